/*
 * Drives the level's buttons and back key and checks the scene, level, time scale and sounds that
 * follow. Open brings a started level to one of four screens, so StartLevel has to come first; the
 * theories then press one button and look at the outcome. Scene changes are checked after a
 * further frame. The remaining tests cover how pausing holds the clock and the end screens, and
 * when the counting sound plays.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.single;

public sealed class GamePlayMenuButtonTests : GamePlayMenuTest
{
    public enum Screen { Play, Paused, Cleared, Failed }

    /// <summary>
    /// Play needs no step, since a started level already shows it. The finish time picks the end
    /// screen: 40 s earns three stars and clears the level, while 200 s is past the 120 s limit and
    /// fails it.
    /// </summary>
    private void Open(Screen screen)
    {
        switch (screen)
        {
            case Screen.Paused:
                Assert.True(Ui.Click("PauseButton"));
                break;
            case Screen.Cleared:
                FinishAt(40f);
                RunEndScreens();
                break;
            case Screen.Failed:
                FinishAt(200f);
                RunEndScreens();
                break;
        }
    }

    [Fact]
    public void Pause_stops_the_clock_and_resume_starts_it_again()
    {
        // Levels count from 0 in code and from 1 on screen, so level 6 is shown as "7".
        StartLevel(6);
        // 74.4 s is 1 min 14.4 s. It stays within second 14 after the frame below, so the label
        // can be compared exactly.
        Manager.currentTime = 74.4f;
        host.Frame();

        Assert.True(Ui.Click("PauseButton"));
        var pausedAt = Manager.currentTime;
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown(Menu.pausePanel));
        Assert.False(Shown(Menu.gameplayPanel));
        Assert.Equal("7", Menu.pauseLevelNo!.Text);
        Assert.Equal("01:14", Menu.pauseTimer!.Text);
        Assert.False(Ui.Click("PauseButton"), "the pause button hides with the play overlay");

        host.Seconds(5);
        // Exact equality: no part of a frame may reach the clock during five seconds of pause.
        Assert.Equal(pausedAt, Manager.currentTime);

        Assert.True(Ui.Click("ResumeButton"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown(Menu.gameplayPanel));
        Assert.False(Shown(Menu.pausePanel));
        host.Seconds(1);
        Assert.InRange(Manager.currentTime, pausedAt + 0.95f, pausedAt + 1.05f);
    }

    [Fact]
    public void A_pause_between_the_result_and_its_screen_holds_the_screen_back()
    {
        // The pause comes after the result is taken but before ClearedScreenDelay has run out, the
        // gap in which the end screen is still pending.
        StartLevel(0);
        FinishAt(30f);
        Assert.True(Ui.Click("PauseButton"));
        // Ten seconds of frames under pause, yet the screen stays shut: the delay does not run
        // down while the time scale is 0.
        host.Seconds(10);
        Assert.False(Shown(Menu.levelClearedPanel));

        Assert.True(Ui.Click("ResumeButton"));
        // The 0.1 s on top lets the frame that opens the screen run.
        host.Seconds(GamePlayMenu.ClearedScreenDelay + 0.1);
        Assert.True(Shown(Menu.levelClearedPanel));
        Assert.False(Shown(Menu.pausePanel));
    }

    [Theory]
    [InlineData(Screen.Play)]
    [InlineData(Screen.Paused)]
    [InlineData(Screen.Cleared)]
    public void The_back_key_goes_to_the_menu_at_normal_speed(Screen screen)
    {
        // The paused case is the strict one: the level is left with the time scale at 0, and the
        // menu must still run at 1.
        StartLevel(2);
        Open(screen);

        PressBack();
        host.Frame();

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Screen, button, the scene it loads and the level played there.</summary>
    public static TheoryData<Screen, string, string, int> Navigation => new()
    {
        { Screen.Paused, "PauseRestartButton", ProductInfo.SinglePlayer, 4 },
        { Screen.Paused, "PauseMenuButton", ProductInfo.MainMenu, 4 },
        { Screen.Cleared, "NextButton", ProductInfo.SinglePlayer, 5 },
        { Screen.Cleared, "ClearedRestartButton", ProductInfo.SinglePlayer, 4 },
        { Screen.Cleared, "ClearedMenuButton", ProductInfo.MainMenu, 4 },
        { Screen.Failed, "RetryButton", ProductInfo.SinglePlayer, 4 },
        { Screen.Failed, "FailedMenuButton", ProductInfo.MainMenu, 4 },
    };

    [Theory]
    [MemberData(nameof(Navigation))]
    public void Each_screen_button_loads_its_scene_at_normal_speed(Screen screen, string button, string scene, int level)
    {
        // Starting at level 4 makes the outcomes distinct: NextButton moves on to 5, and the other
        // buttons keep 4.
        StartLevel(4);
        Open(screen);

        // The failure text gives the reason the button could not be clicked, or its name if there
        // is none.
        Assert.True(Ui.Click(button), Ui.WhyNotClickable(GameObject.Find(button)!) ?? button);
        host.Frame();

        Assert.Equal(scene, ActiveScene);
        Assert.Equal(level, PlayerInfo.currentLevel);
        Assert.Equal(1f, Time.TimeScale);
        // A reloaded level must begin as a new round, with the result of the last one gone and the
        // chosen level taken over by the manager.
        if (scene == ProductInfo.SinglePlayer)
        {
            Assert.False(Menu.isGameOver);
            Assert.Equal(level, Manager.levelNo);
            Assert.True(Shown(Menu.gameplayPanel));
        }
    }

    [Fact]
    public void Next_on_the_last_level_goes_back_to_the_menu()
    {
        // The last index has no level after it, so NextButton must load the menu and leave
        // currentLevel as it is instead of stepping past the end.
        StartLevel(PlayerInfo.LevelCount - 1);
        Open(Screen.Cleared);

        Assert.True(Ui.Click("NextButton"));
        host.Frame();

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.Equal(PlayerInfo.LevelCount - 1, PlayerInfo.currentLevel);
    }

    [Fact]
    public void A_level_scene_starts_at_normal_speed_with_only_the_play_overlay()
    {
        // Imitates a scene left while paused. Without a reset at the start, the new level would
        // stand still.
        Time.TimeScale = 0f;
        StartLevel(1);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Shown(Menu.gameplayPanel));
        Assert.False(Shown(Menu.pausePanel) || Shown(Menu.levelClearedPanel) || Shown(Menu.levelFailedPanel));
        Assert.Null(Ui.WhyNotClickable(GameObject.Find("PauseButton")!));
    }

    /// <summary>Screen and button; every one plays the click sound first.</summary>
    public static TheoryData<Screen, string> Buttons => new()
    {
        { Screen.Play, "PauseButton" },
        { Screen.Paused, "ResumeButton" },
        { Screen.Paused, "PauseRestartButton" },
        { Screen.Paused, "PauseMenuButton" },
        { Screen.Cleared, "NextButton" },
        { Screen.Cleared, "ClearedRestartButton" },
        { Screen.Cleared, "ClearedShareButton" },
        { Screen.Cleared, "ClearedMenuButton" },
        { Screen.Failed, "RetryButton" },
        { Screen.Failed, "FailedShareButton" },
        { Screen.Failed, "FailedMenuButton" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_button_plays_the_click_sound(Screen screen, string button)
    {
        StartSound();
        StartLevel(0);
        Open(screen);
        // Counted after Open, because Open may itself click the pause button and so add a click
        // sound.
        var before = AudioPlays.Count;

        Assert.True(Ui.Click(button));

        var played = AudioPlays.Skip(before).Select(p => p.Clip).ToList();
        // The whole list is compared, so a second sound or a doubled click fails as well.
        Assert.Equal([SoundController.Static!.buttonClickSound!], played);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_count_up_plays_the_counting_sound_once_when_it_starts()
    {
        StartSound();
        StartLevel(0);
        FinishAt(20f);
        // Stops 0.1 s before the count-up is due: the screen delay, then 1 s, then XpCountDelay.
        host.Seconds(GamePlayMenu.ClearedScreenDelay + 1 + GamePlayMenu.XpCountDelay - 0.1);
        var counting = SoundController.Static!.coinCountingSoundClip;
        Assert.DoesNotContain(AudioPlays, p => p.Clip == counting);

        // Runs to 1.4 s past the start, beyond the end of the one-second count-up, so a sound
        // repeated on each step would be found.
        host.Seconds(1.5);
        Assert.Single(AudioPlays, p => p.Clip == counting);
    }

    private static IReadOnlyList<Engine.Audio.AudioPlay> AudioPlays => Engine.Audio.AudioSystem.Recorder.Plays;
}
