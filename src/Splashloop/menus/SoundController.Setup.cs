using System.Runtime.CompilerServices;
using Splashloop.Art;
using Splashloop.Engine;
using Splashloop.Engine.Audio;

namespace Splashloop;

public sealed partial class SoundController
{
    public const string ObjectName = "SoundController";

    /// <summary>
    /// The controller's object as the start-up scene holds it: two effect sources (so the own
    /// one-shots play on the first of them at full volume) and every clip of <paramref name="sounds"/>.
    /// The object is kept across scene loads once it wakes.
    /// </summary>
    public static SoundController CreateObject(GameSoundSet sounds)
    {
        var holder = new GameObject(ObjectName);
        AudioSource[] effects = [holder.AddComponent<AudioSource>(), holder.AddComponent<AudioSource>()];
        var controller = holder.AddComponent<SoundController>();
        controller.audioSources = effects;
        controller.buttonClickSound = sounds.Click;
        controller.timeCountDownSound = sounds.CountdownTick;
        controller.bubbleButtonClickSound = sounds.JetBubble;
        controller.findingPlayerSound = sounds.FindingPlayer;
        controller.coinSelectionSound = sounds.CoinSelection;
        controller.warningSound = sounds.Warning;
        controller.coinCollectSoundClip = sounds.CoinHit;
        controller.StarsSound = sounds.Stars;
        controller.coinCountingSoundClip = sounds.CoinCounting;
        controller.Cash = sounds.Cash;
        controller.levelFailedSoundClip = sounds.LevelFailed;
        controller.Lose = sounds.Lose;
        controller.levelCompletedSoundClip = sounds.LevelCompleted;
        controller.gamePLayMusic = sounds.GameplayMusic;
        controller.menuMusic = sounds.MenuMusic;
        controller.notifSound = sounds.ChatNotification;
        return controller;
    }
}

internal static class SoundControllerReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(static () => SoundController.Static = null);
#pragma warning restore CA2255
}
