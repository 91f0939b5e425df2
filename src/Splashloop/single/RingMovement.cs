using Splashloop.Engine;
using Splashloop.Engine.Physics;

namespace Splashloop.single;

/// <summary>On each ring: whether the jets may push it, its release at the bottom, and its drift with the device tilt.</summary>
public sealed class RingMovement : Component
{
    /// <summary>Height at or below which a ring lies at the bottom of the tank and may be pushed again.</summary>
    public const float ReleaseHeight = 36f;

    public const float TiltDrift = 30f;

    public bool moveRing = true;

    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        var position = GameObject.Position;
        if (position.Y <= ReleaseHeight && !moveRing) moveRing = true;

        var drift = Input.Acceleration.X * TiltDrift * Time.DeltaTime;
        if (drift == 0) return;
        position.X += drift;
        if (body is not null) body.Position = position;
        else GameObject.Position = position;
    }
}
