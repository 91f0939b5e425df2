/*
 * Checks how a source's playing state follows its object and its settings: activation, disabling,
 * copying, volume and mute. The tests change the source or its GameObject, step frames where time
 * has to pass, and read IsPlaying, with the recorder and the log as evidence of what was started
 * or refused.
 */
using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

public sealed class AudioSourceLifecycleTests : AudioTest
{
    [Fact]
    public void Play_on_awake_starts_at_the_first_frame_and_again_on_every_enable()
    {
        var holder = new GameObject("holder");
        var added = holder.AddComponent<AudioSource>();
        added.Clip = TestClips.Tone("tune", 1.0);
        added.Loop = true;
        // Set after AddComponent but before the first frame, which is early enough: the source
        // starts in that frame, not when it is added.
        added.PlayOnAwake = true;
        Assert.False(added.IsPlaying);

        host.Frame();
        Assert.True(added.IsPlaying);

        holder.SetActive(false);
        Assert.False(added.IsPlaying);
        holder.SetActive(true);
        Assert.True(added.IsPlaying);
        // One start came from the first frame and one from the reactivation. Deactivating had
        // stopped the voice, so the second is a new start.
        Assert.Equal(2, AudioSystem.Recorder.On(added).Count);
    }

    [Fact]
    public void A_source_without_play_on_awake_stays_silent_until_told()
    {
        source.Clip = TestClips.Tone("tune", 1.0);
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_a_log_line()
    {
        ExpectError("a disabled audio source cannot play");
        source.Clip = TestClips.Tone("tune", 1.0);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(TestClips.Tone("blip", 0.2));

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Recorder.Plays);
        // Play and PlayOneShot each log their own refusal, and neither leaves an entry in the
        // recorder.
        Assert.Equal(2, log.Count("a disabled audio source cannot play"));
    }

    [Fact]
    public void A_one_shot_without_a_clip_is_logged_and_ignored()
    {
        ExpectError("PlayOneShot was given no clip");
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        source.Clip = TestClips.Tone("tune", 1.0);
        source.Loop = true;
        source.Play();

        // Copying takes over the settings, including the reference to the same clip object, but
        // not the voice that is sounding.
        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        Assert.Same(source.Clip, copy.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_clamped_and_a_muted_source_plays_on_unheard()
    {
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        // NaN needs its own handling, since Math.Clamp would hand it back unchanged; here it ends
        // as silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);

        source.Volume = 0.2f;
        source.Clip = TestClips.Tone("tune", 1.0);
        source.Play();
        source.Mute = true;
        // Muting affects only what is heard. The position still moves on, to 0.5 after half a
        // second.
        host.Seconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.02f);
    }
}
