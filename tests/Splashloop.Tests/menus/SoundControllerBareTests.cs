/*
 * Builds a sound controller on an empty object and checks how it manages with missing parts. The
 * constructor sets three clips and steps one frame so that the controller starts; each test then
 * calls an operation that lacks a source or a clip.
 */
using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.menus;

namespace Splashloop.Tests.menus;

/// <summary>A controller on an object with no audio source of its own, as an editor might leave it.</summary>
public sealed class SoundControllerBareTests : GameTest
{
    private readonly SoundController controller;

    public SoundControllerBareTests()
    {
        var holder = new GameObject("bare");
        controller = holder.AddComponent<SoundController>();
        // Only these clips are set. The gameplay tune stays empty, and the last test depends on
        // that.
        controller.menuMusic = GameSounds.Library.MenuMusic;
        controller.StarsSound = GameSounds.Library.Stars;
        controller.buttonClickSound = GameSounds.Library.Click;
        host.Frame();
    }

    [Fact]
    public void Without_a_placed_source_the_own_one_shot_plays_on_the_music_source_and_follows_its_mute()
    {
        controller.muteMusic();
        controller.playStarsSound();

        // A muted source still records the play, so the test can see where the effect went
        // although it is unheard.
        var play = AudioSystem.Recorder.Last!.Value;
        Assert.Same(controller.musicAudioSrc, play.Source);
        Assert.Same(GameSounds.Library.Stars, play.Clip);
        Assert.True(controller.musicAudioSrc!.Mute);
    }

    [Fact]
    public void Without_the_two_effect_sources_a_switched_effect_is_logged_not_thrown()
    {
        ExpectError("the sound controller needs two effect sources");
        controller.PlayClickSound();
    }

    [Fact]
    public void Without_a_music_clip_the_music_rule_stays_quiet()
    {
        // 0 picks the gameplay tune, which has no clip here. Several frames follow because the
        // music rule runs each frame and could try, and log, again and again.
        controller.changeMusicType(0);
        host.Frames(5);
        Assert.False(controller.musicAudioSrc!.IsPlaying);
        Assert.Equal(0, log.Count("i'm on"));
    }
}
