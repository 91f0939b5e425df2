namespace Splashloop.Engine.Audio;

/// <summary>
/// Where voices are heard: a sound device, or nothing. The engine keeps the play state itself;
/// a backend only mirrors it. Every call comes from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices reach a real device.</summary>
    bool IsDevice { get; }

    void StartVoice(AudioVoice voice);

    /// <summary>The source cut the voice short. Voices that end by themselves are not reported.</summary>
    void StopVoice(AudioVoice voice);

    /// <summary>The voice's volume or loop flag changed; read them again from the voice.</summary>
    void UpdateVoice(AudioVoice voice);

    /// <summary>Once per frame, after drawing: feed streams, release finished playbacks.</summary>
    void Update();
}

/// <summary>Plays nothing. The default backend, used by tests and when no device can be opened.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsDevice => false;

    public void StartVoice(AudioVoice voice) { }

    public void StopVoice(AudioVoice voice) { }

    public void UpdateVoice(AudioVoice voice) { }

    public void Update() { }

    public void Dispose() { }
}
