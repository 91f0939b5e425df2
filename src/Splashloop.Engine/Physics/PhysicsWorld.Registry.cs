/*
 * Adds bodies and colliders to the world, takes them out, and passes later changes of mass,
 * kinematic state, pose and scale on to their Jitter bodies. Registering a collider only gives it
 * a fresh runtime; its shapes wait for EnsureReady, which does nothing unless attachmentsDirty is
 * set. A runtime's World tells whether its owner is registered and with which world, and guards
 * against adding or removing it twice.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Splashloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    private bool attachmentsDirty;
    private int nextColliderId;

    internal void Register(Rigidbody rb)
    {
        if (rb.runtime.World is not null) return;
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        // Jitter's own damping stays off because SyncBodiesIn applies drag itself; with both,
        // bodies would slow twice.
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.UseGravity;
        rb.runtime = new BodyRuntime { World = this, Body = body };
        PlaceBody(rb);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Hands back the velocity that Unregister saved, so a body taken out and put in again
        // keeps its motion.
        var (linear, angular) = rb.RestingVelocity;
        rb.Velocity = linear;
        rb.AngularVelocity = angular;
        bodies.Add(rb);
        attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.runtime.World != this) return;
        var runtime = rb.runtime;
        rb.RestingVelocity = (rb.Velocity, rb.AngularVelocity);
        if (runtime.Body is { } body && jitter is not null) jitter.Remove(body);
        // With the link gone, the next Attach finds these colliders a body higher up, or gives
        // solid ones a static body.
        foreach (var c in colliders)
            if (c.runtime.Body == rb) c.runtime.Body = null;
        rb.runtime = new BodyRuntime();
        bodies.Remove(rb);
        attachmentsDirty = true;
    }

    internal void Register(Collider c)
    {
        if (c.runtime.World is not null) return;
        c.runtime = new ColliderRuntime { World = this, Id = ++nextColliderId };
        colliders.Add(c);
        attachmentsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.runtime.World != this) return;
        ExitPairsOf(c);
        var runtime = c.runtime;
        if (runtime.StaticBody is { } fixedBody && jitter is not null) jitter.Remove(fixedBody);
        staticColliders.Remove(c);
        // The owner's compound holds this collider's shapes until BuildCompound runs again.
        if (runtime.Body is { } owner) owner.runtime.ShapeDirty = true;
        c.runtime = new ColliderRuntime();
        colliders.Remove(c);
        triggers.Remove(c);
        attachmentsDirty = true;
    }

    internal void MarkShapeDirty(Collider c)
    {
        c.runtime.ShapeDirty = true;
        attachmentsDirty = true;
    }

    internal void OnMassChanged(Rigidbody rb)
    {
        if (rb.runtime.Body is { } body) body.SetMassInertia(rb.Mass);
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        if (rb.runtime.Body is not { } body) return;
        // SyncBodiesIn skips waiting forces on kinematic bodies, so any left here would act late,
        // when the body turned dynamic again.
        if (rb.IsKinematic)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            rb.runtime.ClearPending();
        }
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetActivationState(true);
    }

    /// <summary>The game moved the body's object: put the body there now, keeping its velocity.</summary>
    internal void Teleport(Rigidbody rb)
    {
        if (rb.runtime.Body is null) return;
        PlaceBody(rb);
    }

    private void PlaceBody(Rigidbody rb)
    {
        var runtime = rb.runtime;
        var position = rb.GameObject.Position;
        var rotation = Quaternion.Normalize(rb.GameObject.Rotation);
        // A NaN or infinity spoils the whole sum, so one test covers all three coordinates. A NaN
        // in the rotation, or a zero length, reaches W through Normalize.
        if (!float.IsFinite(position.X + position.Y + position.Z + rotation.W))
        {
            Log.Error($"position {position} is not a number; the body stays where it was", rb);
            return;
        }
        runtime.Body!.Position = ToPhysics(position);
        runtime.Body.Orientation = rotation;
        runtime.SyncedPosition = position;
        // Kept as the object gives it, not normalized: SyncBodiesIn compares exactly, and a
        // rounding difference would look like a move by the game.
        runtime.SyncedRotation = rb.GameObject.Rotation;
    }

    /// <summary>Rescales every shape and body; velocities keep their values in game units.</summary>
    private void Rescale(float units)
    {
        // ToArray reads the velocities now, at the old scale; a lazy query would read them after
        // the scale had changed.
        var velocities = bodies.Select(rb => rb.Velocity).ToArray();
        unitsPerPhysicsUnit = units;
        physicsPerUnit = 1f / units;
        foreach (var c in colliders) c.runtime.ShapeDirty = true;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.runtime.ShapeDirty = true;
            PlaceBody(rb);
            rb.Velocity = velocities[i];
        }
        attachmentsDirty = true;
    }
}
