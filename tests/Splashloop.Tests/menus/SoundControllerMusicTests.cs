/*
 * Checks the rule that runs each frame and starts or stops the music source to match the music
 * setting, and how tune changes and muting work with it. Tests change the setting or the tune,
 * step frames and then look at the source, the recorded plays and the log. Changing a tune only
 * swaps the clip and stops the source; the start is left to the rule.
 */
using Splashloop.player;

namespace Splashloop.Tests.menus;

public sealed class SoundControllerMusicTests : SoundControllerTest
{
    public SoundControllerMusicTests() => StartUp();

    [Fact]
    public void Switching_music_off_stops_it_within_a_frame_and_on_again_restarts_it_each_logged_once()
    {
        PlayerInfo.music = 0;
        host.Frame();
        Assert.False(Music.IsPlaying);
        // Thirty more frames show that the message comes with the change and not on every frame.
        host.Frames(30);
        Assert.Equal(1, log.Count("i'm off"));

        PlayerInfo.music = 1;
        host.Frame();
        Assert.True(Music.IsPlaying);
        Assert.False(Music.Mute);
        host.Frames(30);
        Assert.Equal(1, log.Count("i'm on"));
        // One play from the start-up and one from switching on again.
        Assert.Equal(2, Plays.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_music_value_other_than_0_or_1_leaves_the_source_as_it_is(bool playing)
    {
        if (!playing)
        {
            PlayerInfo.music = 0;
            host.Frame();
        }
        // Only 0 stops and only 1 starts. With 2 a playing source plays on and a stopped one stays
        // stopped, hence the two rows.
        PlayerInfo.music = 2;
        host.Frames(10);

        Assert.Equal(playing, Music.IsPlaying);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void ChangeMusicType_takes_1_for_the_menu_tune_and_anything_else_for_the_gameplay_tune(int type, bool menu)
    {
        Controller.changeMusicType(type);
        host.Frame();

        var expected = menu ? Sounds.MenuMusic : Sounds.GameplayMusic;
        Assert.Same(expected, Music.Clip);
        Assert.True(Music.IsPlaying);
        Assert.Same(expected, Plays[^1].Clip);
    }

    [Fact]
    public void A_new_tune_stops_the_old_one_and_the_music_rule_starts_it_next_frame()
    {
        // The overload that takes a bool: false asks for the gameplay tune, as any number but 1
        // does in the other.
        Controller.changeMusicType(false);
        Assert.False(Music.IsPlaying);
        host.Frame();

        Assert.True(Music.IsPlaying);
        Assert.Same(Sounds.GameplayMusic, Music.Clip);
        Assert.Equal(1, log.Count("i'm on"));
    }

    [Fact]
    public void A_tune_chosen_while_music_is_off_stays_silent_until_music_is_on()
    {
        PlayerInfo.music = 0;
        host.Frame();
        Controller.changeMusicType(2);
        // The chosen clip waits on the stopped source; the rule must not start it before the
        // setting is 1 again.
        host.Frames(5);
        Assert.False(Music.IsPlaying);

        PlayerInfo.music = 1;
        host.Frame();
        Assert.Same(Sounds.GameplayMusic, Plays[^1].Clip);
    }

    [Fact]
    public void Muting_keeps_the_tune_running_unheard_and_unmuting_brings_it_back()
    {
        Controller.muteMusic();
        host.Seconds(1);
        Assert.True(Music.Mute);
        Assert.True(Music.IsPlaying);
        Assert.Equal(0, log.Count("i'm off"));

        Controller.unmuteMusic();
        Assert.False(Music.Mute);
        // Still the one play from the start: muting leaves the source running, so unmuting does
        // not start the tune over.
        Assert.Single(Plays);
    }

    [Fact]
    public void The_music_plays_on_while_the_game_is_paused()
    {
        Engine.Time.TimeScale = 0f;
        // With time scale 0 the host still steps 25 seconds, and a single recorded play shows that
        // the tune was neither stopped nor started anew.
        host.Seconds(25);
        Assert.True(Music.IsPlaying);
        Assert.Single(Plays);
    }
}
