namespace Splashloop.Engine.Physics;

/// <summary>
/// Water filling the whole world: buoyancy takes away part of gravity and drag slows every body.
/// Drags are per second (velocity falls by e^(-drag × t)), so they do not depend on the step length.
/// </summary>
public sealed record WaterSettings(float Buoyancy, float LinearDrag, float AngularDrag)
{
    /// <summary>
    /// The tank: with the default gravity a ring sinks at up to about 50 units/s, a push slows to a
    /// third within 1.4 s and a spin within 1.1 s.
    /// </summary>
    public static WaterSettings Tank { get; } = new(0.6f, 0.8f, 1.0f);

    /// <summary>Fraction of gravity that buoyancy cancels, 0 (none) to 1 (floats in place).</summary>
    public float Buoyancy { get; init; } = float.IsFinite(Buoyancy) ? Math.Clamp(Buoyancy, 0f, 1f) : 0f;

    public float LinearDrag { get; init; } = float.IsFinite(LinearDrag) ? Math.Max(0f, LinearDrag) : 0f;

    public float AngularDrag { get; init; } = float.IsFinite(AngularDrag) ? Math.Max(0f, AngularDrag) : 0f;
}
