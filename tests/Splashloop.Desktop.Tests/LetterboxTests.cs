/*
 * Checks that a 1080x1920 canvas gets one uniform scale and a centring offset in a window, and
 * that points convert both ways between the two.
 */
using System.Numerics;

namespace Splashloop.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1000, 960, 0.5f, 230f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_fits_whole_and_centred(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
    }

    [Fact]
    public void Window_pixels_map_to_canvas_pixels_and_the_bars_are_outside()
    {
        // Scale 0.5 leaves a 230-pixel bar each side, so the canvas spans window x 230 to 770; x
        // 100 and 900 miss it, and clamping moves x 100 to canvas x 0.
        var box = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 960), box.ToCanvas(new Vector2(500, 480)));
        Assert.Null(box.ToCanvas(new Vector2(100, 480)));
        Assert.Null(box.ToCanvas(new Vector2(900, 480)));
        Assert.Equal(new Vector2(0, 960), box.ToCanvasClamped(new Vector2(100, 480)));
        Assert.Equal(new Vector2(500, 480), box.ToWindow(new Vector2(540, 960)));
    }
}
