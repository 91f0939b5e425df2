/*
 * Checks what the level scene hands over for drawing by reading the draw list of the latest frame
 * instead of pixels. Tests open a level, change a ring or the tilt where needed, let frames run
 * and inspect the listed meshes, texts, view and water volume. Level rings are told from other
 * tori by their size, through IsRing.
 */
using System.Numerics;
using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.single.levels;

namespace Splashloop.Tests.single;

/// <summary>What the level scene lists for drawing: its shown table inside the tank, and its play screen.</summary>
public sealed class LevelDrawingTests : TankSceneTest
{
    private static DrawList List => DrawList.Frame;

    [Fact]
    public void The_busiest_level_lists_only_its_own_rings_inside_the_tank_and_its_ring_count()
    {
        Open(24);
        var rings = SinglePlayerLevels.All[24].RingCount;

        var meshes = List.WorldItems.ToArray();
        Assert.Equal(rings, meshes.Count(item => List.Mesh(item).Shape.Kind == MeshKind.Torus && item.Layer == WorldLayers.Opaque && IsRing(item)));
        var layers = meshes.Select(item => item.Layer).ToArray();
        // Sorting must change nothing: items have to be listed in ascending layer order, starting
        // with the tank's back and ending with its front.
        Assert.Equal(layers.Order(), layers);
        Assert.Equal(TankLayers.Back, layers[0]);
        Assert.Equal(TankLayers.Front, layers[^1]);

        var tank = GameObject.FindObjectOfType<TankVolume>()!;
        Assert.Equal(tank.Surface, List.Underwater?.Surface);
        Assert.NotNull(List.View);
        Assert.Contains(List.Texts.ToArray(), text => text.Text == "0/" + rings);
        Assert.Contains(List.Texts.ToArray(), text => text.Text == "Level\n25" && text.Lines.Count == 2);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Landing_a_ring_changes_the_listed_ring_count()
    {
        Open(0);
        KeepRings(1);
        Assert.Contains(List.Texts.ToArray(), text => text.Text == "0/3");
        DropOntoPin(0);
        Assert.True(host.Until(() => List.Texts.ToArray().Any(text => text.Text == "1/3"), 2), "the ring count never listed 1/3");
        Assert.DoesNotContain(List.Texts.ToArray(), text => text.Text == "0/3");
    }

    /// <summary>
    /// The lean is 6 degrees for each unit of tilt, so 0.6 gives 3.6. It is capped: a tilt of 2
    /// gives 6, not 12.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 3.6f)]
    [InlineData(-0.6f, -3.6f)]
    [InlineData(2f, 6f)]
    public void The_tank_is_seen_leaning_with_the_tilt_its_right_side_down_for_a_tilt_to_the_right(float tilt, float rightDownDegrees)
    {
        Open(0);
        Input.Acceleration = new Vector3(tilt, -1, 0);
        host.Frame();

        var view = List.View!.Value;
        // The middles of the tank's two sides are taken into camera space, and the slope of the
        // line between them is the lean the player sees. Taking left minus right in height makes
        // the angle positive when the right side is lower.
        var eye = Matrix4x4.CreateLookAt(view.Eye, view.Target, view.Up);
        var left = Vector3.Transform(new Vector3(-TankShape.HalfWidth, 0, 0), eye);
        var right = Vector3.Transform(new Vector3(TankShape.HalfWidth, 0, 0), eye);
        var seen = MathF.Atan2(left.Y - right.Y, right.X - left.X) * 180 / MathF.PI;
        Assert.Equal(rightDownDegrees, seen, 0.2f);
    }

    [Fact]
    public void The_rings_are_lit_as_under_water_and_the_frame_in_front_of_the_glass_is_not()
    {
        Open(24);
        var water = List.Underwater!.Value;
        // Low and High are two-dimensional corners whose Y holds a depth along Z; the height limit
        // comes from Surface alone.
        bool InWater(System.Numerics.Vector3 p) =>
            p.Y <= water.Surface && p.X >= water.Low.X && p.X <= water.High.X && p.Z >= water.Low.Y && p.Z <= water.High.Y;

        var meshes = List.WorldItems.ToArray();
        var rings = meshes.Where(item => List.Mesh(item).Shape.Kind == MeshKind.Torus && IsRing(item)).ToArray();
        Assert.NotEmpty(rings);
        Assert.All(rings, ring => Assert.True(InWater(List.Mesh(ring).World.Translation), "a ring is out of the water's light"));

        // The frame's bars stand in front of the glass: their faces toward the camera are out of the water.
        var bars = meshes.Where(item => item.Layer == TankLayers.Front && List.Mesh(item).Material.DepthWrite)
            .Select(item => List.Mesh(item).World).Where(world => world.Translation.Z > TankShape.Depth / 2).ToArray();
        Assert.Equal(4, bars.Length);
        foreach (var bar in bars)
        {
            // M33 is the bar's scale along Z, so half of it leads from the centre to the face
            // nearest the camera. This holds only while the bars are not rotated.
            var front = bar.Translation + new System.Numerics.Vector3(0, 0, bar.M33 / 2);
            Assert.False(InWater(front), $"the frame's face at {front} is lit as under water");
        }
    }

    /// <summary>A ring's torus is about as large as a ring; the nozzle rims are smaller.</summary>
    private static bool IsRing(in DrawItem item) =>
        Math.Abs(Vector3.TransformNormal(Vector3.UnitX, List.Mesh(item).World).Length() - TankShape.RingRadius) < 0.5f;
}
