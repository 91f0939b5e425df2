using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashloop.Engine.Physics;

namespace Splashloop.Benchmarks.Physics;

/// <summary>One ring's place and motion in game units, as the layer reports them.</summary>
internal readonly record struct RingState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);

/// <summary>
/// Moments of play recorded on the layer's table, put back on any of the tables so that each
/// measured second of every table starts from the same rings in the same motion.
/// </summary>
internal static class RingStates
{
    private const float Scale = 1f / PhysicsWorld.DefaultUnitsPerPhysicsUnit;

    public static RingState[] Take(LayerTable table) =>
        [.. table.Rings.Select(r => new RingState(r.Position, r.Rotation, r.Velocity, r.AngularVelocity))];

    public static void Put(LayerTable table, RingState[] states)
    {
        for (var i = 0; i < states.Length; i++)
        {
            var ring = table.Rings[i];
            ring.Position = states[i].Position;
            ring.Rotation = states[i].Rotation;
            ring.Velocity = states[i].Velocity;
            ring.AngularVelocity = states[i].AngularVelocity;
            ring.WakeUp();
        }
    }

    public static void Put(RawTable table, RingState[] states)
    {
        for (var i = 0; i < states.Length; i++)
        {
            RigidBody ring = table.Rings[i];
            ring.Position = (JVector)(states[i].Position * Scale);
            ring.Orientation = states[i].Rotation;
            ring.Velocity = (JVector)(states[i].Velocity * Scale);
            ring.AngularVelocity = (JVector)states[i].AngularVelocity;
            ring.SetActivationState(true);
        }
    }
}
