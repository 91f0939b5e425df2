/*
 * Runs one physics step as a fixed sequence: shapes are brought up to date, object poses and
 * waiting forces go into the Jitter bodies, the solver runs, and the poses of active dynamic
 * bodies come back to their objects before triggers are tested. The synced pose in each body's
 * runtime links the two directions: an object that no longer matches it was moved by the game.
 * Trigger calls go out last, when objects already have their new poses.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// UpdateStaticBody adds a collider here only once it has a static body, which SyncStatics
    /// relies on.
    /// </summary>
    private readonly List<Collider> staticColliders = [];
    private bool stepping;

    /// <summary>
    /// One physics step of <paramref name="deltaTime"/> seconds: positions the game set move their
    /// bodies, waiting forces and drag act, Jitter2 steps, objects take their bodies' poses, then
    /// trigger enter, stay and exit calls go out. The engine calls this once per fixed step.
    /// </summary>
    public void Step(float deltaTime)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative times.
        if (!(deltaTime > 0) || !float.IsFinite(deltaTime)) return;
        if (stepping)
        {
            Log.Error("a physics step was asked for from inside a physics step; it is skipped");
            return;
        }
        stepping = true;
        // An exception on the way, such as one from a trigger call, must not leave the flag set,
        // or every later step would be skipped.
        try
        {
            StepOnce(deltaTime);
        }
        finally
        {
            stepping = false;
        }
    }

    private void StepOnce(float deltaTime)
    {
        var start = ProfilingClock.Timestamp;
        EnsureReady();
        var world = Jitter;
        // Buoyancy takes away a share of gravity: 0.9 leaves a tenth, 1 leaves none, and without
        // water gravity is whole.
        world.Gravity = ToPhysics(Gravity * (1f - (Water?.Buoyancy ?? 0f)));
        SyncStatics();
        SyncBodiesIn(deltaTime);
        // Part shapes cache their world pose under this number, so it must be new for each step,
        // and set after the bodies have been placed.
        pairFilter!.Step = StepCount;
        var solverStart = ProfilingClock.Timestamp;
        // False keeps the solver on one thread; the pair filter's counters and cached poses have
        // no locks.
        world.Step(deltaTime, false);
        var solverEnd = ProfilingClock.Timestamp;
        SyncBodiesOut();
        StepCount++;
        var testsStart = ProfilingClock.Timestamp;
        FindTriggerEvents();
        var found = ProfilingClock.Timestamp;
        DeliverTriggerEvents();
        // The end of the overlap tests is also the start of the calls, so the game's trigger code
        // stays out of the step time.
        Timings.Add(start, solverStart, solverEnd, testsStart, found, ProfilingClock.Timestamp);
    }

    private void SyncStatics()
    {
        foreach (var c in staticColliders)
        {
            if (!c.runtime.RefreshPose(c)) continue;
            var body = c.runtime.StaticBody!;
            body.Position = ToPhysics(c.runtime.PosePosition);
            body.Orientation = System.Numerics.Quaternion.Normalize(c.runtime.PoseRotation);
        }
    }

    private void SyncBodiesIn(float dt)
    {
        var waterLinear = Water?.LinearDrag ?? 0f;
        var waterAngular = Water?.AngularDrag ?? 0f;
        foreach (var rb in bodies)
        {
            var runtime = rb.runtime;
            var body = runtime.Body!;
            if (body.MotionType == MotionType.Kinematic)
            {
                DriveKinematic(rb, dt);
                continue;
            }
            var o = rb.GameObject;
            // An exact comparison works because SyncBodiesOut stores the very values the object
            // reports.
            if (o.Position != runtime.SyncedPosition || o.Rotation != runtime.SyncedRotation) PlaceBody(rb);
            // Comes before the activity check, since a waiting torque can wake a sleeping body,
            // which then gets its drag in this same step.
            if (runtime.HasPending) ApplyPending(runtime, body, dt);
            if (!body.IsActive) continue;
            var linear = rb.Drag + waterLinear;
            var angular = rb.AngularDrag + waterAngular;
            if (linear <= 0 && angular <= 0) continue;
            ref var data = ref body.Data;
            // Exponential decay does not depend on how time is cut up: with drag 1, one step of
            // 0.5 s keeps about 0.61 of the speed, and so do two of 0.25 s.
            data.Velocity *= MathF.Exp(-linear * dt);
            data.AngularVelocity *= MathF.Exp(-angular * dt);
        }
    }

    /// <summary>
    /// A kinematic body follows its object: it gets the velocities that carry it to the object's
    /// pose over this step, so whatever it meets on the way is pushed rather than overlapped.
    /// </summary>
    private void DriveKinematic(Rigidbody rb, float dt)
    {
        var body = rb.runtime.Body!;
        var o = rb.GameObject;
        var target = ToPhysics(o.Position);
        var offset = target - body.Position;
        // Being 0.1 away with a step of 0.02 s gives a speed of 5. Offsets up to about a millionth
        // of a unit count as arrived.
        body.Velocity = offset.LengthSquared() > 1e-12f ? offset * (1f / dt) : JVector.Zero;
        var turn = System.Numerics.Quaternion.Normalize(o.Rotation) * System.Numerics.Quaternion.Conjugate(body.Orientation);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 330° becomes 30° in the other direction.
        if (turn.W < 0) turn = -turn;
        var sinHalf = MathF.Sqrt(MathF.Max(0, 1 - turn.W * turn.W));
        var angle = 2 * MathF.Acos(Math.Clamp(turn.W, -1, 1));
        // Dividing by sinHalf makes the vector part a unit axis, and the test avoids dividing by
        // nearly zero. A turn of 90° in 0.02 s gives about 78.5 radians per second.
        body.AngularVelocity = sinHalf > 1e-6f
            ? new System.Numerics.Vector3(turn.X, turn.Y, turn.Z) * (angle / sinHalf / dt)
            : JVector.Zero;
        // Recorded so that a body switched to dynamic is not taken for one the game has just
        // moved.
        rb.runtime.SyncedPosition = o.Position;
        rb.runtime.SyncedRotation = o.Rotation;
    }

    private static void ApplyPending(BodyRuntime runtime, RigidBody body, float dt)
    {
        // Impulses count whole and forces by time: a force of 10 over 0.02 s adds 0.2.
        var linear = runtime.PendingImpulse + runtime.PendingForce * dt;
        body.ApplyImpulse(linear);
        var angular = runtime.PendingAngularImpulse + runtime.PendingTorque * dt;
        if (angular.LengthSquared() > 0)
        {
            // The inverse inertia in world space turns the angular impulse into a change of spin,
            // so a body that is harder to turn gains less.
            var change = JVector.Transform(angular, body.Data.InverseInertiaWorld);
            body.AngularVelocity += change;
            body.SetActivationState(true);
        }
        runtime.ClearPending();
    }

    private void SyncBodiesOut()
    {
        foreach (var rb in bodies)
        {
            var body = rb.runtime.Body!;
            // A kinematic body's object is where it should be; its body has just caught up with it.
            if (!body.IsActive || body.MotionType == MotionType.Kinematic) continue;
            var o = rb.GameObject;
            o.Position = ToGame(body.Position);
            o.Rotation = body.Orientation;
            // Read back from the object, not the body, so any rounding on the way does not look
            // like a move in the next step.
            rb.runtime.SyncedPosition = o.Position;
            rb.runtime.SyncedRotation = o.Rotation;
        }
    }
}
