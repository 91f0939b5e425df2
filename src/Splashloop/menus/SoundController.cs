using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.player;

namespace Splashloop.menus;

/// <summary>
/// The game's one owner of sound: the background music and every effect, obeying the player's
/// music and effects switches. Made once in the start-up scene and kept across scene loads;
/// other components reach it through <see cref="Static"/>.
/// </summary>
public sealed partial class SoundController : Component
{
    public AudioClip? buttonClickSound;
    public AudioClip? timeCountDownSound;
    public AudioClip? bubbleButtonClickSound;
    public AudioClip? findingPlayerSound;
    public AudioClip? coinSelectionSound;
    public AudioClip? warningSound;
    public AudioClip? coinCollectSoundClip;
    public AudioClip? StarsSound;
    public AudioClip? coinCountingSoundClip;
    public AudioClip? Cash;

    public static SoundController? Static;

    /// <summary>The pair of effect sources, used in turn.</summary>
    public AudioSource[] audioSources = [];

    public AudioClip? levelFailedSoundClip;
    public AudioClip? Lose;
    public AudioClip? levelCompletedSoundClip;
    public AudioClip? gamePLayMusic;
    public AudioClip? menuMusic;
    public AudioClip? notifSound;

    /// <summary>The music source, added at start.</summary>
    public AudioSource? musicAudioSrc;

    /// <summary>The looping source of the finding-player sound, added at start.</summary>
    public AudioSource? tempAudioSource;

    private const float MusicVolume = 0.2f;

    /// <summary>Made before the game's sounds exist: effects are dropped until <see cref="TakeClips"/>.</summary>
    private bool waitingForClips;

    /// <summary>The tune last asked for, selected again when the clips come.</summary>
    private bool menuTuneAsked = true;

    /// <summary>Asked by <see cref="muteMusic"/>: a restarted tune starts muted.</summary>
    private bool musicMuted;

    private AudioClip? AskedTune => menuTuneAsked ? menuMusic : gamePLayMusic;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Static is { IsDestroyed: false } running && running != this)
        {
            // A second start-up scene must not bring a second music track.
            Log.Info("a sound controller is already running: the new one is removed");
            GameObject.Destroy(GameObject);
            return;
        }
        Static = this;
        musicAudioSrc = GameObject.AddComponent<AudioSource>();
        musicAudioSrc.Volume = MusicVolume;
        musicAudioSrc.Mute = musicMuted;
        musicAudioSrc.Clip = AskedTune;
        musicAudioSrc.Loop = true;
        musicAudioSrc.PlayOnAwake = true;
        tempAudioSource = GameObject.AddComponent<AudioSource>();
        tempAudioSource.Loop = true;
    }

    /// <summary>The music follows the player's switch: off stops it, on starts it again.</summary>
    protected override void Update()
    {
        if (musicAudioSrc is null) return;
        if (PlayerInfo.music == 0 && musicAudioSrc.IsPlaying)
        {
            Log.Info("i'm off");
            musicAudioSrc.Mute = true;
            musicAudioSrc.Stop();
        }
        else if (PlayerInfo.music == 1 && !musicAudioSrc.IsPlaying && musicAudioSrc.Clip is not null)
        {
            Log.Info("i'm on");
            musicAudioSrc.Mute = musicMuted;
            musicAudioSrc.Play();
        }
    }

    protected override void OnDestroy()
    {
        if (Static == this) Static = null;
    }
}
