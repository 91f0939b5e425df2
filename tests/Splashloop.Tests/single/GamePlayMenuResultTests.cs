/*
 * Checks what a finished level yields: stars, score, unlocked level, experience, collected rings
 * and the right end screen. FinishAt ends the current level at a given time, and the menu takes
 * the result at once, while the end screen opens only after its own delay. The tests therefore
 * check the stored values first and the panels after RunEndScreens or a measured wait. They also
 * cover results that must change nothing, such as a repeated finish or a level number that does
 * not exist.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.single;

public sealed class GamePlayMenuResultTests : GamePlayMenuTest
{
    /// <summary>
    /// Level 3 is shown as "4" on screen, and clearing it opens entry 4.
    /// </summary>
    public GamePlayMenuResultTests() => StartLevel(3);

    /// <summary>Finish time, stars, score, and the screen and its delay.</summary>
    public static TheoryData<float, int, int, bool> ResultTable => new()
    {
        { 0.5f, 3, 500, true },
        { 60.0f, 3, 500, true },
        { 60.01f, 2, 300, true },
        { 120.0f, 2, 300, true },
        { 120.01f, 1, 100, false },
        { 3600f, 1, 100, false },
    };

    [Theory]
    [MemberData(nameof(ResultTable))]
    public void The_finish_time_decides_stars_score_unlock_and_screen(float seconds, int stars, int score, bool cleared)
    {
        FinishAt(seconds);

        Assert.Equal(stars, Menu.levelStars);
        Assert.Equal(score, Menu.gameScore);
        Assert.Equal(stars, BestStars(3));
        Assert.Equal(score, GameScore);
        Assert.Equal(score.ToString(), Menu.currentScore!.Text);
        Assert.Equal(stars, StarsShown(Menu.scoreStars));
        Assert.Equal(cleared ? 1 : 0, PlayerInfo.unlockedLevels[4]);
        // A failed level must not even write the key of the next level, not just leave its value
        // at 0.
        Assert.Equal(cleared, Settings.HasKey(PlayerInfo.UNLOCKED_LEVELS_KEY + "4"));

        var delay = cleared ? GamePlayMenu.ClearedScreenDelay : GamePlayMenu.FailedScreenDelay;
        // Looks 0.1 s before and 0.1 s after the delay, so a screen that opens too early or too
        // late fails.
        host.Seconds(delay - 0.1);
        Assert.False(Shown(Menu.levelClearedPanel) || Shown(Menu.levelFailedPanel), "no end screen before its delay");
        // This counter goes up when an end screen opens, not when the result is taken.
        Assert.Equal(0, Settings.GetInt(SettingsKeys.Intestritial));

        host.Seconds(0.2);
        Assert.Equal(cleared, Shown(Menu.levelClearedPanel));
        Assert.Equal(!cleared, Shown(Menu.levelFailedPanel));
        Assert.False(Shown(Menu.gameplayPanel));
        Assert.False(Shown(Menu.pausePanel));
        Assert.Equal(1, Settings.GetInt(SettingsKeys.Intestritial));
        var levelLabel = cleared ? Menu.clearLevelNo : Menu.gameOverLevelNo;
        Assert.Equal("4", levelLabel!.Text);
        var timeLabel = cleared ? Menu.clearTimer : Menu.gameOverTimer;
        Assert.Equal(Game_Manager.ClockText(seconds), timeLabel!.Text);
    }

    [Fact]
    public void A_later_two_star_clear_keeps_three_best_stars_shows_500_and_grants_15_points()
    {
        // The best result is stored beforehand. The 100 s finish gives two stars and 300 points
        // and must not lower it.
        Settings.SetInt(SettingsKeys.LevelBestStars(3), 3);

        FinishAt(100f);
        RunEndScreens();

        Assert.Equal(3, BestStars(3));
        Assert.Equal("500", Menu.clearHighScore!.Text);
        Assert.Equal("300", Menu.clearScore!.Text);
        Assert.Equal("300", Menu.currentScore!.Text);
        // The points follow the best stars, not the current ones: three stars give 15, and 10 of
        // those fill level 1 and leave 5.
        Assert.Equal(15, Menu.playerXp);
        Assert.Equal((2, 5), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress));
    }

    [Fact]
    public void A_one_star_result_after_a_three_star_clear_shows_500_and_grants_nothing()
    {
        Settings.SetInt(SettingsKeys.LevelBestStars(3), 3);
        // Puts rings on the pin on purpose, so that the zero collected rings checked below come
        // from the failure and not from an empty pin.
        Manager.noOfRingsOnRod = RingsPerLevel;

        FinishAt(130f);
        RunEndScreens();

        Assert.True(Shown(Menu.levelFailedPanel));
        Assert.Equal(3, BestStars(3));
        Assert.Equal("500", Menu.gameOverHighScore!.Text);
        Assert.Equal("100", Menu.currentScore!.Text);
        Assert.Equal((1, 0, 0), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerCardsCollected));
        Assert.DoesNotContain(log.Lines, l => l.Text == "update ui fun");
        Assert.False(Settings.HasKey(PlayerInfo.PLAYER_LEVEL_KEY), "a failed level does not save the record");
    }

    [Fact]
    public void Every_result_adds_its_score_to_the_running_total()
    {
        Settings.SetInt(SettingsKeys.GameScore, 1000);
        // Running totals from 1000: +500 for 30 s, +300 for 90 s, +100 for 200 s and +500 for 45
        // s.
        int[] expected = [1500, 1800, 1900, 2400];
        foreach (var (seconds, total) in new[] { 30f, 90f, 200f, 45f }.Zip(expected))
        {
            FinishAt(seconds);
            Assert.Equal(total, GameScore);
            // A level yields one result, so it has to be restarted, with a frame for the reload,
            // before the next finish.
            Menu.Restart();
            host.Frame();
        }
    }

    [Fact]
    public void The_result_is_taken_once_even_when_a_later_end_check_says_finished_again()
    {
        FinishAt(50f);
        // Takes the finished flag away and sets it again with a later clock. A second result at
        // 150 s would add 100 points and open the failed screen.
        Manager.isGameFinished = false;
        host.Frame();
        Manager.isGameFinished = true;
        Manager.currentTime = 150f;
        host.Frame();

        Assert.Equal(500, GameScore);
        Assert.Equal(3, Menu.levelStars);
        RunEndScreens();
        Assert.True(Shown(Menu.levelClearedPanel));
        Assert.False(Shown(Menu.levelFailedPanel));
    }

    [Fact]
    public void A_cleared_level_adds_its_landed_rings_to_the_record()
    {
        PlayerInfo.playerCardsCollected = 40;
        FinishAt(20f);
        // The rings are added by the time the cleared screen is open, so waiting for the count-up
        // is not needed.
        host.Seconds(GamePlayMenu.ClearedScreenDelay + 0.1);

        Assert.Equal(40 + RingsPerLevel, PlayerInfo.playerCardsCollected);
        Assert.Equal(40 + RingsPerLevel, Settings.GetInt(PlayerInfo.PLAYER_CARDS_COLLECTED_KEY));
    }

    [Theory]
    [InlineData(25)]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_level_that_does_not_exist_is_never_finished_and_awards_nothing(int level)
    {
        // Both snapshots are copies. Holding the live array itself would compare it with itself
        // and hide a change.
        var committed = store.Committed.ToDictionary();
        var unlocked = PlayerInfo.unlockedLevels.ToArray();

        StartLevel(level);
        // Long enough for an end check, the cleared screen and the whole count-up, had any of them
        // started.
        host.Seconds(Game_Manager.EndCheckDelay + GamePlayMenu.ClearedScreenDelay + 4);

        Assert.False(Manager.isGameFinished);
        Assert.False(Menu.isGameOver);
        Assert.False(Shown(Menu.levelClearedPanel) || Shown(Menu.levelFailedPanel));
        Assert.Equal(unlocked, PlayerInfo.unlockedLevels);
        Assert.Equal((1, 0, 0), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerCardsCollected));
        Assert.False(Settings.HasKey(SettingsKeys.LevelBestStars(level)));
        Assert.Equal(committed, store.Committed);
        ExpectError($"level {level} is not among");
        // The whole list is compared, so the error must appear once and not on every frame of the
        // wait.
        Assert.Equal([$"level {level} is not among the {PlayerInfo.LevelCount} levels of this scene"], log.Errors);
    }

    [Fact]
    public void Clearing_the_last_level_unlocks_nothing_and_opens_the_cleared_screen()
    {
        // No entry follows the last level, so the unlock step has to be left out without an error
        // while the stars are still saved.
        StartLevel(PlayerInfo.LevelCount - 1);
        var before = PlayerInfo.unlockedLevels.ToArray();

        FinishAt(10f);
        RunEndScreens();

        Assert.Equal(before, PlayerInfo.unlockedLevels);
        Assert.Equal(3, BestStars(PlayerInfo.LevelCount - 1));
        Assert.True(Shown(Menu.levelClearedPanel));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
