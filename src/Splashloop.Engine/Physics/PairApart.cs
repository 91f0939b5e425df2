using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>Cheap, conservative separation tests between parts, in world space, physics units.</summary>
internal static class PairApart
{
    public const float Margin = 0.01f;

    /// <summary>Both cores as segments grown by their radii are apart.</summary>
    public static bool Segments(PartShape a, PartShape b, long step)
    {
        a.Core(step, out var a0, out var a1);
        b.Core(step, out var b0, out var b1);
        var reach = a.Radius + b.Radius + Margin;
        return SegmentMath.DistanceSquared(a0, a1, b0, b1) > reach * reach;
    }

    /// <summary>The grown segment core of <paramref name="s"/> lies wholly beyond one face plane of the box.</summary>
    public static bool SegmentAndBox(PartShape s, PartShape box, long step)
    {
        s.Core(step, out var p0, out var p1);
        box.Frame(step, out var centre, out var rotation);
        var q0 = JVector.ConjugatedTransform(p0 - centre, rotation);
        var q1 = JVector.ConjugatedTransform(p1 - centre, rotation);
        var grow = s.Radius + Margin;
        var half = box.Half;
        return Beyond(q0.X, q1.X, half.X + grow) || Beyond(q0.Y, q1.Y, half.Y + grow) || Beyond(q0.Z, q1.Z, half.Z + grow);
    }

    /// <summary>One box lies wholly beyond a face plane of the other.</summary>
    public static bool Boxes(PartShape a, PartShape b, long step) => BeyondFaces(a, b, step) || BeyondFaces(b, a, step);

    private static bool BeyondFaces(PartShape box, PartShape other, long step)
    {
        box.Frame(step, out var centre, out var rotation);
        other.Frame(step, out var otherCentre, out var otherRotation);
        var offset = JVector.ConjugatedTransform(otherCentre - centre, rotation);
        var m = JMatrix.CreateFromQuaternion(JQuaternion.Conjugate(rotation) * otherRotation);
        var h = other.Half;
        var half = box.Half;
        return MathF.Abs(offset.X) > half.X + MathF.Abs(m.M11) * h.X + MathF.Abs(m.M12) * h.Y + MathF.Abs(m.M13) * h.Z + Margin
            || MathF.Abs(offset.Y) > half.Y + MathF.Abs(m.M21) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M23) * h.Z + Margin
            || MathF.Abs(offset.Z) > half.Z + MathF.Abs(m.M31) * h.X + MathF.Abs(m.M32) * h.Y + MathF.Abs(m.M33) * h.Z + Margin;
    }

    private static bool Beyond(float a, float b, float limit) => (a > limit && b > limit) || (a < -limit && b < -limit);
}
