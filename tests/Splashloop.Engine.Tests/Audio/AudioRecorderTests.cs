/*
 * Checks the log of started sounds that AudioSystem keeps. The tests start clips and one-shots on
 * real sources, then read the entries back through AudioSystem.Recorder, including after overflow,
 * clearing and a reset.
 */
using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

public sealed class AudioRecorderTests : AudioTest
{
    [Fact]
    public void The_recorder_lists_each_start_with_its_source_clip_and_kind_in_order()
    {
        var other = new GameObject("other").AddComponent<AudioSource>();
        var tune = TestClips.Tone("tune", 1.0);
        var blip = TestClips.Tone("blip", 0.1);
        source.Clip = tune;
        source.Loop = true;
        source.Play();
        // Separates the first start from the others, so that their frame numbers must differ.
        host.Frame();
        other.PlayOneShot(blip);
        source.PlayOneShot(blip);

        var plays = AudioSystem.Recorder.Plays;
        // The last entry has Loop false although its source loops, because a one-shot plays once.
        Assert.Equal([(source, tune, false, true), (other, blip, true, false), (source, blip, true, false)],
            plays.Select(p => (p.Source, p.Clip, p.IsOneShot, p.Loop)));
        Assert.True(plays[1].Frame > plays[0].Frame);
        Assert.Equal(["tune", "blip", "blip"], AudioSystem.Recorder.ClipNames);
        Assert.Equal(2, AudioSystem.Recorder.On(source).Count);
    }

    [Fact]
    public void The_recorder_keeps_the_latest_entries_and_counts_them_all()
    {
        var blip = TestClips.Tone("blip", 0.1);
        var extra = 5;
        // Five more plays than fit push out entries 0 to 4, so the play with index 5 becomes the
        // oldest one kept. Total still counts those that were dropped.
        for (var i = 0; i < AudioRecorder.Capacity + extra; i++) source.PlayOneShot(i == extra ? TestClips.Tone("first kept", 0.1) : blip);

        Assert.Equal(AudioRecorder.Capacity + extra, AudioSystem.Recorder.Total);
        Assert.Equal(AudioRecorder.Capacity, AudioSystem.Recorder.Plays.Count);
        Assert.Equal("first kept", AudioSystem.Recorder.Plays[0].Clip.Name);

        AudioSystem.Recorder.Clear();
        Assert.Empty(AudioSystem.Recorder.Plays);
        // Last is null on an empty recorder, so readers have to allow for that.
        Assert.Null(AudioSystem.Recorder.Last);
    }

    [Fact]
    public void A_reset_gives_a_fresh_recorder()
    {
        source.PlayOneShot(TestClips.Tone("blip", 0.1));
        StaticState.ResetAll();
        Assert.Empty(AudioSystem.Recorder.Plays);
    }
}
