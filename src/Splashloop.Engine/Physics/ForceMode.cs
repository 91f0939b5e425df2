namespace Splashloop.Engine.Physics;

/// <summary>How a force given to a body is turned into motion during the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the whole next step: mass × units / s².</summary>
    Force,

    /// <summary>An acceleration over the next step, whatever the mass: units / s².</summary>
    Acceleration,

    /// <summary>An instant push: mass × units / s.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass: units / s.</summary>
    VelocityChange,
}
