/*
 * Checks how experience points turn into player levels, and that a cleared level grants them once
 * whether the count-up finishes or not. The first tests feed Menu.onUpdatePlayerXp directly with
 * running totals; the later ones finish a level through FinishAt and let the end screens drive it.
 * Results are read from the static PlayerInfo record, the progress labels, the log and the store.
 * The tests rely on the log line "update ui fun" appearing once per point granted.
 */
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.single;
using Splashloop.social;

namespace Splashloop.Tests.single;

public sealed class GamePlayMenuExperienceTests : GamePlayMenuTest
{
    /// <summary>
    /// Starts a level before each test, since the menu and its labels belong to the level scene.
    /// </summary>
    public GamePlayMenuExperienceTests() => StartLevel(0);

    /// <summary>Values a linear count-up from 0 to <paramref name="points"/> reports at 60 frames a second over 1 s.</summary>
    private static IEnumerable<int> CountUp(int points) => Enumerable.Range(0, 61).Select(i => (int)(points * i / 60f));

    /// <summary>Level and progress before, points granted, level and progress after.</summary>
    public static TheoryData<int, int, int, int, int> Grants => new()
    {
        { 1, 9, 5, 2, 4 },
        { 1, 0, 5, 1, 5 },
        { 1, 0, 15, 2, 5 },
        { 2, 19, 15, 3, 14 },
        { 3, 0, 10, 3, 10 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Points_fill_the_level_and_each_level_needs_ten_more(int level, int progress, int points, int endLevel, int endProgress)
    {
        PlayerInfo.player_Level = level;
        PlayerInfo.playerLevelCurrentProgress = progress;
        // The target follows the level, 10 points for level 1 and 20 for level 2, and is set by
        // hand because the level was changed without a load.
        PlayerInfo.playerLevelTargetProgress = level * PlayerInfo.playerLevelTargetIncrement;

        // The method is given the total so far, not a step. With 5 points, 61 calls pass many
        // equal values, and only a rise adds to the progress.
        foreach (var value in CountUp(points)) Menu.onUpdatePlayerXp(value);

        // For the row 2, 19, 15: the first point fills level 2 at 20, and the other 14 count
        // towards level 3 with its target of 30.
        var target = endLevel * PlayerInfo.playerLevelTargetIncrement;
        Assert.Equal((endLevel, endProgress, target), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerLevelTargetProgress));
        Assert.Equal($"{endProgress}/{target}", Menu.playerCurrentProgressText!.Text);
        Assert.Equal((endProgress, target), ((int)Menu.progressSlider!.Value, (int)Menu.progressSlider.MaxValue));
        Assert.Equal(points, log.Lines.Count(l => l.Text == "update ui fun"));
        Assert.Equal(endLevel - level, log.Lines.Count(l => l.Text == "level changed"));
        // The profile is marked for an update only when a level was gained.
        Assert.Equal(endLevel > level, Profile.updateStats);
        Assert.Equal(endProgress, Settings.GetInt(PlayerInfo.PLAYER_LEVEL_CURRENT_PROGRESS_KEY));
        Assert.Equal(endLevel, Settings.GetInt(PlayerInfo.PLAYER_LEVEL_KEY));
    }

    [Fact]
    public void Nine_of_ten_and_the_first_point_make_level_two_with_nothing_of_twenty()
    {
        // The point that reaches the target is used up by the level change, so the new level
        // starts at 0 and not at 1.
        PlayerInfo.playerLevelCurrentProgress = 9;

        Menu.onUpdatePlayerXp(1);

        Assert.Equal((2, 0, 20), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerLevelTargetProgress));
        Assert.Equal("0/20", Menu.playerCurrentProgressText!.Text);
    }

    [Fact]
    public void Repeated_and_zero_values_add_nothing_and_every_update_is_logged()
    {
        // Seven calls rise only twice, from 0 to 1 and from 1 to 2, so two points are added while
        // seven lines are logged.
        foreach (var value in new[] { 0, 0, 1, 1, 1, 2, 2 }) Menu.onUpdatePlayerXp(value);

        Assert.Equal(2, PlayerInfo.playerLevelCurrentProgress);
        Assert.Equal(7, log.Lines.Count(l => l.Text.StartsWith("curr value: ")));
        Assert.Contains(log.Lines, l => l.Text == "curr value: 2");
    }

    /// <summary>
    /// At 0.25 s a frame, the one-second count-up has only about four steps of nearly four points
    /// each, so a step that jumps over several values must still grant all of them.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_cleared_level_counts_all_its_points_up_whatever_the_frame_rate(float frameSeconds)
    {
        host.FrameSeconds = frameSeconds;
        FinishAt(30f);
        RunEndScreens();

        Assert.Equal(15, Menu.playerXp);
        // 10 of the 15 points fill level 1, which leaves 5 of 20.
        Assert.Equal((2, 5), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress));
        Assert.Equal("5/20", Menu.playerCurrentProgressText!.Text);
        Assert.Equal("+15 XP", Menu.xpAnimation!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.True(Shown(Menu.xpAnimation));
    }

    /// <summary>Every way off the cleared screen, and moments after it opened: before, during and after the count-up.</summary>
    public static TheoryData<string, double> Leaving => new()
    {
        { "NextButton", 0.25 }, { "NextButton", 1.75 }, { "NextButton", 2.5 }, { "NextButton", 3.5 },
        { "ClearedRestartButton", 0.25 }, { "ClearedRestartButton", 1.75 }, { "ClearedRestartButton", 2.5 }, { "ClearedRestartButton", 3.5 },
        { "ClearedMenuButton", 0.25 }, { "ClearedMenuButton", 1.75 }, { "ClearedMenuButton", 2.5 }, { "ClearedMenuButton", 3.5 },
        { "back key", 0.25 }, { "back key", 1.75 }, { "back key", 2.5 }, { "back key", 3.5 },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_the_cleared_screen_at_any_moment_grants_every_point_exactly_once(string way, double afterOpening)
    {
        PlayerInfo.playerLevelCurrentProgress = 3;
        FinishAt(30f);
        // The screen opens here and the count-up starts two seconds later, so the offsets 0.25 and
        // 1.75 leave before it, 2.5 in the middle and 3.5 after its end.
        host.Seconds(GamePlayMenu.ClearedScreenDelay);
        Assert.True(Shown(Menu.levelClearedPanel));
        host.Seconds(afterOpening);

        if (way == "back key") PressBack();
        else Assert.True(Ui.Click(way), way);
        // Runs on after the screen was left, so a count-up that survived the change would grant
        // its points twice and be seen.
        host.Seconds(3);

        // 3 + 15 points: level 2 at the tenth, then 8 of 20.
        Assert.Equal((2, 8, 20), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress, PlayerInfo.playerLevelTargetProgress));
        // The log catches a double grant point by point, and the committed store below shows that
        // the result was saved as well.
        Assert.Equal(15, log.Lines.Count(l => l.Text == "update ui fun"));
        Assert.Equal(StoredValue.Of(8), store.Committed[PlayerInfo.PLAYER_LEVEL_CURRENT_PROGRESS_KEY]);
        Assert.Equal(StoredValue.Of(2), store.Committed[PlayerInfo.PLAYER_LEVEL_KEY]);
    }

    [Fact]
    public void The_count_up_starts_two_seconds_after_the_cleared_screen_and_lasts_one_second()
    {
        PlayerInfo.playerLevelCurrentProgress = 3;
        // 90 s on a first clear is two stars and grants 10 points, so 3 + 10 = 13 ends as level 2
        // with 3.
        FinishAt(90f);
        host.Seconds(GamePlayMenu.ClearedScreenDelay + 0.05);
        Assert.True(Shown(Menu.levelClearedPanel));
        Assert.Equal("3/10", Menu.playerCurrentProgressText!.Text);
        Assert.False(Shown(Menu.xpAnimation));

        // 1.95 s after the opening: the "+XP" label is already up, but no point has been added.
        host.Seconds(1.9);
        Assert.Equal(3, PlayerInfo.playerLevelCurrentProgress);
        Assert.True(Shown(Menu.xpAnimation));

        // 2.55 s after the opening, just over halfway through the count-up: about 5 of 10 points
        // on top of the 3. The range leaves room for a few frames.
        host.Seconds(0.6);
        Assert.InRange(PlayerInfo.playerLevelCurrentProgress, 5, 9);

        // 3.15 s after the opening, past the end of the count-up at 3 s.
        host.Seconds(0.6);
        Assert.Equal((2, 3), (PlayerInfo.player_Level, PlayerInfo.playerLevelCurrentProgress));
    }
}
