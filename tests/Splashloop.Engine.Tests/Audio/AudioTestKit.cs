using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

/// <summary>Small clips and a backend that writes down every call it gets.</summary>
internal static class TestClips
{
    /// <summary>A quiet tone of <paramref name="seconds"/> at 1 kHz sample rate.</summary>
    public static AudioClip Tone(string name, double seconds, int rate = 1000)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.3f);
        return new AudioClip(name, samples, rate);
    }
}

internal sealed class JournalBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];
    public int Updates { get; private set; }
    public bool Disposed { get; private set; }

    public bool IsDevice => true;

    public void StartVoice(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name} on {voice.Source.Name}");

    public void StopVoice(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");

    public void UpdateVoice(AudioVoice voice) => Calls.Add($"update {voice.Clip.Name} volume {voice.Volume:0.##} loop {voice.Loop}");

    public void Update() => Updates++;

    public void Dispose() => Disposed = true;
}

/// <summary>An engine test with one loaded scene holding a source on the object "speaker".</summary>
public abstract class AudioTest : EngineTest
{
    protected readonly AudioSource source;

    protected AudioTest()
    {
        AudioSource? made = null;
        LoadScene(_ => made = new GameObject("speaker").AddComponent<AudioSource>());
        source = made!;
        host.Frame();
    }
}
