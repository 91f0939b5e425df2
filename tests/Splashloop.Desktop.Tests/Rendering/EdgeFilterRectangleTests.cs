using Splashloop.Desktop.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Tests.Rendering;

/// <summary>The filtered part of the window and the texture rows it reads, which run from the window's bottom up.</summary>
public sealed class EdgeFilterRectangleTests
{
    [Theory]
    [InlineData(10.5f, 20.25f, 100f, 50f, 10, 20, 101, 51, 889)]   // widened to whole pixels
    [InlineData(-5f, 900f, 30f, 100f, 0, 900, 25, 60, 0)]         // cut at the window's edges
    [InlineData(0f, 0f, 540f, 960f, 0, 0, 540, 960, 0)]           // the whole window
    public void The_area_becomes_whole_pixels_and_the_source_is_flipped_upright(float x, float y, float w, float h, int left, int top, int width, int height, int sourceY)
    {
        var (destination, source) = EdgeFilterPass.Rectangles(new UiRect(x, y, w, h), 540, 960);

        Assert.Equal((left, top, width, height), ((int)destination.X, (int)destination.Y, (int)destination.Width, (int)destination.Height));
        Assert.Equal((left, sourceY, width, -height), ((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height));
    }
}
