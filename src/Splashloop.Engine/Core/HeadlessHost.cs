namespace Splashloop.Engine;

/// <summary>
/// Runs the engine loop with no window: every frame advances a fixed step of wall time, as fast as
/// the machine can. Tests and tools drive scenes through it.
/// </summary>
public sealed class HeadlessHost(float frameSeconds = 1f / 60f)
{
    public float FrameSeconds { get; set; } = frameSeconds;

    public void Frame() => EngineLoop.RunFrame(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of wall time.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeoutSeconds"/> of wall time ran out first.</summary>
    public bool Until(Func<bool> condition, double timeoutSeconds = 30)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
