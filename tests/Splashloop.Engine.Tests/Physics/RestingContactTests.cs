/*
 * Drops bodies of several shapes into tank water and checks where they lie after six seconds. Body
 * builds a rigid body with the collider its kind asks for, and the tests place it above
 * PhysicsKit.Floor, whose top is at height 0. A resting centre height therefore equals the shape's
 * half height, which is what the expected numbers are.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class RestingContactTests : EngineTest
{
    /// <summary>
    /// The kind names the object and picks the collider; any text not listed builds a ring.
    /// </summary>
    private static Rigidbody Body(string kind, Vector3 position)
    {
        var o = new GameObject(kind) { LocalPosition = position };
        var body = o.AddComponent<Rigidbody>();
        switch (kind)
        {
            case "capsule lying":
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 3;
                capsule.Height = 30;
                capsule.Direction = ShapeAxis.X;
                break;
            case "box":
                o.AddComponent<BoxCollider>().Size = new Vector3(20, 10, 20);
                break;
            case "cylinder standing":
                var cylinder = o.AddComponent<CylinderCollider>();
                cylinder.Radius = 5;
                cylinder.Height = 16;
                break;
            default:
                var ring = o.AddComponent<RingCollider>();
                ring.Radius = PhysicsKit.RingRadius;
                ring.Tube = PhysicsKit.RingTube;
                break;
        }
        return body;
    }

    /// <summary>
    /// The heights follow from the sizes in Body: tube radius 4, capsule radius 3, half of 10 and
    /// half of 16.
    /// </summary>
    [Theory]
    [InlineData("ring", 4f)]
    [InlineData("capsule lying", 3f)]
    [InlineData("box", 5f)]
    [InlineData("cylinder standing", 8f)]
    public void A_body_dropped_on_the_floor_comes_to_rest_on_it(string kind, float restHeight)
    {
        Rigidbody body = null!;
        LoadScene(scene =>
        {
            scene.GetSystem<PhysicsWorld>().Water = WaterSettings.Tank;
            PhysicsKit.Floor();
            body = Body(kind, new Vector3(0, 40, 0));
        });
        host.Seconds(6);
        Assert.InRange(body.Position.Y, restHeight - 0.3f, restHeight + 0.3f);
        Assert.InRange(body.Position.X, -1, 1);
    }

    [Fact]
    public void A_ring_dropped_flat_on_another_rests_on_its_tube()
    {
        Rigidbody lower = null!, upper = null!;
        LoadScene(scene =>
        {
            scene.GetSystem<PhysicsWorld>().Water = WaterSettings.Tank;
            PhysicsKit.Floor();
            lower = Body("ring", new Vector3(0, 4, 0));
            // The sideways shift makes the two ring outlines cross instead of lying exactly on top
            // of each other.
            upper = Body("ring", new Vector3(3, 30, 2));
        });
        host.Seconds(6);
        Assert.InRange(lower.Position.Y, 3.7f, 4.3f);
        // The lower tube's centre is at 4 and the upper one's lies two tube radii higher, so 4 + 4
        // + 4 = 12.
        Assert.InRange(upper.Position.Y, 11.5f, 12.5f);
        // An upright component above 0.99 allows a tilt of about 8 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, upper.Rotation).Y > 0.99f, $"upper ring tilted to {upper.Rotation}");
    }
}
