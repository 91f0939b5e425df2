/*
 * Checks what AudioSystem passes on to its backend and how it swaps, opens and closes backends.
 * The constructor puts a JournalBackend in place, the tests act on the inherited source and step
 * frames through host, and the journal's calls, update count and disposed flag show the result.
 * Devices that open late are played by a TaskCompletionSource, so each test decides in which frame
 * the opening ends.
 */
using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

public sealed class AudioBackendTests : AudioTest
{
    private readonly JournalBackend backend = new();

    /// <summary>
    /// The base constructor has already loaded the scene and run one frame, so the journal starts
    /// empty and its update count at zero.
    /// </summary>
    public AudioBackendTests() => AudioSystem.Use(backend);

    [Fact]
    public void The_backend_mirrors_starts_stops_and_volume_changes_in_order()
    {
        source.Clip = TestClips.Tone("tune", 1.0);
        source.Play();
        source.PlayOneShot(TestClips.Tone("blip", 0.5), 0.5f);
        source.Mute = true;
        source.Mute = false;
        // Changing the source volume updates both voices. The one-shot keeps its own factor, so it
        // goes to 0.4 * 0.5 = 0.2 while the tune goes to 0.4.
        source.Volume = 0.4f;
        // Only the tune gets an update, since looping does not apply to one-shots.
        source.Loop = true;
        source.Stop();

        string[] expected =
        [
            "start tune on speaker",
            "start blip on speaker",
            "update tune volume 0 loop False",
            "update blip volume 0 loop False",
            "update tune volume 1 loop False",
            "update blip volume 0.5 loop False",
            "update tune volume 0.4 loop False",
            "update blip volume 0.2 loop False",
            "update tune volume 0.4 loop True",
            "stop tune",
            "stop blip",
        ];
        Assert.Equal(expected, backend.Calls);
    }

    [Fact]
    public void A_voice_that_ended_by_itself_is_not_stopped_again()
    {
        source.Clip = TestClips.Tone("short", 0.1);
        source.Play();
        // The clip lasts 0.1 seconds, so its voice is gone by now. Neither Stop nor the change of
        // clip may send a stop for it, and its natural end sends none either.
        host.Seconds(0.2);
        source.Stop();
        source.Clip = TestClips.Tone("other", 0.1);

        Assert.Equal(["start short on speaker"], backend.Calls);
    }

    [Fact]
    public void Destroying_the_object_stops_its_voices()
    {
        source.Clip = TestClips.Tone("tune", 1.0);
        source.Loop = true;
        source.Play();

        GameObject.Destroy(source.GameObject);
        // The stop is checked after a full frame, which gives the destruction time to take effect.
        host.Frame();

        Assert.Equal("stop tune", backend.Calls[^1]);
    }

    [Fact]
    public void The_backend_is_updated_once_a_frame()
    {
        host.Frames(3);
        Assert.Equal(3, backend.Updates);
    }

    [Fact]
    public void Replacing_or_resetting_disposes_the_device_and_goes_back_to_silence()
    {
        var next = new JournalBackend();
        // Use owns what it is given: the backend it replaces is disposed, so a caller must not go
        // on using the old one.
        AudioSystem.Use(next);
        Assert.True(backend.Disposed);
        Assert.Same(next, AudioSystem.Backend);

        StaticState.ResetAll();
        Assert.True(next.Disposed);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);

        AudioSystem.Use(null);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
    }

    [Fact]
    public void A_backend_opened_on_a_worker_is_taken_at_the_end_of_the_frame_it_is_ready_by()
    {
        var opening = new TaskCompletionSource<IAudioBackend?>();
        AudioSystem.UseWhenOpened(opening.Task);
        // While the task is unfinished, the earlier backend stays in use and frames go on without
        // waiting.
        host.Frames(2);
        Assert.True(AudioSystem.IsOpening);
        Assert.Same(backend, AudioSystem.Backend);

        var device = new JournalBackend();
        opening.SetResult(device);
        // One frame is enough to adopt the device and update it, which is why its count is already
        // 1.
        host.Frame();

        Assert.False(AudioSystem.IsOpening);
        Assert.Same(device, AudioSystem.Backend);
        Assert.True(backend.Disposed);
        Assert.Equal(1, device.Updates);
    }

    [Fact]
    public void Shutting_down_closes_a_device_that_opened_after_the_last_frame()
    {
        var opening = new TaskCompletionSource<IAudioBackend?>();
        AudioSystem.UseWhenOpened(opening.Task);
        host.Frame();
        var device = new JournalBackend();
        opening.SetResult(device);

        // No frame runs after the device is ready, so Shutdown itself has to collect it from the
        // task and dispose it; otherwise it would stay open.
        AudioSystem.Shutdown();

        Assert.True(device.Disposed);
        Assert.False(AudioSystem.IsOpening);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
    }

    [Fact]
    public void An_opening_that_fails_is_reported_and_leaves_the_game_silent()
    {
        var opening = new TaskCompletionSource<IAudioBackend?>();
        AudioSystem.UseWhenOpened(opening.Task);
        opening.SetException(new InvalidOperationException("no such card"));
        // The failure surfaces as a log entry, not as an exception from the frame, and the silent
        // backend takes the journal's place.
        host.Frame();

        ExpectError("the audio device could not be opened");
        Assert.False(AudioSystem.IsOpening);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
    }
}
