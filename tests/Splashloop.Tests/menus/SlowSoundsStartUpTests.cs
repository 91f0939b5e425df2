/*
 * Holds back the background work that makes the game's sounds, so that the menu is up before any
 * clip exists. Each test starts the game, acts in that gap, then releases or fails the work and
 * steps frames to let the result arrive. It checks that late sounds pick up the current music
 * choice and that a failure leaves the game running silent.
 */
using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.menus;

/// <summary>A slow machine: the menu scene is shown while the game's sounds are still being made.</summary>
public sealed class SlowSoundsStartUpTests : GameSceneTest
{
    private readonly HeldWorker worker = new();

    public SlowSoundsStartUpTests()
    {
        // The base has made this run's sounds already; a restarted process makes them on the held worker.
        RestartGame();
        BackgroundWork.Use(worker);
    }

    /// <summary>
    /// Without a request the menu tune is due. Request 0 asks for the gameplay tune and 1 for the
    /// menu tune; after 0 then 1 only the last counts, so the menu tune starts alone.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 1 }, true)]
    public void The_tune_last_asked_for_before_the_sounds_exist_starts_when_they_come(int[] laterRequests, bool menuTune)
    {
        StartGame();
        // Without waiting work the sounds would exist already and the test would prove nothing.
        Assert.True(worker.Waiting > 0, "the sounds were made before the menu came");
        var controller = SoundController.Static;
        Assert.NotNull(controller);
        foreach (var request in laterRequests) controller.changeMusicType(request);
        host.Frames(3);
        Assert.Empty(AudioSystem.Recorder.Plays);

        worker.ReleaseAll();
        host.Frame();

        var tune = menuTune ? GameSounds.Library.MenuMusic : GameSounds.Library.GameplayMusic;
        Assert.Same(controller, SoundController.Static);
        Assert.Same(tune, controller.musicAudioSrc!.Clip);
        Assert.True(controller.musicAudioSrc.IsPlaying);
        Assert.Equal([tune], AudioSystem.Recorder.Plays.Select(p => p.Clip));
        // A late first start must not be logged as music being switched on.
        Assert.Equal(0, log.Count("i'm on"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_music_off_the_sounds_coming_late_start_no_tune()
    {
        StartGame();
        PlayerInfo.music = 0;

        worker.ReleaseAll();
        host.Seconds(1);

        Assert.Empty(AudioSystem.Recorder.Plays);
        // The clip is put on the source even though music is off, which is why switching it on
        // needs just one frame to start the tune.
        Assert.Same(GameSounds.Library.MenuMusic, SoundController.Static!.musicAudioSrc!.Clip);
        PlayerInfo.music = 1;
        host.Frame();
        Assert.Equal([GameSounds.Library.MenuMusic], AudioSystem.Recorder.Plays.Select(p => p.Clip));
    }

    [Fact]
    public void A_click_before_the_sounds_exist_is_dropped_quietly_and_the_next_one_is_heard()
    {
        // Skips the login screen, so that the connect button of the top bar can be pressed.
        SetStored(SettingsKeys.FB_Connect, 1);
        StartGame();

        Press("TopConnectButton");
        Assert.Empty(AudioSystem.Recorder.Plays);

        worker.ReleaseAll();
        host.Frame();
        Press("TopConnectButton");

        // Two presses but one sound: the early click is not kept and played late.
        Assert.Equal(1, Clicks);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Sounds_that_cannot_be_made_are_reported_once_and_the_game_runs_on_silent()
    {
        SetStored(SettingsKeys.FB_Connect, 1);
        StartGame();

        worker.FailAll(new InvalidOperationException("out of sample memory"));
        // Several frames pass after the failure, so a report repeated each frame would show up in
        // the exact list of errors below.
        host.Frames(3);
        Press("TopConnectButton");

        Assert.Empty(AudioSystem.Recorder.Plays);
        ExpectError("the game's sounds could not be made");
        Assert.Equal(["the game's sounds could not be made: the game runs silent (out of sample memory)"], log.Errors);
        Assert.True(Shown("MainMenuScreen"));
    }
}
