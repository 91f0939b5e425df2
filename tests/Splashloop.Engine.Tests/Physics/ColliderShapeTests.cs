/*
 * Tests the geometry of colliders and how they are tied to objects and bodies. Make builds one
 * collider of each kind with fixed sizes, and the tests ask it for closest points, bounds or
 * parts. The ring gets extra tests because it is put together from straight capsules and so
 * differs slightly from a true torus. The last test follows child colliders from a moving body to
 * a static state.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class ColliderShapeTests : EngineTest
{
    private static Collider Make(string kind, GameObject o)
    {
        switch (kind)
        {
            case "box":
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(20, 10, 4);
                return box;
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 5;
                return o.GetComponent<SphereCollider>()!;
            case "capsule along x":
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 2;
                capsule.Height = 10;
                capsule.Direction = ShapeAxis.X;
                return capsule;
            case "cylinder":
                var cylinder = o.AddComponent<CylinderCollider>();
                cylinder.Radius = 3;
                cylinder.Height = 8;
                return cylinder;
            // Any other name gives the ring, so a mistyped kind does not fail here.
            default:
                var ring = o.AddComponent<RingCollider>();
                ring.Radius = 19;
                ring.Tube = 4;
                ring.Segments = 12;
                return ring;
        }
    }

    [Theory]
    [InlineData("box", 30, 0, 0, 10, 0, 0)]
    [InlineData("box", 1, 2, 0.5f, 1, 2, 0.5f)]
    [InlineData("sphere", 0, 20, 0, 0, 5, 0)]
    [InlineData("capsule along x", 20, 0, 0, 5, 0, 0)]
    [InlineData("capsule along x", 2, 10, 0, 2, 2, 0)]
    [InlineData("cylinder", 0, 30, 0, 0, 4, 0)]
    [InlineData("cylinder", 10, 0, 0, 3, 0, 0)]
    [InlineData("ring", 0, 30, 0, 0, 0, 0)]
    public void The_closest_point_lies_on_the_solid_shape(string kind, float x, float y, float z, float ex, float ey, float ez)
    {
        LoadScene(_ => { });
        var collider = Make(kind, new GameObject("Shape"));
        // The shape sits at the origin unturned, so local and world points agree. The capsule's
        // height of 10 includes its round ends: from (20, 0, 0) the nearest point is (5, 0, 0). A
        // point inside the box comes back unchanged.
        var found = collider.ClosestPoint(new Vector3(x, y, z));
        // Points all round the ring are about equally near, so no single answer can be expected;
        // the zeros in its row are not used.
        if (kind == "ring")
        {
            // Straight above the hole: the nearest point is on the tube's top, near the circle of radius 19.
            Assert.InRange(new Vector2(found.X, found.Z).Length(), 16, 19);
            Assert.InRange(found.Y, 3, 4.01f);
            return;
        }
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), found) < 1e-3f, $"{kind}: {found}");
    }

    [Fact]
    public void Shapes_follow_their_object_turn_offset_and_scale()
    {
        LoadScene(_ => { });
        var parent = new GameObject("Parent") { LocalPosition = new Vector3(100, 0, 0), LocalScale = new Vector3(2) };
        var o = new GameObject("Child", parent) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(10, 2, 2);
        box.Center = new Vector3(5, 0, 0);

        var bounds = box.Bounds;

        // Along X the box runs from 0 to 10, and from -1 to 1 on the other axes. The quarter turn
        // lays its length along Y. The parent then doubles it and shifts it by 100, giving X 98 to
        // 102, Y 0 to 20 and Z -2 to 2.
        Assert.True(Vector3.Distance(new Vector3(98, 0, -2), bounds.Min) < 1e-3f, $"{bounds}");
        Assert.True(Vector3.Distance(new Vector3(102, 20, 2), bounds.Max) < 1e-3f, $"{bounds}");
    }

    [Fact]
    public void A_ring_of_twelve_capsules_has_a_hole_close_to_the_torus_hole()
    {
        LoadScene(_ => { });
        var ring = (RingCollider)Make("ring", new GameObject("Ring"));
        // A true torus has a hole of 19 - 4 = 15. Twelve straight chords pass the centre at 19 ×
        // cos 15° ≈ 18.35, and less the tube this leaves about 14.35.
        Assert.InRange(ring.HoleRadius, 14.3f, 15f);
        var bounds = ring.Bounds;
        // The full width is twice radius plus tube, 2 × (19 + 4) = 46; the height is twice the
        // tube, 8.
        Assert.InRange(bounds.Size.X, 45.9f, 46.01f);
        Assert.Equal(8f, bounds.Size.Y, 1e-3f);
    }

    [Fact]
    public void A_turned_ring_box_holds_all_its_capsules()
    {
        LoadScene(_ => { });
        var o = new GameObject("Ring") { LocalPosition = new Vector3(10, 20, 30) };
        var ring = (RingCollider)Make("ring", o);
        // Off centre, so that a turn also swings the ring about its object and the offset has to
        // be turned with it.
        ring.Center = new Vector3(0, 2, 0);
        // A fixed seed gives the same 200 turns on every run, so a failure can be repeated.
        var random = new System.Random(7);
        for (var i = 0; i < 200; i++)
        {
            o.LocalRotation = Quaternion.Normalize(new Quaternion(
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble()));
            var parts = new List<ShapePart>();
            ring.BuildParts(parts, Vector3.One);
            // Measured from the capsules themselves, as the yardstick for the ring's own Bounds.
            var capsules = Collider.BoundsOf([.. parts], o.Position, o.Rotation);
            var box = ring.Bounds;
            // The larger of the two minimums is the capsules' own only if the box starts no later
            // on each axis, and likewise for the maximums. There is no tolerance, so Bounds may be
            // too large but not too small.
            Assert.True(Vector3.Max(box.Min, capsules.Min) == capsules.Min && Vector3.Min(box.Max, capsules.Max) == capsules.Max,
                $"{box} does not hold {capsules}");
        }
    }

    [Fact]
    public void Bad_sizes_are_refused_with_a_log_line_and_segments_are_kept_between_8_and_12()
    {
        ExpectError("ring radius must be a positive number, got -1");
        ExpectError("ring tube must be a positive number, got NaN");
        ExpectError("mass must be a positive number, got 0");
        LoadScene(_ => { });
        var o = new GameObject("Shape");
        var ring = o.AddComponent<RingCollider>();
        ring.Radius = -1;
        ring.Tube = float.NaN;
        ring.Segments = 40;
        // The refused values leave the ring as it was created, with 19 and 4.
        Assert.Equal(19f, ring.Radius);
        Assert.Equal(4f, ring.Tube);
        Assert.Equal(RingCollider.MaxSegments, ring.Segments);
        // Two errors for three bad values: too many segments are cut to the maximum without a log
        // line. The count must come before the mass below adds a third error.
        Assert.Equal(2, log.Errors.Count());
        o.AddComponent<Rigidbody>().Mass = 0;
        Assert.Equal(1f, o.GetComponent<Rigidbody>()!.Mass);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_parent_body_and_a_body_removed_leaves_them_static()
    {
        Rigidbody body = null!;
        GameObject left = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            var o = new GameObject("Dumbbell") { LocalPosition = new Vector3(0, 40, 0) };
            body = o.AddComponent<Rigidbody>();
            foreach (var x in new[] { -20f, 20f })
            {
                var end = new GameObject(x < 0 ? "Left" : "Right", o) { LocalPosition = new Vector3(x, 0, 0), Tag = "End" };
                end.AddComponent<BoxCollider>().Size = new Vector3(10);
                if (x < 0) left = end;
            }
        });
        host.Seconds(3);
        // The 10-unit boxes rest on the floor, so the body between them stops at half their size,
        // 5.
        Assert.InRange(body.Position.Y, 4.5f, 5.5f);
        Assert.Equal(body, left.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The two child boxes share the parent's body and add none of their own.
        Assert.Single(PhysicsKit.World.Bodies);

        // Destroys the component only; the object and its child boxes remain.
        GameObject.Destroy(body);
        host.Frames(2);
        Assert.Null(left.GetComponent<BoxCollider>()!.AttachedRigidbody);
        var ball = PhysicsKit.Ball(new Vector3(left.Position.X, 30, 0), gravity: true);
        host.Seconds(2);
        // The ball rests at about 15, the box's top at 10 plus its own radius of 5. Had the box
        // gone with the body, the ball would lie at 5.
        Assert.InRange(ball.Position.Y, 14.5f, 15.5f);
    }
}
