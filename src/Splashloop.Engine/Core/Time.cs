namespace Splashloop.Engine;

/// <summary>Frame timing of the engine loop. Read-only to the game except <see cref="TimeScale"/>.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest stretch of game time one frame may simulate, so a stall does not trigger a burst of fixed steps.</summary>
    public const float MaximumFrameTime = 0.25f;

    private static float timeScale = 1f;

    /// <summary>Duration of the current frame in game time; inside a fixed step it is the fixed step. 0 while paused.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameTime;

    /// <summary>The fixed step duration; 0 while the time scale is 0.</summary>
    public static float FixedDeltaTime => FixedStep;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the start, advanced by scaled frames.</summary>
    public static double ElapsedTime { get; private set; }

    /// <summary>Wall time since the start, not affected by the time scale.</summary>
    public static double UnscaledElapsedTime { get; private set; }

    public static long FrameCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    private static float ScaledFrameTime { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        ScaledFrameTime = Math.Min(unscaledDelta, MaximumFrameTime) * timeScale;
        ElapsedTime += ScaledFrameTime;
        UnscaledElapsedTime += unscaledDelta;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        UnscaledDeltaTime = 0;
        ScaledFrameTime = 0;
        ElapsedTime = 0;
        UnscaledElapsedTime = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
