using Splashloop.art.sound;
using Splashloop.Desktop.Audio;
using Splashloop.Engine;
using Splashloop.Engine.Audio;

namespace Splashloop.Desktop;

internal static partial class DesktopHost
{
    /// <summary>
    /// Starts synthesising the game's sounds on a worker, so they are ready by the time the first
    /// scene asks, and opens the audio device; without one the engine keeps its silent backend
    /// and the game runs the same. The engine loop updates the backend every frame.
    /// </summary>
    static partial void StartAudio(DesktopOptions options, ref IDisposable? backend)
    {
        GameSounds.Preload().ContinueWith(
            static _ => Log.Info($"sounds synthesised in {GameSounds.SynthesisMilliseconds:0} ms"),
            TaskContinuationOptions.OnlyOnRanToCompletion);
        var device = RaylibAudioBackend.TryOpen();
        AudioSystem.Use(device);
        backend = device;
    }

    static partial void StopAudio(ref IDisposable? backend)
    {
        AudioSystem.Shutdown();
        backend = null;
    }
}
