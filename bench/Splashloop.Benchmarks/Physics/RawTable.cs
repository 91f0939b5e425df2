/*
 * Rebuilds the table of RingTable as Jitter2 bodies, taking substeps, solver iterations and
 * gravity from the layer's world. Table figures are in the layer's units and are multiplied by
 * Scale on their way into Jitter2. The caller uses Push when one is due, then StepOnce. Shapes,
 * friction, damping and push must keep matching the layer's, or the comparison no longer measures
 * equal work.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Splashloop.Engine.Physics;

namespace Splashloop.Benchmarks.Physics;

/// <summary>
/// The same table straight on Jitter2, with the layer's world settings: the same shapes at the same
/// scale, the water's gravity and drag (as Jitter2's per-step damping for a 0.02 s step), and the
/// layer's push worked out on the same capsules. No trigger tests: that is the layer's own cost. With
/// <c>shortcuts</c> the shapes and pair filter are the layer's own, so what is left between this
/// and the layer is the layer's overhead.
/// </summary>
internal sealed class RawTable
{
    private readonly JitterContactShortcuts? filter;

    /// <summary>
    /// Applied to lengths, gravity and forces but not to mass, so accelerations shrink by the same
    /// factor as distances and the motion keeps its timing.
    /// </summary>
    private const float Scale = 1f / PhysicsWorld.DefaultUnitsPerPhysicsUnit;
    private const float Step = Splashloop.Engine.Time.FixedStep;

    public readonly World World;
    public readonly List<RigidBody> Rings = [];

    public RawTable(PhysicsWorld settings, bool shortcuts)
    {
        World = new World { SubstepCount = settings.Substeps, SolverIterations = settings.SolverIterations, SolveMode = SolveMode.Deterministic };
        this.shortcuts = shortcuts;
        if (shortcuts)
        {
            filter = new JitterContactShortcuts(World);
        }
        var water = WaterSettings.Tank;
        // Buoyancy is taken off gravity once here instead of being applied as a force each step: a
        // buoyancy of 0.9 would leave a tenth of the weight.
        World.Gravity = (JVector)(settings.Gravity * (1 - water.Buoyancy) * Scale);
        foreach (var (centre, size) in RingTable.Walls)
            Static(shortcuts ? JitterContactShortcuts.Box(size * Scale) : new BoxShape(size.X * Scale, size.Y * Scale, size.Z * Scale), centre);
        foreach (var x in RingTable.PinX)
            Static(shortcuts
                ? JitterContactShortcuts.Cylinder(RingTable.PinRadius * Scale, RingTable.PinHeight * Scale)
                : new CylinderShape(RingTable.PinHeight * Scale, RingTable.PinRadius * Scale), new Vector3(x, RingTable.PinHeight / 2, 0));
        for (var i = 0; i < RingTable.Rings; i++)
        {
            var (position, rotation) = RingTable.RingStart(i);
            var ring = World.CreateRigidBody();
            // The shapes go on before the mass is set, because the inertia depends on them.
            // Preserve skips a mass update here, as the next call sets it.
            ring.AddShapes(RingShapes(), MassInertiaUpdateMode.Preserve);
            ring.SetMassInertia(RingTable.RingMass);
            ring.Position = (JVector)(position * Scale);
            ring.Orientation = rotation;
            ring.Friction = 0.4f;
            // Drag k leaves exp(-k * Step) of the speed after a step, and damping is the share
            // lost: k = 1 at 0.02 s gives about 0.0198.
            ring.Damping = (1 - MathF.Exp(-water.LinearDrag * Step), 1 - MathF.Exp(-(0.05f + water.AngularDrag) * Step));
            Rings.Add(ring);
        }
    }

    private void Static(RigidBodyShape shape, Vector3 centre)
    {
        var body = World.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = (JVector)(centre * Scale);
        body.MotionType = MotionType.Static;
        body.Friction = 0.4f;
    }

    /// <summary>
    /// Must be set before the constructor builds the rings, since RingShapes reads it to choose the
    /// capsule type.
    /// </summary>
    private readonly bool shortcuts;

    private List<RigidBodyShape> RingShapes()
    {
        var shapes = new List<RigidBodyShape>();
        const int n = RingTable.RingSegments;
        var r = RingTable.RingRadius * Scale;
        for (var i = 0; i < n; i++)
        {
            // The half step centres each capsule between two corners of a polygon whose corners
            // lie on the ring's radius r. With 8 segments the first middle would be at 22.5
            // degrees, 0.924 r from the centre, with a straight part of 0.765 r, so neighbours
            // meet end to end.
            var angle = (i + 0.5f) * 2 * MathF.PI / n;
            var middle = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (r * MathF.Cos(MathF.PI / n));
            // A capsule lies along its local Y. The right-hand rotation acts first and lays it
            // along Z; the left-hand one then turns it to the ring's tangent at this angle.
            var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            var straight = 2 * r * MathF.Sin(MathF.PI / n);
            shapes.Add(shortcuts
                ? JitterContactShortcuts.Capsule(RingTable.RingTube * Scale, straight, middle, along)
                : new TransformedShape(new CapsuleShape(RingTable.RingTube * Scale, straight), (JVector)middle, JMatrix.CreateFromQuaternion(along)));
        }
        return shapes;
    }

    /// <summary>The layer's push: at the point of the ring's capsules nearest the nozzle, falling off to nothing at the radius.</summary>
    public void Push(long push)
    {
        var nozzle = RingTable.Nozzle(push) * Scale;
        var tube = RingTable.RingTube * Scale;
        foreach (var ring in Rings)
        {
            var point = NearestPoint(ring, nozzle, tube);
            var distance = Vector3.Distance(point, nozzle) / Scale;
            // Written as a negated less-than so that a NaN distance is skipped too.
            if (!(distance < RingTable.PushRadius)) continue;
            // The strength falls linearly, so half the radius away gives half the push. Distance
            // and radius are compared in layer units, and the force is then scaled for Jitter2.
            var force = Vector3.Normalize(point - nozzle) * (RingTable.PushStrength * (1 - distance / RingTable.PushRadius) * Scale);
            JVector impulse = force * Step;
            JVector at = point;
            ring.ApplyImpulse(impulse, at);
        }
    }

    /// <summary>
    /// Projects the target onto each capsule's core segment, clamped to its ends, then moves from
    /// there towards the target by at most the tube radius. A target 5 from the core of a tube of
    /// radius 1 gets a point 4 away. The closest candidate of all capsules wins.
    /// </summary>
    private static Vector3 NearestPoint(RigidBody ring, Vector3 target, float tube)
    {
        var best = (Vector3)ring.Position;
        var bestDistance = float.PositiveInfinity;
        foreach (var shape in ring.Shapes)
        {
            var (start, end) = Segment((TransformedShape)shape, ring);
            var along = end - start;
            var t = Math.Clamp(Vector3.Dot(target - start, along) / along.LengthSquared(), 0, 1);
            var core = start + along * t;
            var candidate = core + Vector3.Normalize(target - core) * MathF.Min(tube, Vector3.Distance(target, core));
            var distance = Vector3.DistanceSquared(candidate, target);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    /// <summary>
    /// Gives the core segment in world space, without the round caps: the capsule's own transform
    /// comes first, then the ring's orientation and position. Both kinds of ring shape must
    /// therefore be a TransformedShape around a CapsuleShape.
    /// </summary>
    private static (Vector3 Start, Vector3 End) Segment(TransformedShape capsule, RigidBody ring)
    {
        var half = ((CapsuleShape)capsule.OriginalShape).Length / 2;
        var axis = JVector.Transform(JVector.Transform(JVector.UnitY, capsule.Transformation), ring.Orientation) * half;
        Vector3 centre = ring.Position + JVector.Transform(capsule.Translation, ring.Orientation);
        return (centre - axis, centre + axis);
    }

    public void StepOnce()
    {
        // Without shortcuts there is no filter and this does nothing; with them it has to run
        // ahead of each world step. The false below keeps the step on the calling thread.
        filter?.BeforeStep();
        World.Step(Step, false);
    }

    public int Awake => Rings.Count(r => r.IsActive);
}
