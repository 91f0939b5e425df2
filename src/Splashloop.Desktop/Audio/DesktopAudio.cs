using Splashloop.Art;
using Splashloop.Engine.Audio;

namespace Splashloop.Desktop.Audio;

/// <summary>The desktop's sound at start-up: synthesis begun on a worker, and the device opened or silence.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Call once at start-up, before the first scene is built: starts synthesising the game's
    /// sounds in the background, opens the audio device (silent backend and one log line when
    /// there is none) and closes the device when the process exits.
    /// </summary>
    public static void Start()
    {
        GameSounds.Preload();
        AudioSystem.Use(RaylibAudioBackend.TryOpen());
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => AudioSystem.Shutdown();
    }
}
