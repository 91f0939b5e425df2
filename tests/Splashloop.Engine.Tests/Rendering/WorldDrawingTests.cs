/*
 * Builds small scenes, lets the host run frames, and then reads from the static frame draw list
 * which meshes were listed, in what order, with what transform and from what view. A test loads an
 * empty scene, adds objects through the ball helper or directly, and runs a frame before it looks,
 * because the list tells only what the last drawn frame put there. Meshes are stored apart from
 * the world items, which give the drawing order and lead to a mesh through a lookup.
 */
using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.Tests.Rendering;

/// <summary>What the loop lists for the 3D view at the drawing point of a frame.</summary>
public sealed class WorldDrawingTests : EngineTest
{
    private static DrawList List => DrawList.Frame;

    private static GameObject Ball(string name, Vector3 at, float opacity = 1, GameObject? parent = null)
    {
        var ball = new GameObject(name, parent) { LocalPosition = at };
        ShapeRenderer.Sphere(ball, 5, Color.White).Opacity = opacity;
        return ball;
    }

    [Theory]
    [InlineData("shown", 1)]
    [InlineData("parent hidden", 0)]
    [InlineData("object hidden", 0)]
    [InlineData("renderer off", 0)]
    [InlineData("destroyed", 0)]
    public void Only_shapes_of_active_objects_whose_renderer_is_on_are_listed(string state, int meshes)
    {
        LoadScene(_ => { });
        var holder = new GameObject("Holder");
        var ball = Ball("Ball", Vector3.Zero, parent: holder);
        // "shown" matches no case, so the ball stays as built and serves as the control for the
        // four states that must list nothing.
        switch (state)
        {
            // Hides the holder alone; the ball's own active flag is untouched, so the result
            // depends on the state of its parent.
            case "parent hidden": holder.SetActive(false); break;
            case "object hidden": ball.SetActive(false); break;
            case "renderer off": ball.GetComponent<ShapeRenderer>()!.Enabled = false; break;
            case "destroyed": GameObject.Destroy(ball); break;
        }
        host.Frames(2);
        Assert.Equal(meshes, List.Meshes.Length);
        Assert.Equal(meshes, List.WorldItems.Length);
    }

    [Fact]
    public void A_shape_offset_turns_and_scales_with_its_object_and_moves_with_a_holder_above_it()
    {
        LoadScene(_ => { });
        var holder = new GameObject("Holder") { LocalPosition = new Vector3(100, 0, 0) };
        var ring = new GameObject("Ring", holder)
        {
            LocalPosition = new Vector3(10, 20, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        ShapeRenderer.Torus(ring, 19, 4, Color.White).Offset = new Vector3(1, 0, 0);
        host.Frame();

        var mesh = Assert.Single(List.Meshes.ToArray());
        // The shape carries only the proportion 4/19, while the size 19 goes into the world
        // matrix.
        Assert.Equal(new MeshShape(MeshKind.Torus, 4 / 19f), mesh.Shape);
        // The offset (1, 0, 0) is scaled to (2, 0, 0), turned a quarter to (0, 2, 0), then moved
        // by the ring to (10, 22, 0) and by the holder to (110, 22, 0).
        AssertNear(new Vector3(110, 22, 0), Vector3.Transform(Vector3.Zero, mesh.World));
        // A unit Y direction grows by the size 19 times the scale 2, giving 38, and the quarter
        // turn points it along negative X.
        AssertNear(new Vector3(-38, 0, 0), Vector3.TransformNormal(Vector3.UnitY, mesh.World));
        Assert.True(mesh.Material is { Lit: true, DepthWrite: true });
    }

    [Fact]
    public void See_through_shapes_come_after_the_solid_ones_farthest_from_the_camera_first()
    {
        LoadScene(_ => { });
        new GameObject("Camera") { LocalPosition = new Vector3(0, 0, 100) }.AddComponent<CameraView>();
        Ball("Near", new Vector3(0, 0, 50), opacity: 0.5f);
        Ball("Solid", new Vector3(0, 0, -200));
        Ball("Far", new Vector3(0, 0, 0), opacity: 0.5f);
        host.Frame();

        var order = List.WorldItems.ToArray().Select(item => List.Mesh(item).World.Translation.Z).ToArray();
        // From the camera at 100 the distances are 300, 100 and 50. The solid ball leads because
        // it is solid; the other two follow in falling distance, though Near was created first.
        Assert.Equal([-200f, 0f, 50f], order);
        Assert.Equal([true, false, false], List.WorldItems.ToArray().Select(item => List.Mesh(item).Material.DepthWrite));
        // The first mesh is a see-through one although the first world item is the solid ball, so
        // sorting touches the items and not the meshes.
        Assert.Equal(0.5f, List.Meshes[0].Material.Color.A);
    }

    [Fact]
    public void The_view_is_the_first_enabled_camera_and_there_is_none_without_one()
    {
        LoadScene(_ => { });
        host.Frame();
        Assert.Null(List.View);

        var first = new GameObject("First") { LocalPosition = new Vector3(0, 0, 10) }.AddComponent<CameraView>();
        var second = new GameObject("Second") { LocalPosition = new Vector3(0, 0, 20) }.AddComponent<CameraView>();
        second.Target = new Vector3(1, 2, 3);
        host.Frame();
        Assert.Equal(new Vector3(0, 0, 10), List.View?.Eye);

        first.GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(new Vector3(0, 0, 20), List.View?.Eye);
        Assert.Equal(new Vector3(1, 2, 3), List.View?.Target);
        // A missing view would pass this check too; the two checks before it prove that there is
        // one.
        Assert.Null(List.View?.Viewport);
    }

    [Fact]
    public void A_component_that_fails_to_list_itself_is_named_and_the_others_are_still_listed()
    {
        ExpectError("while drawing: no mesh");
        LoadScene(_ => { });
        // Created ahead of the ball, so a loop that gave up at the first failure in creation order
        // would lose the ball.
        new GameObject("Broken").AddComponent<Broken>();
        Ball("Ball", Vector3.Zero);
        host.Frame();

        Assert.Single(List.Meshes.ToArray());
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("while drawing") && line.Context!.Contains("Broken"));
    }

    /// <summary>
    /// The tolerance takes up the rounding of a quarter turn computed in single precision.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Broken : Component
    {
        protected internal override void Draw(DrawList list) => throw new InvalidOperationException("no mesh");
    }
}
