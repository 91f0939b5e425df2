using System.Numerics;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

public sealed partial class Rigidbody
{
    public Vector3 Velocity
    {
        get => runtime.Body is { } body ? runtime.World!.ToGame(body.Velocity) : restingVelocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            if (runtime.Body is { } body) body.Velocity = runtime.World!.ToPhysics(value);
            else restingVelocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => runtime.Body is { } body ? (Vector3)body.AngularVelocity : restingAngularVelocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            if (runtime.Body is { } body) body.AngularVelocity = value;
            else restingAngularVelocity = value;
        }
    }

    /// <summary>The body is at rest and skipped by the solver until something wakes it.</summary>
    public bool IsSleeping => runtime.Body is { IsActive: false };

    public void Sleep() => runtime.Body?.SetActivationState(false);

    public void WakeUp() => runtime.Body?.SetActivationState(true);

    /// <summary>Pushes the body at its origin during the next physics step. A kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, null, mode);

    /// <summary>Pushes the body at a world point during the next physics step, so it also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => Push(force, position, mode);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: it acts at the body's point nearest the
    /// centre, points from the centre (lowered by <paramref name="upwardsModifier"/>) to that point,
    /// and falls off linearly from <paramref name="explosionForce"/> at the centre to nothing at
    /// <paramref name="explosionRadius"/>; a body whose nearest point lies at the radius or beyond gets nothing.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!IsRegistered || isKinematic || !(explosionRadius > 0) || !float.IsFinite(explosionForce)) return;
        var point = ClosestPoint(explosionPosition);
        var distance = Vector3.Distance(point, explosionPosition);
        if (!(distance < explosionRadius)) return;
        var magnitude = explosionForce * (1f - distance / explosionRadius);
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = point - from;
        if (direction.LengthSquared() < 1e-12f) direction = Position - from;
        if (direction.LengthSquared() < 1e-12f) direction = Vector3.UnitY;
        Push(Vector3.Normalize(direction) * magnitude, point, mode);
    }

    /// <summary>The point of the body's solid colliders nearest to <paramref name="point"/>; its position when it has none.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        runtime.World?.EnsureReady();
        var best = Position;
        var bestDistance = float.PositiveInfinity;
        foreach (var collider in runtime.Solids)
        {
            var candidate = collider.ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    private void Push(Vector3 force, Vector3? at, ForceMode mode)
    {
        if (runtime.World is not { } world || isKinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        var continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        JVector j = world.ToPhysics(mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * mass : force);
        JVector turn = at is { } p && float.IsFinite(p.X + p.Y + p.Z) ? JVector.Cross(world.ToPhysics(p - Position), j) : JVector.Zero;
        if (continuous)
        {
            runtime.PendingForce += j;
            runtime.PendingTorque += turn;
        }
        else
        {
            runtime.PendingImpulse += j;
            runtime.PendingAngularImpulse += turn;
        }
        runtime.HasPending = true;
    }
}
