using Splashloop.Art;
using Splashloop.Engine;

namespace Splashloop;

/// <summary>
/// Brings in the sound controller as soon as the game's sounds are synthesised, without holding up
/// the first frame. It survives scene loads until it has done so, then removes itself.
/// </summary>
public sealed class SoundStartup : Component
{
    private static Task<GameSoundSet>? synthesis;

    /// <summary>The synthesis of the game's sounds for this run, started on first use; clips are shared by every run.</summary>
    public static Task<GameSoundSet> Sounds => synthesis ??= GameSounds.Preload();

    /// <summary>A starter in the current scene; the controller may already be there when this returns.</summary>
    public static void Begin() => new GameObject(nameof(SoundStartup)).AddComponent<SoundStartup>();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        TryStart();
    }

    protected override void Update() => TryStart();

    private void TryStart()
    {
        if (IsDestroyed || GameObject.IsDestroyed) return;
        if (SoundController.Static is null && GameObject.FindObjectOfType<SoundController>() is null)
        {
            if (!Sounds.IsCompleted) return;
            if (Sounds.IsFaulted)
            {
                Log.Error("the game's sounds could not be made: the game runs silent (" + Sounds.Exception?.GetBaseException().Message + ")");
            }
            else SoundController.CreateObject(BackgroundWork.ResultOf(Sounds));
        }
        GameObject.Destroy(GameObject);
    }

#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => StaticState.Register(static () => synthesis = null);
#pragma warning restore CA2255
}
