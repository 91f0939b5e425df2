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
    private static Task<IAudioBackend?>? opening;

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

    /// <summary>
    /// A backend being opened off the main thread (a sound device can take a while to answer).
    /// Voices stay silent until it is ready; the loop makes it the backend at the end of the frame
    /// it is ready by, and a failed or empty opening leaves the game silent.
    /// </summary>
    public static void UseWhenOpened(Task<IAudioBackend?> pending) => opening = pending;

    /// <summary>True while a backend is still being opened: sounds that should be heard wait for it.</summary>
    public static bool IsOpening => opening is not null;

    /// <summary>
    /// Disposes the backend (closing its device) and goes silent. The host calls it on quit, once a
    /// backend still being opened is ready, so that one is closed too.
    /// </summary>
    public static void Shutdown()
    {
        TakeOpened();
        opening = null;
        Use(null);
    }

    /// <summary>Called by the engine loop once per frame.</summary>
    internal static void EndFrame()
    {
        TakeOpened();
        backend.Update();
    }

    private static void TakeOpened()
    {
        if (opening is not { IsCompleted: true } done) return;
        opening = null;
        if (!done.IsCompletedSuccessfully)
            Log.Error("the audio device could not be opened: the game runs silent (" + done.Exception?.GetBaseException().Message + ")");
        Use(done.IsCompletedSuccessfully ? BackgroundWork.ResultOf(done) : null);
    }

    internal static void Started(AudioVoice voice)
    {
        Recorder.Add(voice);
        backend.StartVoice(voice);
    }

    private static void Reset()
    {
        opening = null;
        Use(null);
        Recorder = new AudioRecorder();
    }
}
