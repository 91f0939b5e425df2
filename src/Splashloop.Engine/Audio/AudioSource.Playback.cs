/*
 * Starts, refreshes and stops an audio source's voices. Each start builds a voice stamped with the
 * audio clock, stores it in the source's voice set as the main voice or a one-shot, then reports
 * it to AudioSystem.
 */
namespace Splashloop.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the clip playing; one-shots go on.</summary>
    public void Play()
    {
        // The clip is tested first, so a disabled source without one returns without logging an
        // error.
        if (clip is null || !CanPlay()) return;
        // Taking out and stopping the old main voice first makes a repeated call restart the clip,
        // not layer it.
        StopVoice(voices.TakeMain());
        var voice = new AudioVoice(this, clip, isOneShot: false, volumeScale: 1f, AudioSystem.Now);
        voices.SetMain(voice);
        AudioSystem.Started(voice);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source plays, without interrupting it.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Error("PlayOneShot was given no clip", this);
            return;
        }
        if (!CanPlay()) return;
        voices.Prune(AudioSystem.Now);
        // NaN needs its own test because Math.Max would return it; -0.5 becomes 0, while 1.5 stays
        // 1.5.
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = new AudioVoice(this, oneShot, isOneShot: true, scale, AudioSystem.Now);
        voices.AddOneShot(voice);
        AudioSystem.Started(voice);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var voice in voices.TakeAll()) StopVoice(voice);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        // Until Started is true the first play is left to Start, so the clip is not started twice.
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Error("a disabled audio source cannot play", this);
        return false;
    }

    private void UpdateVoices()
    {
        voices.Prune(AudioSystem.Now);
        foreach (var voice in voices.All()) AudioSystem.Backend.UpdateVoice(voice);
    }

    private static void StopVoice(AudioVoice? voice)
    {
        // A voice past its end gets no backend stop.
        if (voice is not null && !voice.HasEndedAt(AudioSystem.Now)) AudioSystem.Backend.StopVoice(voice);
    }
}
