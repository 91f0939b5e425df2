/*
 * Checks when a source counts as playing and where its clip position stands as frames go by. Time
 * advances only through host, so each test can place its checks just before and just after a clip
 * should end. IsPlaying covers the clip and its one-shots together, while Time follows the clip
 * alone and reads 0 once the clip is over.
 */
using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

public sealed class AudioSourcePlayStateTests : AudioTest
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_one_second_clip_plays_for_one_second_of_frames_then_stops(int fps)
    {
        host.FrameSeconds = 1f / fps;
        source.Clip = TestClips.Tone("beep", 1.0);
        source.Play();

        // At 60 frames a second, 59 frames reach about 0.983 seconds and the next one reaches the
        // end. The steps are rounded floats, yet the clip may not run a frame longer.
        host.Frames(fps - 1);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_position_wraps()
    {
        source.Clip = TestClips.Tone("loop", 1.0);
        source.Loop = true;
        source.Play();

        // Two full passes are taken off the 2.5 seconds, which leaves position 0.5 in the third.
        host.Seconds(2.5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.02f);
    }

    [Fact]
    public void Clips_run_on_unscaled_time_so_a_paused_game_keeps_its_sound()
    {
        source.Clip = TestClips.Tone("music", 1.0);
        source.Play();
        // Scaled game time stands still from here on, so a clip driven by it would neither move
        // nor end.
        Time.TimeScale = 0f;

        host.Seconds(0.5);
        Assert.Equal(0.5f, source.Time, 0.02f);
        host.Seconds(0.5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_interrupting_it_and_keeps_the_source_busy()
    {
        source.Clip = TestClips.Tone("long", 1.0);
        source.Play();
        host.Seconds(0.5);

        // The one-shot runs from 0.5 to 1.3 seconds and the clip ends at 1.0. The check at 1.1
        // thus finds only the one-shot, and the one at 1.4 finds nothing.
        source.PlayOneShot(TestClips.Tone("blip", 0.8));
        Assert.Equal(0.5f, source.Time, 0.02f);

        host.Seconds(0.6);
        Assert.True(source.IsPlaying); // the clip ended, the one-shot still sounds
        Assert.Equal(0f, source.Time);
        host.Seconds(0.3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_silences_clip_and_one_shots()
    {
        source.Clip = TestClips.Tone("long", 1.0);
        source.Play();
        host.Seconds(0.5);
        source.Play();
        Assert.Equal(0f, source.Time, 0.001f);

        source.PlayOneShot(TestClips.Tone("blip", 0.8));
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Choosing_another_clip_stops_the_playing_one_but_choosing_the_same_does_not()
    {
        var first = TestClips.Tone("first", 1.0);
        source.Clip = first;
        source.Play();
        // Assigning the clip already set must leave the voice alone, so code may set it repeatedly
        // without cutting the sound.
        source.Clip = first;
        Assert.True(source.IsPlaying);

        source.PlayOneShot(TestClips.Tone("blip", 0.5));
        // A different clip ends the old clip's voice but not the one-shot, and the new clip waits
        // for a call to Play.
        source.Clip = TestClips.Tone("second", 1.0);
        host.Frame();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying); // only the one-shot is left
        host.Seconds(0.5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_current_pass_finish()
    {
        source.Clip = TestClips.Tone("loop", 1.0);
        source.Loop = true;
        source.Play();
        // This is 0.25 into the third pass, with 0.75 left. After 0.7 more the clip still sounds
        // at 0.95; another 0.1 carries it past the end.
        host.Seconds(2.25);

        source.Loop = false;
        Assert.Equal(0.25f, source.Time, 0.02f);
        host.Seconds(0.7);
        Assert.True(source.IsPlaying);
        host.Seconds(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_empty_clip_or_no_clip_never_plays()
    {
        source.Play();
        Assert.False(source.IsPlaying);
        // A clip without samples has no length to wrap around, so even a looping source must
        // refuse it rather than count as playing for ever.
        source.Clip = new AudioClip("empty", [], 1000);
        source.Loop = true;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
