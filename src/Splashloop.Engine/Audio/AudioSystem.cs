namespace Splashloop.Engine.Audio;

/// <summary>
/// The audio system: the current backend and the recorder of what was played.
/// Audio runs on unscaled time: a paused game (time scale 0) keeps its music and effects going,
/// and a clip's play state follows <see cref="Time.UnscaledElapsedTime"/>, so it also advances in
/// a headless run as frames are stepped.
/// </summary>
public static class AudioSystem
{
    /// <summary>Slack when comparing play positions, so a clip ends on the frame its length is reached.</summary>
    internal const double TimeTolerance = 1e-6;

    private static IAudioBackend backend = new SilentAudioBackend();

    static AudioSystem() => StaticState.Register(Reset);

    public static IAudioBackend Backend => backend;

    public static AudioRecorder Recorder { get; private set; } = new();

    /// <summary>The audio clock in seconds.</summary>
    public static double Now => Time.UnscaledElapsedTime;

    /// <summary>
    /// Makes <paramref name="next"/> the backend (silent when null) and disposes the previous one.
    /// Call before the first scene loads: voices already playing are not moved.
    /// </summary>
    public static void Use(IAudioBackend? next)
    {
        next ??= new SilentAudioBackend();
        if (ReferenceEquals(next, backend)) return;
        var previous = backend;
        backend = next;
        previous.Dispose();
    }

    /// <summary>Disposes the backend (closing its device) and goes silent. The host calls it on quit.</summary>
    public static void Shutdown() => Use(null);

    /// <summary>Called by the engine loop once per frame.</summary>
    internal static void EndFrame() => backend.Update();

    internal static void Started(AudioVoice voice)
    {
        Recorder.Add(voice);
        backend.StartVoice(voice);
    }

    private static void Reset()
    {
        Use(null);
        Recorder = new AudioRecorder();
    }
}
