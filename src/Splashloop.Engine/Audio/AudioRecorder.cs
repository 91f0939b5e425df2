namespace Splashloop.Engine.Audio;

/// <summary>One start of a clip on a source, as the recorder saw it.</summary>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, bool IsOneShot, bool Loop, long Frame, double Time);

/// <summary>
/// Every clip started on every source, in order, whatever the backend; tests read it. Keeps the
/// latest <see cref="Capacity"/> entries so a long run does not grow without bound.
/// </summary>
public sealed class AudioRecorder
{
    public const int Capacity = 4096;

    private readonly Queue<AudioPlay> plays = new();

    /// <summary>Starts seen since creation or the last <see cref="Clear"/>, including dropped ones.</summary>
    public long Total { get; private set; }

    public IReadOnlyList<AudioPlay> Plays => [.. plays];

    public AudioPlay? Last => plays.Count == 0 ? null : plays.Last();

    public IReadOnlyList<AudioPlay> On(AudioSource source) => [.. plays.Where(p => p.Source == source)];

    public IReadOnlyList<string> ClipNames => [.. plays.Select(p => p.Clip.Name)];

    public void Clear()
    {
        plays.Clear();
        Total = 0;
    }

    internal void Add(AudioVoice voice)
    {
        if (plays.Count == Capacity) plays.Dequeue();
        plays.Enqueue(new AudioPlay(voice.Source, voice.Clip, voice.IsOneShot, voice.Loop, Engine.Time.FrameCount, voice.StartedAt));
        Total++;
    }
}
