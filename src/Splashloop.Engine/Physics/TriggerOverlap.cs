using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>
/// Whether two parts overlap, for trigger volumes. Balls and capsules are settled in closed form;
/// pairs with a box or a cylinder are first tried on a few separating directions and only go to
/// Jitter2's general test when none of them separates the parts.
/// </summary>
internal static class TriggerOverlap
{
    public static bool Test(in WorldPart a, in WorldPart b)
    {
        if (a.IsRound && b.IsRound)
        {
            var reach = a.Half.X + b.Half.X;
            return SegmentMath.DistanceSquared(a.Start, a.End, b.Start, b.End) < reach * reach;
        }
        if (a.IsRound) return RoundTouches(a, b);
        if (b.IsRound) return RoundTouches(b, a);
        if (ApartAlongAxes(a, b) || ApartAlongAxes(b, a)) return false;
        if (a.Kind == PartKind.Cylinder && b.Kind == PartKind.Cylinder)
        {
            var reach = a.Half.X + b.Half.X;
            if (SegmentMath.DistanceSquared(a.Start, a.End, b.Start, b.End) >= reach * reach) return false;
        }
        JQuaternion qa = a.Rotation, qb = b.Rotation;
        JVector pa = a.Centre, pb = b.Centre;
        return NarrowPhase.Overlap(a.Primitive, b.Primitive, qa, qb, pa, pb);
    }

    /// <summary>A ball or capsule against a box or cylinder: the distance from its core to the solid, against its radius.</summary>
    private static bool RoundTouches(in WorldPart round, in WorldPart solid)
    {
        if (ApartAlongAxes(solid, round)) return false;
        if (solid.Kind == PartKind.Cylinder)
        {
            var reach = solid.Half.X + round.Half.X;
            if (SegmentMath.DistanceSquared(round.Start, round.End, solid.Start, solid.End) >= reach * reach) return false;
        }
        var q0 = solid.ToLocal(round.Start);
        var q1 = solid.ToLocal(round.End);
        var radius = round.Half.X;
        float t, gap;
        if (solid.Kind == PartKind.Box)
        {
            t = SegmentMath.ClosestParameterToBox(q0, q1, solid.Half);
            gap = SegmentMath.BoxDistanceSquared(q0 + (q1 - q0) * t, solid.Half);
        }
        else
        {
            t = SegmentMath.ClosestParameterToCylinder(q0, q1, solid.Half.X, solid.Half.Y);
            gap = SegmentMath.CylinderDistanceSquared(q0 + (q1 - q0) * t, solid.Half.X, solid.Half.Y);
        }
        return gap < radius * radius;
    }

    /// <summary>The parts are apart along one of <paramref name="frame"/>'s own axes (its face normals, or a cylinder's axis).</summary>
    private static bool ApartAlongAxes(in WorldPart frame, in WorldPart other)
    {
        var offset = other.Centre - frame.Centre;
        var axes = frame.Kind == PartKind.Box ? 3 : 1;
        for (var i = 0; i < axes; i++)
        {
            var axis = JVector.Transform(i switch { 0 => JVector.UnitY, 1 => JVector.UnitX, _ => JVector.UnitZ }, frame.Rotation);
            var distance = MathF.Abs(JVector.Dot(offset, axis));
            if (distance > frame.Reach(axis) + other.Reach(axis)) return true;
        }
        return false;
    }
}
