using System.Numerics;
using Splashloop.Desktop.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Tests.Rendering;

public sealed class ProjectedAreaTests
{
    // A camera 100 units in front of the origin with a 90° view: at that distance the view spans
    // ±100 units each way, so a unit of the world is a pixel in a 200x200 view.
    private static readonly UiRect View = new(40, 20, 200, 200);

    private static ProjectedArea Camera() => ProjectedArea.For(new Vector3(0, 0, 100), Vector3.Zero, Vector3.UnitY, 90, View);

    [Theory]
    [InlineData(0, 0, 10, 128, 108, 24, 24)]      // centred: 10 units each way and the margin
    [InlineData(50, 50, 10, 178, 58, 24, 24)]     // up and right in the world is up and right on the window
    [InlineData(-95, -95, 10, 40, 203, 17, 17)]   // reaching out of the view's lower left corner: cut at its edges
    public void A_flat_box_facing_the_camera_covers_its_projection_and_a_margin(float x, float y, float half, float left, float top, float width, float height)
    {
        var area = Camera();
        area.Add(new Vector3(x - half, y - half, 0), new Vector3(x + half, y + half, 0), Matrix4x4.Identity);

        var pixels = area.Pixels();

        // Rounded outward to whole pixels: it holds the expected rectangle and is at most a pixel wider each way.
        var (right, bottom) = (left + width, top + height);
        Assert.InRange(pixels.X, left - 1, left);
        Assert.InRange(pixels.Y, top - 1, top);
        Assert.InRange(pixels.X + pixels.Width, right, right + 1);
        Assert.InRange(pixels.Y + pixels.Height, bottom, bottom + 1);
    }

    [Fact]
    public void The_area_is_the_union_of_the_boxes_after_their_transforms()
    {
        var area = Camera();
        area.Add(new Vector3(-1), new Vector3(1), Matrix4x4.CreateScale(5) * Matrix4x4.CreateTranslation(-30, 0, 0));
        area.Add(new Vector3(-1), new Vector3(1), Matrix4x4.CreateScale(5) * Matrix4x4.CreateTranslation(30, 0, 0));

        var pixels = area.Pixels();

        Assert.True(pixels.X <= 40 + 100 - 35 && pixels.X + pixels.Width >= 40 + 100 + 35, $"{pixels}");
        Assert.True(pixels.Y <= 20 + 100 - 5 && pixels.Y + pixels.Height >= 20 + 100 + 5 && pixels.Height < 20, $"{pixels}");
    }

    [Theory]
    [InlineData(0, 0, 150, "whole")]   // reaches behind the camera: no bounds, the whole view
    [InlineData(400, 0, 0, "empty")]   // beside the view: nothing to draw
    public void Boxes_behind_the_camera_or_outside_the_view(float x, float y, float z, string expected)
    {
        var area = Camera();
        area.Add(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1), Matrix4x4.Identity);

        var pixels = area.Pixels();

        Assert.Equal(expected == "whole" ? View : default, pixels);
    }

    [Fact]
    public void Nothing_added_covers_nothing() => Assert.True(Camera().Pixels().IsEmpty);
}
