/*
 * Turns rectangles, ellipses and sectors into triangles around the rectangle's centre. A fill
 * method clears the shared outline, adds its boundary points clockwise on screen and calls Fan,
 * which draws them plainly or passes them to FeatheredFan. Vertex colours a point by its height
 * within the rectangle, so the gradient spans the full shape. As the outline is one static list,
 * fills must run one at a time.
 */
using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Filled 2D shapes with a vertical colour gradient, drawn as triangle fans in window pixels; when
/// <see cref="Feathered"/>, with a rim that fades out over a pixel so their edges look smooth at one
/// sample a pixel.
/// </summary>
internal static partial class Shapes2D
{
    private static readonly List<Vector2> outline = [];

    /// <summary>
    /// The radius is held to half the shorter side, so 100 by 40 allows at most 20. Width and
    /// height must not be negative, or Math.Clamp throws because its upper bound falls below 0.
    /// </summary>
    public static void FillRounded(UiRect r, float radius, RColor top, RColor bottom)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        if (radius < 0.5f && top.Equals(bottom))
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), top);
            return;
        }
        outline.Clear();
        // One segment per 2.5 pixels of radius, within 3 to 16: radius 20 gives 8 segments and so
        // 9 points a corner.
        var segments = Math.Clamp((int)(radius / 2.5f), 3, 16);
        // The corners follow one another clockwise from the top right, with y pointing down. The
        // straight sides come from joining one corner's last point to the next one's first, so the
        // order matters.
        Corner(new Vector2(r.Right - radius, r.Top + radius), radius, -90, segments);
        Corner(new Vector2(r.Right - radius, r.Bottom - radius), radius, 0, segments);
        Corner(new Vector2(r.Left + radius, r.Bottom - radius), radius, 90, segments);
        Corner(new Vector2(r.Left + radius, r.Top + radius), radius, 180, segments);
        Fan(r, top, bottom);
    }

    public static void FillEllipse(UiRect r, RColor top, RColor bottom) => FillSector(r, 0, 1, top, bottom);

    /// <summary>A clockwise sweep from the top covering <paramref name="to"/> − <paramref name="from"/> of the ellipse.</summary>
    public static void FillSector(UiRect r, float from, float to, RColor top, RColor bottom)
    {
        outline.Clear();
        var segments = Math.Clamp((int)(Math.Max(r.Width, r.Height) / 3), 24, 96);
        // Spreads the ellipse's segments over the part swept: a quarter of 24 segments gives 7
        // steps and 8 points.
        var steps = Math.Max(2, (int)(segments * (to - from)) + 1);
        var c = r.Center;
        var full = to - from >= 0.999f;
        for (var i = 0; i <= steps; i++)
        {
            // Fractions of a turn become radians, and the quarter turn taken off puts 0 at the top
            // instead of the right.
            var a = (from + (to - from) * i / steps) * MathF.Tau - MathF.PI / 2;
            outline.Add(c + new Vector2(MathF.Cos(a) * r.Width / 2, MathF.Sin(a) * r.Height / 2));
        }
        // The centre closes a partial sweep. Without it the last point would join the first
        // directly, and a three-quarter sector would gain a triangle across its gap.
        if (!full) outline.Add(c);
        Fan(r, top, bottom);
    }

    private static void Corner(Vector2 centre, float radius, float startDegrees, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (startDegrees + 90f * i / segments) * MathF.PI / 180f;
            outline.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static void Fan(UiRect r, RColor top, RColor bottom)
    {
        if (Feathered && Math.Min(r.Width, r.Height) >= MinFeatheredSize)
        {
            FeatheredFan(r, top, bottom);
            return;
        }
        var centre = r.Center;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            // Wraps round to close the shape. Taking b before a makes the triangle
            // counter-clockwise on screen, the winding Raylib's 2D drawing needs under backface
            // culling.
            var b = outline[(i + 1) % outline.Count];
            Vertex(centre, r, top, bottom);
            Vertex(b, r, top, bottom);
            Vertex(a, r, top, bottom);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, UiRect r, RColor top, RColor bottom, float opacity = 1)
    {
        // 0 at the top edge and 1 at the bottom; a rectangle without height takes the top colour
        // instead of dividing by zero.
        var t = r.Height <= 0 ? 0 : Math.Clamp((p.Y - r.Y) / r.Height, 0, 1);
        Rlgl.Color4ub(Mix(top.R, bottom.R, t), Mix(top.G, bottom.G, t), Mix(top.B, bottom.B, t), (byte)(Mix(top.A, bottom.A, t) * opacity + 0.5f));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The difference is taken as an int, so b may be smaller than a, and the added 0.5 rounds: 200
    /// to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
