using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>
/// Gives a bare Jitter2 world the contact shortcuts the layer uses, for benchmarks that want to
/// tell the layer's own overhead apart from what the shortcuts save. Lengths are Jitter2 units.
/// </summary>
public sealed class JitterContactShortcuts
{
    private readonly ContactPairFilter filter;

    public JitterContactShortcuts(World world)
    {
        filter = new ContactPairFilter(world);
        world.BroadPhaseFilter = filter;
    }

    /// <summary>Call before each step of the world.</summary>
    public void BeforeStep() => filter.Step++;

    public static RigidBodyShape Box(Vector3 size) =>
        new PartShape(PartKind.Box, new BoxShape(size.X, size.Y, size.Z), size / 2, JVector.Zero, JQuaternion.Identity);

    public static RigidBodyShape Cylinder(float radius, float height) =>
        new PartShape(PartKind.Cylinder, new CylinderShape(height, radius), new JVector(radius, height / 2, 0), JVector.Zero, JQuaternion.Identity);

    /// <summary>A capsule along its local Y axis, <paramref name="straight"/> long between its round ends, placed in its body's frame.</summary>
    public static RigidBodyShape Capsule(float radius, float straight, Vector3 centre, Quaternion rotation) =>
        new PartShape(PartKind.Capsule, new CapsuleShape(radius, straight), new JVector(radius, straight / 2, 0), centre, rotation);
}
