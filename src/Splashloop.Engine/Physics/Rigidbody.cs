using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. Its colliders are those on the object and below it (down to
/// another body). Position and rotation are the object's: the physics writes them after each step,
/// and a position set by the game moves the body at once. Velocities are in game units per second.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3 restingVelocity;
    private Vector3 restingAngularVelocity;

    internal BodyRuntime runtime = new();

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Log.Error($"mass must be a positive number, got {value}", this);
                return;
            }
            mass = value;
            runtime.World?.OnMassChanged(this);
        }
    }

    /// <summary>Linear drag per second: with no other force the speed falls by e^(-drag × t).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? Math.Max(0f, value) : drag;
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : angularDrag;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (runtime.Body is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by the game and pushes simulated bodies; switching stops it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            runtime.World?.OnKinematicChanged(this);
        }
    }

    /// <summary>True while the body takes part in its scene's physics.</summary>
    public bool IsRegistered => runtime.World is not null;

    public Vector3 Position
    {
        get => GameObject.Position;
        set
        {
            GameObject.Position = value;
            runtime.World?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => GameObject.Rotation;
        set
        {
            GameObject.Rotation = value;
            runtime.World?.Teleport(this);
        }
    }

    protected internal override void OnEnable() => GameObject.Scene.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => runtime.World?.Unregister(this);

    /// <summary>The velocities the body starts with when it joins the physics, and keeps while it is outside it.</summary>
    internal (Vector3 Linear, Vector3 Angular) RestingVelocity
    {
        get => (restingVelocity, restingAngularVelocity);
        set => (restingVelocity, restingAngularVelocity) = value;
    }
}
