using Splashloop.Engine;
using Splashloop.Engine.Audio;

namespace Splashloop.art.sound;

/// <summary>Every sound of the game: the effects and the two music loops.</summary>
public sealed record GameSoundSet(
    AudioClip Click,
    AudioClip CountdownTick,
    AudioClip JetBubble,
    AudioClip FindingPlayer,
    AudioClip CoinSelection,
    AudioClip Warning,
    AudioClip CoinHit,
    AudioClip Stars,
    AudioClip CoinCounting,
    AudioClip Cash,
    AudioClip LevelFailed,
    AudioClip Lose,
    AudioClip LevelCompleted,
    AudioClip ChatNotification,
    AudioClip MenuMusic,
    AudioClip GameplayMusic)
{
    public IReadOnlyList<AudioClip> All =>
    [
        Click, CountdownTick, JetBubble, FindingPlayer, CoinSelection, Warning, CoinHit, Stars,
        CoinCounting, Cash, LevelFailed, Lose, LevelCompleted, ChatNotification, MenuMusic, GameplayMusic,
    ];

    /// <summary>The clips made to repeat without a seam.</summary>
    public IReadOnlyList<AudioClip> Loops => [FindingPlayer, MenuMusic, GameplayMusic];
}

/// <summary>
/// Synthesises the game's sounds once per process, on the engine's worker. Clips are
/// immutable, so every scene and test shares the same set.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<GameSoundSet> library = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    public static GameSoundSet Library => library.Value;

    /// <summary>Wall time the synthesis took, in milliseconds; 0 until it has run.</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>Starts the synthesis on the engine's worker so it is ready, or nearly, when first asked for.</summary>
    public static Task<GameSoundSet> Preload() => BackgroundWork.Run(static () => library.Value);

    private static GameSoundSet Synthesise()
    {
        var start = ProfilingClock.Timestamp;
        // The two tunes take longest: they start first.
        var jobs = new Func<AudioClip>[]
        {
            () => GameplayTune.Compose().ToClip("gameplay_music", 0.8f),
            () => MenuTune.Compose().ToClip("menu_music", 0.8f),
            () => SoundEffects.Click().ToClip("click", 0.6f),
            () => SoundEffects.CountdownTick().ToClip("countdown_tick", 0.75f),
            () => SoundEffects.JetBubble().ToClip("jet_bubble", 0.7f),
            () => SoundEffects.FindingPlayer().ToClip("finding_player", 0.5f),
            () => SoundEffects.CoinSelection().ToClip("coin_selection", 0.7f),
            () => SoundEffects.Warning().ToClip("warning", 0.6f),
            () => SoundEffects.CoinHit().ToClip("coin_hit", 0.7f),
            () => SoundEffects.Stars().ToClip("stars", 0.8f),
            () => SoundEffects.CoinCounting().ToClip("coin_counting", 0.6f),
            () => SoundEffects.Cash().ToClip("cash", 0.8f),
            () => SoundEffects.LevelFailed().ToClip("level_failed", 0.65f),
            () => SoundEffects.Lose().ToClip("lose", 0.55f),
            () => SoundEffects.LevelCompleted().ToClip("level_completed", 0.85f),
            () => SoundEffects.ChatNotification().ToClip("chat_notification", 0.7f),
        };
        var clips = new AudioClip[jobs.Length];
        BackgroundWork.For(jobs.Length, i => clips[i] = jobs[i]());
        SynthesisMilliseconds = ProfilingClock.MillisecondsSince(start);
        return new GameSoundSet(
            Click: clips[2], CountdownTick: clips[3], JetBubble: clips[4], FindingPlayer: clips[5],
            CoinSelection: clips[6], Warning: clips[7], CoinHit: clips[8], Stars: clips[9],
            CoinCounting: clips[10], Cash: clips[11], LevelFailed: clips[12], Lose: clips[13],
            LevelCompleted: clips[14], ChatNotification: clips[15], MenuMusic: clips[1], GameplayMusic: clips[0]);
    }
}
