using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>What the physics keeps for one registered rigid body; a copied body gets a fresh one.</summary>
internal sealed class BodyRuntime : ICloneRemappable
{
    public PhysicsWorld? World;
    public RigidBody? Body;
    public bool ShapeDirty = true;
    public readonly List<Collider> Solids = [];

    /// <summary>The object's world pose as it read right after the physics last wrote or read it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;

    /// <summary>What waits for the next step, physics units: forces (and their torques about the
    /// body's origin) that act over the whole step, and instant impulses.</summary>
    public JVector PendingForce;
    public JVector PendingTorque;
    public JVector PendingImpulse;
    public JVector PendingAngularImpulse;
    public bool HasPending;

    public object CloneRemapped(Func<object?, object?> remap) => new BodyRuntime();

    public void ClearPending()
    {
        PendingForce = JVector.Zero;
        PendingTorque = JVector.Zero;
        PendingImpulse = JVector.Zero;
        PendingAngularImpulse = JVector.Zero;
        HasPending = false;
    }
}
