using System.Runtime.CompilerServices;
using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class SoundController
{
    public const string ObjectName = "SoundController";

    /// <summary>
    /// The controller's object as the start-up scene holds it: two effect sources (so the own
    /// one-shots play on the first of them at full volume) and every clip of <paramref name="sounds"/>;
    /// without sounds yet it waits for <see cref="TakeClips"/>, silent. The object is kept across
    /// scene loads once it wakes.
    /// </summary>
    public static SoundController CreateObject(GameSoundSet? sounds)
    {
        var holder = new GameObject(ObjectName);
        AudioSource[] effects = [holder.AddComponent<AudioSource>(), holder.AddComponent<AudioSource>()];
        var controller = holder.AddComponent<SoundController>();
        controller.audioSources = effects;
        if (sounds is null) controller.waitingForClips = true;
        else controller.TakeClips(sounds);
        return controller;
    }

    /// <summary>
    /// Every clip of <paramref name="sounds"/> in its field, and effects are heard from now on. A
    /// controller already started plays the tune asked for so far, as its start would have, unless
    /// the player has music off.
    /// </summary>
    public void TakeClips(GameSoundSet sounds)
    {
        buttonClickSound = sounds.Click;
        timeCountDownSound = sounds.CountdownTick;
        bubbleButtonClickSound = sounds.JetBubble;
        findingPlayerSound = sounds.FindingPlayer;
        coinSelectionSound = sounds.CoinSelection;
        warningSound = sounds.Warning;
        coinCollectSoundClip = sounds.CoinHit;
        StarsSound = sounds.Stars;
        coinCountingSoundClip = sounds.CoinCounting;
        Cash = sounds.Cash;
        levelFailedSoundClip = sounds.LevelFailed;
        Lose = sounds.Lose;
        levelCompletedSoundClip = sounds.LevelCompleted;
        gamePLayMusic = sounds.GameplayMusic;
        menuMusic = sounds.MenuMusic;
        notifSound = sounds.ChatNotification;
        waitingForClips = false;
        if (musicAudioSrc is null) return;
        musicAudioSrc.Clip = AskedTune;
        if (PlayerInfo.music != 0) musicAudioSrc.Play();
    }
}

internal static class SoundControllerReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(static () => SoundController.Static = null);
#pragma warning restore CA2255
}
