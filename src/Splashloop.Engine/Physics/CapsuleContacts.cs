/*
 * Computes contacts for a capsule pair, or a capsule and a box, from the capsules' core segments
 * and registers them with the Jitter2 world. Both entry methods test the closest points first and
 * return Apart or General before registering anything if the shapes are separate or a core meets
 * the other core or the box. Otherwise they reset the count and offer the deepest point, then the
 * segment ends, to Add, which drops near duplicates. The count and point buffer belong to the
 * instance, so one pair must finish before the next starts.
 */
using Jitter2;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>
/// Closed-form contacts of capsules with capsules and with boxes, registered straight into
/// Jitter2's contact store: the point of deepest overlap, plus the segment ends that touch too,
/// so a capsule lying flat on the floor or on another rests on two points. Physics units.
/// </summary>
internal sealed class CapsuleContacts(World world)
{
    private const int MaxPoints = 4;
    private readonly JVector[] added = new JVector[MaxPoints];
    private int count;

    public Outcome CapsuleCapsule(PartShape a, PartShape b, long step)
    {
        a.Core(step, out var a0, out var a1);
        b.Core(step, out var b0, out var b1);
        var reach = a.Radius + b.Radius;
        SegmentMath.ClosestParameters(a0, a1, b0, b1, out var s, out var t);
        var pa = a0 + (a1 - a0) * s;
        var pb = b0 + (b1 - b0) * t;
        var gap = (pb - pa).LengthSquared();
        if (gap >= reach * reach) return Outcome.Apart;
        // Cores that meet leave no usable direction for a normal.
        if (gap < 1e-10f) return Outcome.General;
        count = 0;
        // The deepest point goes first because Add keeps the earlier of two close points and stops
        // at four, while five are offered here.
        AddBetweenCores(a, b, pa, pb);
        AddBetweenCores(a, b, a0, b0 + (b1 - b0) * SegmentMath.ClosestParameter(b0, b1, a0));
        AddBetweenCores(a, b, a1, b0 + (b1 - b0) * SegmentMath.ClosestParameter(b0, b1, a1));
        AddBetweenCores(a, b, a0 + (a1 - a0) * SegmentMath.ClosestParameter(a0, a1, b0), b0);
        AddBetweenCores(a, b, a0 + (a1 - a0) * SegmentMath.ClosestParameter(a0, a1, b1), b1);
        return Outcome.Touching;
    }

    public Outcome CapsuleBox(PartShape a, PartShape b, long step)
    {
        var capsuleFirst = a.Kind == PartKind.Capsule;
        var capsule = capsuleFirst ? a : b;
        var box = capsuleFirst ? b : a;
        if (PairApart.SegmentAndBox(capsule, box, step)) return Outcome.Apart;
        capsule.Core(step, out var p0, out var p1);
        box.Frame(step, out var centre, out var rotation);
        // In the box's own frame its nearest point is a plain clamp per axis.
        var q0 = JVector.ConjugatedTransform(p0 - centre, rotation);
        var q1 = JVector.ConjugatedTransform(p1 - centre, rotation);
        var half = box.Half;
        var radius = capsule.Radius;
        var best = SegmentMath.ClosestParameterToBox(q0, q1, half);
        var bestPoint = q0 + (q1 - q0) * best;
        // With half.X 1, a core point at X 1.3 clamps to 1: the gap is 0.3, so radius 0.5 overlaps
        // by 0.2. A core point inside the box clamps to itself and gives 0.
        var gap = (bestPoint - Clamp(bestPoint, half)).LengthSquared();
        if (gap >= radius * radius) return Outcome.Apart;
        if (gap < 1e-10f) return Outcome.General;
        count = 0;
        foreach (var q in (ReadOnlySpan<JVector>)[bestPoint, q0, q1])
        {
            var onBox = Clamp(q, half);
            var offset = q - onBox;
            var distance = offset.Length();
            // An end may be out of reach or inside the box even though the best point passed.
            if (distance >= radius || distance < 1e-5f) continue;
            var normal = JVector.Transform(offset * (1f / distance), rotation);
            var core = centre + JVector.Transform(q, rotation);
            var surface = centre + JVector.Transform(onBox, rotation);
            // The normal points from the box to the capsule.
            if (capsuleFirst) Add(a, b, core - normal * radius, surface, -normal);
            else Add(a, b, surface, core - normal * radius, normal);
        }
        return Outcome.Touching;
    }

    /// <summary>A contact between core points <paramref name="ca"/> on a and <paramref name="cb"/> on b, when the capsules overlap there.</summary>
    private void AddBetweenCores(PartShape a, PartShape b, in JVector ca, in JVector cb)
    {
        var offset = cb - ca;
        var distance = offset.Length();
        if (distance >= a.Radius + b.Radius || distance < 1e-5f) return;
        var normal = offset * (1f / distance);
        Add(a, b, ca + normal * a.Radius, cb - normal * b.Radius, normal);
    }

    private void Add(PartShape a, PartShape b, in JVector onA, in JVector onB, in JVector normal)
    {
        if (count == MaxPoints) return;
        // For a larger radius of 0.5, points on a closer than 0.125 count as one.
        var spacing = 0.25f * MathF.Max(a.Radius, b.Radius);
        for (var i = 0; i < count; i++)
            if ((added[i] - onA).LengthSquared() < spacing * spacing) return;
        added[count++] = onA;
        world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, onA, onB, normal);
    }

    private static JVector Clamp(in JVector q, in JVector half) => new(
        Math.Clamp(q.X, -half.X, half.X), Math.Clamp(q.Y, -half.Y, half.Y), Math.Clamp(q.Z, -half.Z, half.Z));
}
