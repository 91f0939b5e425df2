/*
 * Feeds outlines to Shapes2D.RimPoints, which fills one list with points inside the outline and
 * one with points outside it. The square and the circle pin the half-pixel distance, and the last
 * test covers outlines with repeated points or a very sharp tip. Points at the same index in both
 * lists belong together.
 */
using System.Numerics;
using Splashloop.Desktop.Rendering;

namespace Splashloop.Desktop.Tests.Rendering;

/// <summary>The soft rim of a filled shape lies half a pixel in and half a pixel out of its outline, whichever way the outline runs.</summary>
public sealed class FeatheredRimTests
{
    /// <summary>
    /// The listed order is clockwise with y pointing down; reversing it swaps which side of each
    /// edge is the inner one.
    /// </summary>
    private static List<Vector2> Square(bool clockwise)
    {
        List<Vector2> corners = [new(10, 10), new(30, 10), new(30, 30), new(10, 30)];
        if (!clockwise) corners.Reverse();
        return corners;
    }

    private static List<Vector2> Circle(int points) =>
        [.. Enumerable.Range(0, points).Select(i => new Vector2(50, 50) + 20 * new Vector2(MathF.Cos(i * MathF.Tau / points), MathF.Sin(i * MathF.Tau / points)))];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_square_rim_runs_half_a_pixel_either_side_of_each_edge(bool clockwise)
    {
        var (inside, outside) = (new List<Vector2>(), new List<Vector2>());
        Shapes2D.RimPoints(Square(clockwise), inside, outside);

        Assert.Equal(4, inside.Count);
        // Each corner moves half a pixel along both axes, so 10 becomes 10.5 and 30 becomes 29.5;
        // a point moved to the wrong side would give 9.5.
        foreach (var p in inside) Assert.True(p.X is > 10.49f and < 10.51f or > 29.49f and < 29.51f && p.Y is > 10.49f and < 10.51f or > 29.49f and < 29.51f, $"inner corner {p}");
        foreach (var p in outside) Assert.True(p.X is > 9.49f and < 9.51f or > 30.49f and < 30.51f && p.Y is > 9.49f and < 9.51f or > 30.49f and < 30.51f, $"outer corner {p}");
    }

    [Fact]
    public void A_circle_rim_is_a_pixel_wide_around_its_radius()
    {
        var (inside, outside) = (new List<Vector2>(), new List<Vector2>());
        Shapes2D.RimPoints(Circle(48), inside, outside);

        var centre = new Vector2(50, 50);
        // Staying half a pixel from the edges of a 48-sided outline moves a vertex by 0.5 /
        // cos(3.75°), about 0.501, which fits the 0.01 tolerance.
        Assert.All(inside, p => Assert.InRange(Vector2.Distance(p, centre), 19.49f, 19.51f));
        Assert.All(outside, p => Assert.InRange(Vector2.Distance(p, centre), 20.49f, 20.51f));
    }

    [Fact]
    public void Repeated_points_of_a_corner_without_radius_are_dropped_and_a_sharp_tip_stays_near()
    {
        // A rounded rectangle of radius 0 repeats each corner; a thin sector ends in a sharp tip.
        List<Vector2> repeated = [new(10, 10), new(10, 10), new(30, 10), new(30, 10), new(30, 30), new(10, 30), new(10, 10)];
        var (inside, outside) = (new List<Vector2>(), new List<Vector2>());
        Shapes2D.RimPoints(repeated, inside, outside);
        Assert.Equal(4, inside.Count);
        // Two equal neighbours make an edge of length zero, and normalising it would give NaN.
        Assert.All(inside.Concat(outside), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}"));

        List<Vector2> sliver = [new(0, 0), new(100, -2), new(100, 2)];
        Shapes2D.RimPoints(sliver, inside, outside);
        // At the tip, true half-pixel offsets would meet about 25 pixels away on each side, so the
        // bound holds only if the offset is limited there.
        Assert.All(inside.Zip(outside), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) <= 4.01f, $"{pair}"));
    }
}
