using Splashloop.Desktop.Audio;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.menus;

namespace Splashloop.Desktop;

internal static partial class DesktopHost
{
    private static Task<IAudioBackend?>? audioOpening;

    /// <summary>
    /// Opens the audio device on a worker, as probing for one can take a tenth of a second and
    /// more; the engine plays silent until it is ready, and the game's sounds wait for it. Without
    /// a device the engine keeps its silent backend and the game runs the same.
    /// </summary>
    static partial void StartAudio()
    {
        audioOpening = BackgroundWork.Run<IAudioBackend?>(RaylibAudioBackend.TryOpen);
        AudioSystem.UseWhenOpened(audioOpening);
    }

    static partial void AudioStarted() =>
        SoundStartup.Sounds.ContinueWith(
            static _ => Log.Info($"sounds synthesised in {art.sound.GameSounds.SynthesisMilliseconds:0} ms"),
            TaskContinuationOptions.OnlyOnRanToCompletion);

    static partial void StopAudio()
    {
        // A device still being opened is closed too, once it is open.
        if (audioOpening is { IsCompleted: false } pending) ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        AudioSystem.Shutdown();
    }
}
