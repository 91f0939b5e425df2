/*
 * Starts the game while the opening of the audio device is still an unfinished task, then ends
 * that task with a device or with null. Until then the silent backend is in use and no tune may
 * start; afterwards the menu tune starts on whichever backend is left.
 */
using Splashloop.art.sound;
using Splashloop.Engine.Audio;
using Splashloop.menus;

namespace Splashloop.Tests.menus;

/// <summary>A sound device that takes a while to open: the game's sounds wait for it rather than start unheard.</summary>
public sealed class SlowDeviceStartUpTests : GameSceneTest
{
    /// <summary>
    /// Notes the clip name of each voice it is told to start, which shows that a sound reached the
    /// device and not just the recorder.
    /// </summary>
    private sealed class Device : IAudioBackend
    {
        public List<string> Started { get; } = [];

        public bool IsDevice => true;

        public void StartVoice(AudioVoice voice) => Started.Add(voice.Clip.Name);

        public void StopVoice(AudioVoice voice) { }

        public void UpdateVoice(AudioVoice voice) { }

        public void Update() { }

        public void Dispose() { }
    }

    /// <summary>Starts the game while the device is still being opened and steps a few frames.</summary>
    private TaskCompletionSource<IAudioBackend?> StartWhileTheDeviceOpens()
    {
        var opening = new TaskCompletionSource<IAudioBackend?>();
        // Has to come before the game starts, so that the menu comes up with the device still
        // pending.
        AudioSystem.UseWhenOpened(opening.Task);
        StartGame();
        host.Frames(3);
        return opening;
    }

    [Fact]
    public void The_menu_tune_waits_for_the_device_and_starts_on_it_once_it_is_open()
    {
        var opening = StartWhileTheDeviceOpens();
        Assert.Empty(AudioSystem.Recorder.Plays);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);

        var device = new Device();
        opening.SetResult(device);
        host.Frames(2);

        Assert.Same(device, AudioSystem.Backend);
        Assert.Equal([GameSounds.Library.MenuMusic.Name], device.Started);
    }

    [Fact]
    public void No_device_after_all_lets_the_game_run_on_silent_with_its_controller_fed()
    {
        var opening = StartWhileTheDeviceOpens();

        // Null means that no device could be opened. The silent backend stays, yet the tune is
        // still started and recorded once, so game code need not know the difference.
        opening.SetResult(null);
        host.Frames(2);

        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
        Assert.Same(GameSounds.Library.MenuMusic, SoundController.Static!.musicAudioSrc!.Clip);
        Assert.Equal([GameSounds.Library.MenuMusic], AudioSystem.Recorder.Plays.Select(p => p.Clip));
    }
}
