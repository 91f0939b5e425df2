/*
 * Checks the triangles, bounds and vertex colours that UnitMeshes.GradientQuadGeometry makes for
 * several grid sizes, including a single cell.
 */
using System.Numerics;
using Splashloop.Desktop.Rendering;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Tests.Rendering;

public sealed class GradientQuadTests
{
    /// <summary>A quad lit at its vertices is drawn as a grid: it must cover the unit square once, facing +z, shaded top to bottom.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(16, 24)]
    [InlineData(3, 1)]
    public void The_grid_covers_the_square_once_facing_forward_with_the_gradient_down_it(int columns, int rows)
    {
        var (top, bottom) = (new RColor(255, 255, 255, 255), new RColor(51, 51, 51, 255));
        var quad = UnitMeshes.GradientQuadGeometry(top, bottom, columns, rows);
        var (p, index) = (quad.Positions, quad.Indices);

        var area = 0f;
        for (var i = 0; i < index.Count; i += 3)
        {
            // The cross product is twice the triangle's area and points along its facing, so half
            // of z can be summed to the square's area of 1.
            var facing = Vector3.Cross(p[index[i + 1]] - p[index[i]], p[index[i + 2]] - p[index[i]]);
            Assert.True(facing.Z > 0, $"triangle {i / 3} faces away");
            area += facing.Z / 2;
        }
        Assert.Equal(1f, area, 4);
        Assert.Equal(2 * columns * rows, index.Count / 3);
        Assert.Equal((-0.5f, 0.5f), (p.Min(v => v.X), p.Max(v => v.X)));
        Assert.Equal((-0.5f, 0.5f), (p.Min(v => v.Y), p.Max(v => v.Y)));

        for (var i = 0; i < p.Count; i++)
        {
            // Height 0.5 gives the top's 255, 0 gives 153 and -0.5 the bottom's 51. Only red is
            // compared, as both end colours are grey.
            var expected = (byte)MathF.Round(255 + (51 - 255) * (0.5f - p[i].Y));
            Assert.Equal(expected, quad.Colors[i].R);
        }
    }
}
