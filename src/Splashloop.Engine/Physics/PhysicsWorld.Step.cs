using System.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> staticColliders = [];

    /// <summary>
    /// One physics step of <paramref name="deltaTime"/> seconds: positions the game set move their
    /// bodies, waiting forces and drag act, Jitter2 steps, objects take their bodies' poses, then
    /// trigger enter, stay and exit calls go out. The engine calls this once per fixed step.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0) || !float.IsFinite(deltaTime)) return;
        var start = Stopwatch.GetTimestamp();
        EnsureReady();
        var world = Jitter;
        world.Gravity = ToPhysics(Gravity * (1f - (Water?.Buoyancy ?? 0f)));
        SyncStatics();
        SyncBodiesIn(deltaTime);
        pairFilter!.Step = StepCount;
        var solverStart = Stopwatch.GetTimestamp();
        world.Step(deltaTime, false);
        var solverEnd = Stopwatch.GetTimestamp();
        SyncBodiesOut();
        StepCount++;
        var testsStart = Stopwatch.GetTimestamp();
        FindTriggerEvents();
        var found = Stopwatch.GetTimestamp();
        DeliverTriggerEvents();
        Timings.Add(start, solverStart, solverEnd, testsStart, found, Stopwatch.GetTimestamp());
    }

    private void SyncStatics()
    {
        foreach (var c in staticColliders)
        {
            if (!c.runtime.RefreshPose(c.GameObject)) continue;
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
            var o = rb.GameObject;
            if (o.Position != runtime.SyncedPosition || o.Rotation != runtime.SyncedRotation) PlaceBody(rb);
            if (body.MotionType != MotionType.Dynamic) continue;
            if (runtime.HasPending) ApplyPending(runtime, body, dt);
            if (!body.IsActive) continue;
            var linear = rb.Drag + waterLinear;
            var angular = rb.AngularDrag + waterAngular;
            if (linear <= 0 && angular <= 0) continue;
            ref var data = ref body.Data;
            data.Velocity *= MathF.Exp(-linear * dt);
            data.AngularVelocity *= MathF.Exp(-angular * dt);
        }
    }

    private static void ApplyPending(BodyRuntime runtime, RigidBody body, float dt)
    {
        var linear = runtime.PendingImpulse + runtime.PendingForce * dt;
        body.ApplyImpulse(linear);
        var angular = runtime.PendingAngularImpulse + runtime.PendingTorque * dt;
        if (angular.LengthSquared() > 0)
        {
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
            if (!body.IsActive) continue;
            if (body.MotionType == MotionType.Kinematic && body.Velocity.LengthSquared() == 0 && body.AngularVelocity.LengthSquared() == 0)
                continue;
            var o = rb.GameObject;
            o.Position = ToGame(body.Position);
            o.Rotation = body.Orientation;
            rb.runtime.SyncedPosition = o.Position;
            rb.runtime.SyncedRotation = o.Rotation;
        }
    }
}
