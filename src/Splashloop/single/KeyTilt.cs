namespace Splashloop.single;

/// <summary>How the keyboard tilts the tank: holding a tilt key eases the tilt toward <see cref="Reach"/> g.</summary>
public static class KeyTilt
{
    /// <summary>Tilt in g reached by holding a tilt key.</summary>
    public const float Reach = 0.6f;

    /// <summary>How fast the tilt follows the keys, per second.</summary>
    public const float Follow = 8f;

    /// <summary>The tilt one frame later, easing toward <paramref name="target"/>.</summary>
    public static float Ease(float tilt, float target, float dt) => tilt + (target - tilt) * MathF.Min(1f, dt * Follow);
}
