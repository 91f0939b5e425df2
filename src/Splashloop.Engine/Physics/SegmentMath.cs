using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

internal static class SegmentMath
{
    /// <summary>Squared distance between segments p0-p1 and q0-q1.</summary>
    public static float DistanceSquared(in JVector p0, in JVector p1, in JVector q0, in JVector q1)
    {
        ClosestParameters(p0, p1, q0, q1, out var s, out var t);
        return (p0 + (p1 - p0) * s - (q0 + (q1 - q0) * t)).LengthSquared();
    }

    /// <summary>Where on each segment (0 to 1) the two come closest.</summary>
    public static void ClosestParameters(in JVector p0, in JVector p1, in JVector q0, in JVector q1, out float s, out float t)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = JVector.Dot(d1, d1);
        var e = JVector.Dot(d2, d2);
        var f = JVector.Dot(d2, r);
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
            return;
        }
        var c = JVector.Dot(d1, r);
        if (e <= 1e-12f)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
            return;
        }
        var b = JVector.Dot(d1, d2);
        var denominator = a * e - b * b;
        s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0, 1) : 0;
        t = (b * s + f) / e;
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0, 1);
        }
    }

    /// <summary>The point of segment p0-p1 nearest to <paramref name="q"/>, as a parameter from 0 to 1.</summary>
    public static float ClosestParameter(in JVector p0, in JVector p1, in JVector q)
    {
        var d = p1 - p0;
        var length = JVector.Dot(d, d);
        return length <= 1e-12f ? 0 : Math.Clamp(JVector.Dot(q - p0, d) / length, 0, 1);
    }

    /// <summary>Where on segment q0-q1, in the box's own frame, it comes closest to the box of half extents <paramref name="half"/>.</summary>
    public static float ClosestParameterToBox(in JVector q0, in JVector q1, in JVector half) =>
        Minimize(new ToBox(q0, q1, half));

    /// <summary>Where on segment q0-q1, in the cylinder's own frame (axis Y), it comes closest to the cylinder.</summary>
    public static float ClosestParameterToCylinder(in JVector q0, in JVector q1, float radius, float halfHeight) =>
        Minimize(new ToCylinder(q0, q1, radius, halfHeight));

    /// <summary>Squared distance from <paramref name="q"/> to the box of half extents <paramref name="half"/> about the origin.</summary>
    public static float BoxDistanceSquared(in JVector q, in JVector half)
    {
        var dx = MathF.Max(MathF.Abs(q.X) - half.X, 0);
        var dy = MathF.Max(MathF.Abs(q.Y) - half.Y, 0);
        var dz = MathF.Max(MathF.Abs(q.Z) - half.Z, 0);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Squared distance from <paramref name="q"/> to the solid cylinder along Y about the origin.</summary>
    public static float CylinderDistanceSquared(in JVector q, float radius, float halfHeight)
    {
        var radial = MathF.Max(MathF.Sqrt(q.X * q.X + q.Z * q.Z) - radius, 0);
        var axial = MathF.Max(MathF.Abs(q.Y) - halfHeight, 0);
        return radial * radial + axial * axial;
    }

    private interface IAlongSegment
    {
        float At(float t);
    }

    private readonly struct ToBox(JVector q0, JVector q1, JVector half) : IAlongSegment
    {
        public float At(float t) => BoxDistanceSquared(q0 + (q1 - q0) * t, half);
    }

    private readonly struct ToCylinder(JVector q0, JVector q1, float radius, float halfHeight) : IAlongSegment
    {
        public float At(float t) => CylinderDistanceSquared(q0 + (q1 - q0) * t, radius, halfHeight);
    }

    /// <summary>
    /// The parameter in 0..1 where a distance that is convex along the segment (the distance to a
    /// convex solid is) is least: a golden-section search, then the two ends.
    /// </summary>
    private static float Minimize<T>(T f) where T : struct, IAlongSegment
    {
        const float golden = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - golden * (hi - lo);
        var x2 = lo + golden * (hi - lo);
        var f1 = f.At(x1);
        var f2 = f.At(x2);
        for (var i = 0; i < 14; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = f.At(x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = f.At(x2);
            }
        }
        var best = (lo + hi) / 2;
        var atBest = f.At(best);
        if (f.At(0) <= atBest) return 0;
        return f.At(1) < atBest ? 1 : best;
    }
}
