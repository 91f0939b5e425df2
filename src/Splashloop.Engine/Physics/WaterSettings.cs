namespace Splashloop.Engine.Physics;

/// <summary>
/// Water filling the whole world: buoyancy takes away part of gravity and drag slows every body.
/// Drags are per second (velocity falls by e^(-drag × t)), so they do not depend on the step length.
/// </summary>
public sealed record WaterSettings(float Buoyancy, float LinearDrag, float AngularDrag)
{
    /// <summary>The tank: rings sink at about 60 units/s, a push carries a ring about one second, a spin fades in about a second.</summary>
    public static WaterSettings Tank { get; } = new(0.6f, 0.6f, 0.8f);

    /// <summary>Fraction of gravity that buoyancy cancels, 0 (none) to 1 (floats in place).</summary>
    public float Buoyancy { get; init; } = Math.Clamp(Buoyancy, 0f, 1f);

    public float LinearDrag { get; init; } = Math.Max(0f, LinearDrag);

    public float AngularDrag { get; init; } = Math.Max(0f, AngularDrag);
}
