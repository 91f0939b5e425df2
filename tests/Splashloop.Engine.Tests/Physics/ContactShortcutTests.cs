/*
 * Puts pairs of shapes into random poses and checks two shortcuts, TriggerOverlap.Test and
 * ContactPairFilter.Filter, against Jitter2's NarrowPhase. Both tests take shapes from the same
 * table, seed their random source from the pair's names, skip poses within 2e-3 of touching and
 * count disagreements, which must be zero. The first works on bare shapes reused for all poses.
 * The second builds a fresh world with two bodies per pose and reads the filter's verdict from
 * whether it registered an arbiter.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

/// <summary>The closed-form overlap and contact shortcuts agree with Jitter2's general tests on random poses.</summary>
public sealed class ContactShortcutTests
{
    private static readonly Dictionary<string, ShapePart> Parts = new()
    {
        ["capsule"] = new(PartKind.Capsule, new Vector3(0.4f, 1.2f, 0.4f), Vector3.Zero, Quaternion.Identity),
        ["sphere"] = new(PartKind.Sphere, new Vector3(0.7f), Vector3.Zero, Quaternion.Identity),
        ["box"] = new(PartKind.Box, new Vector3(3f, 0.6f, 1.5f), Vector3.Zero, Quaternion.Identity),
        ["cylinder"] = new(PartKind.Cylinder, new Vector3(1.3f, 0.6f, 1.3f), Vector3.Zero, Quaternion.Identity),
        ["pin"] = new(PartKind.Cylinder, new Vector3(0.3f, 5f, 0.3f), Vector3.Zero, Quaternion.Identity),
    };

    /// <summary>
    /// Folds the characters into a number by hand because string.GetHashCode differs between
    /// processes, and a failing pose must come back on the next run. The first step for "capsule"
    /// is 17 * 31 + 99 = 626. Order counts, so "capsule/box" and "box/capsule" draw different
    /// poses.
    /// </summary>
    private static int Seed(string first, string second) => (first + "/" + second).Aggregate(17, (h, c) => h * 31 + c);

    /// <summary>
    /// Gives a position inside a cube reaching spread to each side of the origin, and a turn of up
    /// to half a circle either way. The axis is drawn first, then the position, then the angle;
    /// changing that order changes the poses of every seed.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) RandomPose(System.Random random, float spread)
    {
        float Next() => (float)random.NextDouble() * 2 - 1;
        // The small offset keeps a draw of three zeros from being normalised to NaN.
        var axis = Vector3.Normalize(new Vector3(Next(), Next(), Next()) + new Vector3(1e-3f));
        return (new Vector3(Next(), Next(), Next()) * spread, Quaternion.CreateFromAxisAngle(axis, Next() * MathF.PI));
    }

    [Theory]
    [InlineData("capsule", "capsule")]
    [InlineData("capsule", "box")]
    [InlineData("capsule", "cylinder")]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "cylinder")]
    [InlineData("cylinder", "box")]
    [InlineData("cylinder", "cylinder")]
    [InlineData("pin", "cylinder")]
    [InlineData("box", "box")]
    public void Trigger_overlap_agrees_with_the_general_test(string first, string second)
    {
        var random = new System.Random(Seed(first, second));
        var (partA, partB) = (Parts[first], Parts[second]);
        // The shapes carry no pose, so one pair serves all 2000 rounds and only the positions and
        // rotations change.
        var (shapeA, shapeB) = (partA.CreateShape(1), partB.CreateShape(1));
        int disagreements = 0, touching = 0, apart = 0;
        for (var i = 0; i < 2000; i++)
        {
            var (pa, qa) = RandomPose(random, 0.5f);
            // With spreads of 0.5 and 1.6 the centres differ by up to 2.1 on each axis, which
            // gives a mix of overlapping and separate poses for the coverage check at the end.
            var (pb, qb) = RandomPose(random, 1.6f);
            var a = new WorldPart(partA, shapeA, pa, qa, 1);
            var b = new WorldPart(partB, shapeB, pb, qb, 1);
            JQuaternion ja = qa, jb = qb;
            JVector va = pa, vb = pb;
            var general = NarrowPhase.MprEpa(shapeA, shapeB, ja, jb, va, vb, out _, out _, out _, out var depth);
            // A depth of 0.001 is skipped and one of 0.01 is compared. Skipped poses count neither
            // as touching nor as apart.
            if (general && depth < 2e-3f) continue;
            // Grazing poses, where Jitter2's own tests disagree with each other, prove nothing.
            if (!general && (!NarrowPhase.Distance(shapeA, shapeB, ja, jb, va, vb, out _, out _, out _, out var gap) || gap < 2e-3f)) continue;
            if (TriggerOverlap.Test(a, b) != general)
            {
                disagreements++;
                // Setting the variable to any text prints both poses of each mismatch, enough to
                // rebuild the case by hand.
                if (Environment.GetEnvironmentVariable("SHOW_SHORTCUT_MISMATCH") is not null)
                    Console.WriteLine($"{first}@{pa},{qa} vs {second}@{pb},{qb}: general {general} depth {depth}");
            }
            if (general) touching++;
            else apart++;
        }
        Assert.Equal(0, disagreements);
        // Without this, a pair whose poses all came out apart would pass even if the shortcut
        // never reported an overlap.
        Assert.True(touching > 200 && apart > 200, $"poses cover too little: {touching} touching, {apart} apart");
    }

    [Theory]
    [InlineData("capsule", "capsule")]
    [InlineData("capsule", "box")]
    [InlineData("box", "capsule")]
    public void Capsule_contacts_exist_exactly_where_the_general_test_finds_overlap(string first, string second)
    {
        var random = new System.Random(Seed(first, second));
        int disagreements = 0, touching = 0, apart = 0;
        for (var i = 0; i < 500; i++)
        {
            // Each pose gets its own world, so an arbiter registered for one pose can't be found
            // in a later one. The world is never stepped; the filter is called directly.
            using var world = new World { AllowDeactivation = false };
            var filter = new ContactPairFilter(world);
            var a = Body(world, Parts[first], RandomPose(random, 0.5f));
            var b = Body(world, Parts[second], RandomPose(random, 2f));
            // The general test runs on the separate primitives that Body returns, at the poses of
            // the bodies that hold the wrapped shapes.
            var general = NarrowPhase.MprEpa(a.Primitive, b.Primitive, a.Body.Orientation, b.Body.Orientation,
                a.Body.Position, b.Body.Position, out _, out _, out _, out var depth);
            if (general && depth < 2e-3f) continue;
            if (!general && (!NarrowPhase.Distance(a.Primitive, b.Primitive, a.Body.Orientation, b.Body.Orientation,
                    a.Body.Position, b.Body.Position, out _, out _, out _, out var gap) || gap < 2e-3f)) continue;

            // True hands the pair on to Jitter2's own narrow phase, so the filter has given no
            // verdict. Only on false does an arbiter, or its absence, tell what the shortcut
            // decided.
            var passedOn = filter.Filter(a.Shape, b.Shape);
            // The arbiter is looked up by an ordered pair of ids, so the lower one goes first
            // whichever body was made first.
            var (low, high) = a.Shape.ShapeId < b.Shape.ShapeId ? (a.Shape, b.Shape) : (b.Shape, a.Shape);
            var registered = world.GetArbiter(low.ShapeId, high.ShapeId, out _);
            if (!passedOn && registered != general) disagreements++;
            if (general) touching++;
            else apart++;
        }
        Assert.Equal(0, disagreements);
        Assert.True(touching > 50 && apart > 50, $"poses cover too little: {touching} touching, {apart} apart");
    }

    /// <summary>
    /// Builds two equal primitives from one part: one is wrapped in the PartShape the body carries,
    /// the other is returned for the general test.
    /// </summary>
    private static (RigidBody Body, PartShape Shape, Jitter2.Collision.Shapes.RigidBodyShape Primitive) Body(
        World world, ShapePart part, (Vector3 Position, Quaternion Rotation) pose)
    {
        var primitive = part.CreateShape(1);
        // Zero offset and identity rotation make the shape's pose the body's pose, which is why
        // the caller can pass the body's position and orientation to the general test.
        var shape = new PartShape(part.Kind, primitive, part.CoreHalf, JVector.Zero, JQuaternion.Identity);
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = pose.Position;
        body.Orientation = pose.Rotation;
        return (body, shape, part.CreateShape(1));
    }
}
