namespace Splashloop.Engine.Audio;

/// <summary>
/// The voices of one source. A copied source starts with none of its template's voices, so the
/// set copies itself empty.
/// </summary>
internal sealed class AudioVoiceSet : ICloneRemappable
{
    private readonly List<AudioVoice> oneShots = [];

    public AudioVoice? Main { get; private set; }

    public object CloneRemapped(Func<object?, object?> remap) => new AudioVoiceSet();

    /// <summary>Drops voices that have ended by <paramref name="now"/>.</summary>
    public void Prune(double now)
    {
        if (Main is not null && Main.HasEndedAt(now)) Main = null;
        oneShots.RemoveAll(v => v.HasEndedAt(now));
    }

    public bool AnyPlaying(double now)
    {
        Prune(now);
        return Main is not null || oneShots.Count > 0;
    }

    public IEnumerable<AudioVoice> All()
    {
        if (Main is not null) yield return Main;
        foreach (var v in oneShots) yield return v;
    }

    public void SetMain(AudioVoice voice) => Main = voice;

    public void AddOneShot(AudioVoice voice) => oneShots.Add(voice);

    public AudioVoice? TakeMain()
    {
        var main = Main;
        Main = null;
        return main;
    }

    public List<AudioVoice> TakeAll()
    {
        var all = All().ToList();
        Main = null;
        oneShots.Clear();
        return all;
    }
}
