namespace Splashloop.Engine.Audio;

/// <summary>
/// One playback of a clip on a source: the source's own clip, or a one-shot laid over it. The
/// engine decides from its clock when a voice has ended; a backend mirrors voices on a device and
/// may keep its own handle in <see cref="BackendState"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startedAt)
    {
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        StartedAt = startedAt;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>Laid over the source's clip by <see cref="AudioSource.PlayOneShot"/>; never loops.</summary>
    public bool IsOneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Repeats until stopped: the source's loop flag, read live.</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>The volume the device should play at: 0 while the source is muted.</summary>
    public float Volume => Source.Mute ? 0f : Source.Volume * VolumeScale;

    /// <summary>Start moment on the audio clock (<see cref="AudioSystem.Now"/>).</summary>
    public double StartedAt { get; private set; }

    public object? BackendState { get; set; }

    /// <summary>Playback position in seconds at <paramref name="now"/>.</summary>
    public double PositionAt(double now)
    {
        var elapsed = Math.Max(0, now - StartedAt);
        if (!Loop || Clip.Length <= 0) return Math.Min(elapsed, Clip.Length);
        return elapsed % Clip.Length;
    }

    internal bool HasEndedAt(double now) =>
        Clip.Frames == 0 || (!Loop && now - StartedAt >= Clip.Length - AudioSystem.TimeTolerance);

    /// <summary>Keeps the position within the current pass when the loop flag changes.</summary>
    internal void KeepPassOnLoopChange(double now)
    {
        if (Clip.Length > 0) StartedAt = now - (Math.Max(0, now - StartedAt) % Clip.Length);
    }
}
