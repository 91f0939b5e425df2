using System.Numerics;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// How finely a torus is cut into triangles, chosen from how large it shows in the window: a
/// straight edge between two grid points falls inside the true circle by r(1 − cos(π/n)), and the
/// coarsest grid whose edges stay within <see cref="MaxDeviationPixels"/> of both the ring's outer
/// rim and its tube is drawn. A ring that fills the window is cut no finer than the finest level.
/// </summary>
internal static class TorusDetail
{
    /// <summary>Segments around the ring and around its tube, coarsest first.</summary>
    public static readonly (int Around, int Section)[] Levels = [(14, 6), (20, 8), (28, 12), (40, 16), (56, 24)];

    public const float MaxDeviationPixels = 0.2f;

    public static int Finest => Levels.Length - 1;

    /// <summary>The level for a torus whose centre line shows <paramref name="radiusPixels"/> across its radius, with a tube of <paramref name="tube"/> of that radius.</summary>
    public static int LevelFor(float radiusPixels, float tube)
    {
        if (!float.IsFinite(radiusPixels)) return Finest;
        var rim = radiusPixels * (1 + tube);
        var tubePixels = radiusPixels * tube;
        for (var level = 0; level < Finest; level++)
        {
            var (around, section) = Levels[level];
            if (Deviation(rim, around) <= MaxDeviationPixels && Deviation(tubePixels, section) <= MaxDeviationPixels) return level;
        }
        return Finest;
    }

    /// <summary>How far inside a circle of <paramref name="radius"/> the edges of an inscribed <paramref name="segments"/>-gon run at their middles.</summary>
    public static float Deviation(float radius, int segments) => radius * (1 - MathF.Cos(MathF.PI / segments));

    /// <summary>
    /// Window pixels across the centre-line radius of a unit torus placed by <paramref name="world"/>
    /// (scale, rotation, translation), seen from <paramref name="eye"/> by a camera that shows
    /// <paramref name="pixelsPerUnitAtOne"/> pixels for a unit at distance 1. The near side of the ring is what counts.
    /// </summary>
    public static float ProjectedRadius(in Matrix4x4 world, Vector3 eye, float pixelsPerUnitAtOne)
    {
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var distance = Vector3.Distance(world.Translation, eye) - scale;
        return distance <= 1e-3f ? float.PositiveInfinity : scale * pixelsPerUnitAtOne / distance;
    }

    /// <summary>Pixels per unit at distance 1 for a perspective camera with a vertical field of view of <paramref name="fieldOfViewDegrees"/> over <paramref name="viewHeightPixels"/>.</summary>
    public static float PixelsPerUnitAtOne(float viewHeightPixels, float fieldOfViewDegrees) =>
        viewHeightPixels / (2 * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360));
}
