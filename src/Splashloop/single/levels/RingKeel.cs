using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;

namespace Splashloop.single.levels;

/// <summary>
/// The water's turning of a sinking ring: a flat ring falling through water turns broadside to its
/// fall, so every fixed step the ring's axis is turned a little toward the vertical. Either face may
/// end up on top. A ring that rests or slides slowly is left to its contacts.
/// </summary>
public sealed class RingKeel : Component
{
    /// <summary>Turning rate per second for each radian of tilt.</summary>
    public float Strength = 5f;

    /// <summary>Below this speed the ring is resting or sliding, and the water no longer turns it.</summary>
    public float MinimumSpeed = 20f;

    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null || !body.IsRegistered || body.IsSleeping || body.Velocity.LengthSquared() < MinimumSpeed * MinimumSpeed) return;
        var axis = Vector3.Transform(Vector3.UnitY, GameObject.Rotation);
        if (axis.Y < 0) axis = -axis;
        var turn = Vector3.Cross(axis, Vector3.UnitY);
        if (turn.LengthSquared() < 1e-6f) return;
        body.AngularVelocity += turn * (Strength * Time.DeltaTime);
    }
}
