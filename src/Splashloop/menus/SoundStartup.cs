using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;

namespace Splashloop.menus;

/// <summary>
/// Puts the sound controller in the start-up scene at once, so the menu finds it however slow the
/// machine, and hands it the game's sounds when their synthesis finishes, without holding up a
/// frame. It survives scene loads until it has done so, then removes itself.
/// </summary>
public sealed class SoundStartup : Component
{
    private static Task<GameSoundSet>? synthesis;

    private SoundController? controller;

    /// <summary>The synthesis of the game's sounds for this run, started on first use; clips are shared by every run.</summary>
    public static Task<GameSoundSet> Sounds => synthesis ??= GameSounds.Preload();

    /// <summary>A starter in the current scene; the controller is there when this returns.</summary>
    public static void Begin() => new GameObject(nameof(SoundStartup)).AddComponent<SoundStartup>();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (SoundController.Static is not null || GameObject.FindObjectOfType<SoundController>() is not null)
        {
            // A controller already runs, with its clips or a starter of its own bringing them.
            GameObject.Destroy(GameObject);
            return;
        }
        controller = SoundController.CreateObject(null);
        TryHandOver();
    }

    protected override void Update() => TryHandOver();

    private void TryHandOver()
    {
        // The clips wait for a sound device still being opened, so the first tune is heard from its start.
        if (IsDestroyed || GameObject.IsDestroyed || !Sounds.IsCompleted || AudioSystem.IsOpening) return;
        if (!Sounds.IsCompletedSuccessfully)
        {
            Log.Error("the game's sounds could not be made: the game runs silent (" + Sounds.Exception?.GetBaseException().Message + ")");
        }
        else if (controller is { IsDestroyed: false }) controller.TakeClips(BackgroundWork.ResultOf(Sounds));
        GameObject.Destroy(GameObject);
    }

#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => StaticState.Register(static () => synthesis = null);
#pragma warning restore CA2255
}
