using System.Numerics;

namespace Splashloop.art.menu;

/// <summary>Signed distance shapes and the ways to combine them.</summary>
internal static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>A band of <paramref name="thickness"/> along a circle.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2;

    /// <summary>A rectangle with rounded corners, given by its centre and half size.</summary>
    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float radius = 0) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(halfWidth - radius, halfHeight - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    /// <summary>A line from a to b with round ends.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0, 1);
        return Vector2.Distance(p, a + ab * t) - thickness / 2;
    };

    /// <summary>An ellipse outline of <paramref name="thickness"/>, by the usual close estimate of the distance.</summary>
    public static Shape EllipseRing(float cx, float cy, float rx, float ry, float thickness) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        var k0 = q.Length();
        var k1 = ((p - new Vector2(cx, cy)) / new Vector2(rx * rx, ry * ry)).Length();
        var d = k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        return MathF.Abs(d) - thickness / 2;
    };

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        var k0 = q.Length();
        var k1 = ((p - new Vector2(cx, cy)) / new Vector2(rx * rx, ry * ry)).Length();
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    };

    /// <summary>A closed polygon through the points, in either winding.</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[j], points[i]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A five-pointed star, one point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float innerRatio = 0.46f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : outer * innerRatio;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(points);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Minus(this Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    public static Shape Within(this Shape shape, Shape bounds) => p => MathF.Max(shape(p), bounds(p));

    /// <summary>The part of the plane above (smaller y than) a line.</summary>
    public static Shape Above(float y) => p => p.Y - y;

    public static Shape Below(float y) => p => y - p.Y;

    public static Shape RightOf(float x) => p => x - p.X;
}
