using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Rendering;

internal static partial class Shapes2D
{
    /// <summary>Shapes narrower than this many pixels are drawn without a rim: it would cover them.</summary>
    private const float MinFeatheredSize = 2;
    /// <summary>A corner sharper than this stretches its rim no further, so a thin sector's tip does not spike.</summary>
    private const float MaxMiter = 4;

    private static readonly List<Vector2> inner = [];
    private static readonly List<Vector2> outer = [];
    private static readonly List<Vector2> kept = [];

    /// <summary>True where edges are not smoothed by several samples a pixel: filled shapes get a soft rim.</summary>
    public static bool Feathered { get; set; }

    /// <summary>
    /// The fan inside an outline drawn half a pixel in, and a strip from there to half a pixel out
    /// whose outer side is transparent: the shape keeps its size and its edge fades over one pixel.
    /// </summary>
    private static void FeatheredFan(UiRect r, RColor top, RColor bottom)
    {
        RimPoints(outline, inner, outer);
        if (inner.Count < 3) return;
        var centre = r.Center;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < inner.Count; i++)
        {
            var next = (i + 1) % inner.Count;
            Vertex(centre, r, top, bottom);
            Vertex(inner[next], r, top, bottom);
            Vertex(inner[i], r, top, bottom);

            Vertex(inner[i], r, top, bottom);
            Vertex(inner[next], r, top, bottom);
            Vertex(outer[next], r, top, bottom, 0);
            Vertex(inner[i], r, top, bottom);
            Vertex(outer[next], r, top, bottom, 0);
            Vertex(outer[i], r, top, bottom, 0);
        }
        Rlgl.End();
    }

    /// <summary>
    /// The outline moved half a pixel in and half a pixel out along each corner's mitred normal;
    /// repeated points (a corner of no radius) are dropped first, since they have no direction.
    /// </summary>
    internal static void RimPoints(List<Vector2> points, List<Vector2> inside, List<Vector2> outside)
    {
        inside.Clear();
        outside.Clear();
        kept.Clear();
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > 1e-6f) kept.Add(p);
        while (kept.Count > 1 && Vector2.DistanceSquared(kept[0], kept[^1]) <= 1e-6f) kept.RemoveAt(kept.Count - 1);
        if (kept.Count < 3) return;

        var area = 0f;
        for (var i = 0; i < kept.Count; i++)
        {
            var (a, b) = (kept[i], kept[(i + 1) % kept.Count]);
            area += a.X * b.Y - b.X * a.Y;
        }
        var side = area >= 0 ? 1f : -1f;
        for (var i = 0; i < kept.Count; i++)
        {
            var before = EdgeNormal(kept[(i + kept.Count - 1) % kept.Count], kept[i], side);
            var after = EdgeNormal(kept[i], kept[(i + 1) % kept.Count], side);
            var sum = before + after;
            // The mitre: the offset that moves both edges out by one unit.
            var miter = sum.LengthSquared() < 1e-6f ? after : sum / Math.Max(Vector2.Dot(sum, after), 1f / MaxMiter);
            inside.Add(kept[i] - miter * 0.5f);
            outside.Add(kept[i] + miter * 0.5f);
        }
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to, float side)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X) * side;
    }
}
