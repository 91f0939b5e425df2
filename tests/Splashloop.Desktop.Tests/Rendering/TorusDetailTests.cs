/*
 * Checks how a ring's size in window pixels picks one of the torus grids. ProjectedRadius turns a
 * world matrix, the eye and a pixels-per-unit factor into a radius, and LevelFor turns that radius
 * and the tube's relative thickness into an index into TorusDetail.Levels. The sweep holds
 * LevelFor to its promise: the coarsest grid within MaxDeviationPixels, or the finest if none is.
 */
using System.Numerics;
using Splashloop.Desktop.Rendering;

namespace Splashloop.Desktop.Tests.Rendering;

public sealed class TorusDetailTests
{
    /// <summary>
    /// Tube radius over ring radius: at the scale of 19 used below, the tube is 4 units thick from
    /// its centre line.
    /// </summary>
    private const float RingTube = 4f / 19f;

    /// <summary>
    /// Infinity and NaN must give the finest level, because ProjectedRadius returns infinity for a
    /// ring around the eye.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 0)]
    [InlineData(8f, 1)]
    // A ring at the default 540x960 window: the 28 x 12 grid.
    [InlineData(23.7f, 2)]
    // The same ring at 1080x1920.
    [InlineData(47.4f, 3)]
    [InlineData(57f, 4)]
    [InlineData(5000f, 4)]
    [InlineData(float.PositiveInfinity, 4)]
    [InlineData(float.NaN, 4)]
    public void A_ring_is_cut_as_finely_as_its_size_in_the_window_needs(float radiusPixels, int level)
    {
        Assert.Equal(level, TorusDetail.LevelFor(radiusPixels, RingTube));
    }

    [Theory]
    [InlineData(RingTube)]
    [InlineData(2.2f / 14f)]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    public void The_chosen_grid_keeps_its_edges_within_the_tolerance_and_no_coarser_grid_would(float tube)
    {
        var previous = 0;
        // Steps of 3 per cent from half a pixel to 400 pass through sizes on both sides of each
        // change of level.
        for (var radius = 0.5f; radius < 400; radius *= 1.03f)
        {
            var level = TorusDetail.LevelFor(radius, tube);
            Assert.True(level >= previous, $"a ring of {radius} px got a coarser grid than a smaller one");
            previous = level;
            var (around, section) = TorusDetail.Levels[level];
            // Two circles must both fit: the outer rim, of radius 1 + tube, and the tube's own
            // section. For a 19-pixel ring with RingTube these are 23 and 4 pixels.
            var fits = TorusDetail.Deviation(radius * (1 + tube), around) <= TorusDetail.MaxDeviationPixels &&
                       TorusDetail.Deviation(radius * tube, section) <= TorusDetail.MaxDeviationPixels;
            // The finest grid is excused, as there is nothing finer to change to.
            Assert.True(fits || level == TorusDetail.Finest, $"{radius} px: the {around} x {section} grid strays too far");
            if (level == 0) continue;
            var (coarserAround, coarserSection) = TorusDetail.Levels[level - 1];
            Assert.False(TorusDetail.Deviation(radius * (1 + tube), coarserAround) <= TorusDetail.MaxDeviationPixels &&
                         TorusDetail.Deviation(radius * tube, coarserSection) <= TorusDetail.MaxDeviationPixels,
                $"{radius} px: the coarser {coarserAround} x {coarserSection} grid would have done");
        }
    }

    [Fact]
    public void The_size_in_the_window_follows_the_distance_and_the_window_height_but_not_the_turn()
    {
        var eye = new Vector3(0, 238, 1075);
        var ring = Matrix4x4.CreateScale(19) * Matrix4x4.CreateTranslation(0, 238, 0);
        var atDefault = TorusDetail.PixelsPerUnitAtOne(960, 40);

        // The factor is 480 / tan 20°, about 1318.8. Times 19 and divided by 1056, the distance of
        // 1075 less the radius, it gives 23.73.
        Assert.Equal(23.73f, TorusDetail.ProjectedRadius(ring, eye, atDefault), 2);
        Assert.Equal(2 * TorusDetail.ProjectedRadius(ring, eye, atDefault), TorusDetail.ProjectedRadius(ring, eye, TorusDetail.PixelsPerUnitAtOne(1920, 40)), 3);
        var tilted = Matrix4x4.CreateScale(19) * Matrix4x4.CreateRotationX(1.1f) * Matrix4x4.CreateRotationZ(-0.4f) * Matrix4x4.CreateTranslation(0, 238, 0);
        Assert.Equal(TorusDetail.ProjectedRadius(ring, eye, atDefault), TorusDetail.ProjectedRadius(tilted, eye, atDefault), 3);
        // From z -1056 the distance less the radius is 2131 - 19 = 2112, twice 1056, so the size
        // halves.
        var fartherAway = Matrix4x4.CreateScale(19) * Matrix4x4.CreateTranslation(0, 238, -1056);
        Assert.Equal(TorusDetail.ProjectedRadius(ring, eye, atDefault) / 2, TorusDetail.ProjectedRadius(fartherAway, eye, atDefault), 2);
        Assert.Equal(float.PositiveInfinity, TorusDetail.ProjectedRadius(Matrix4x4.CreateScale(19) * Matrix4x4.CreateTranslation(eye), eye, atDefault));
    }
}
