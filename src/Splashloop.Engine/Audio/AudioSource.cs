namespace Splashloop.Engine.Audio;

/// <summary>
/// Plays clips from an object: its own clip (<see cref="Play"/>, optionally looping) and any number
/// of one-shots laid over it. <see cref="IsPlaying"/> is true while either sounds, and turns false
/// when a non-looping clip has run its length on the audio clock. Disabling the source stops it.
/// </summary>
public sealed partial class AudioSource : Component
{
    private readonly AudioVoiceSet voices = new();
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private bool mute;

    /// <summary>Starts <see cref="Clip"/> when the source first runs and each time it is enabled again.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The source's own clip. Choosing a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            StopVoice(voices.TakeMain());
        }
    }

    /// <summary>0 to 1; one-shots are scaled by it too.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == volume) return;
            volume = clamped;
            UpdateVoices();
        }
    }

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            UpdateVoices();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            voices.Prune(AudioSystem.Now);
            loop = value;
            if (voices.Main is not { } main) return;
            main.KeepPassOnLoopChange(AudioSystem.Now);
            AudioSystem.Backend.UpdateVoice(main);
        }
    }

    public bool IsPlaying => voices.AnyPlaying(AudioSystem.Now);

    /// <summary>Position of the source's own clip in seconds; 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            voices.Prune(AudioSystem.Now);
            return voices.Main is { } main ? (float)main.PositionAt(AudioSystem.Now) : 0f;
        }
    }
}
