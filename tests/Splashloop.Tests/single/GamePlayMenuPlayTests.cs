/*
 * Checks what the level menu does while the clock runs: the stars in play follow
 * Manager.currentTime on each frame, and a full pin ends the level after the end check. The first
 * two tests set the clock, run one frame and count the visible stars. The last one goes the whole
 * way from a full pin to the cleared screen.
 */
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.single;

public sealed class GamePlayMenuPlayTests : GamePlayMenuTest
{
    public GamePlayMenuPlayTests() => StartLevel(0);

    /// <summary>
    /// Both limits are inclusive: exactly 60 s still shows three stars and exactly 120 s still
    /// shows two.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(60.0f, 3)]
    [InlineData(60.01f, 2)]
    [InlineData(120.0f, 2)]
    [InlineData(120.01f, 1)]
    [InlineData(900f, 1)]
    public void The_in_play_stars_go_out_as_the_clock_passes_one_and_two_minutes(float seconds, int shown)
    {
        // The clock has to stay put during the frame, since even one frame added to 60.0 would
        // cost a star.
        HoldClockAt(seconds);
        host.Frame();

        Assert.Equal(shown, StarsShown(Menu.gameplayStars));
        // The first star never goes out, and the second needs at least two stars, so the third
        // entry is the first to go.
        Assert.True(Shown(Menu.gameplayStars[0]));
        Assert.Equal(shown >= 2, Shown(Menu.gameplayStars[1]));
    }

    [Fact]
    public void The_in_play_stars_come_back_when_the_clock_is_set_back()
    {
        HoldClockAt(130f);
        host.Frame();
        // From 130 s back to 10 s: the stars are worked out anew from the clock, not just switched
        // off as limits pass.
        Manager.currentTime = 10f;
        host.Frame();

        Assert.Equal(3, StarsShown(Menu.gameplayStars));
    }

    [Fact]
    public void Rings_held_for_the_end_check_finish_the_level_and_the_screen_shows_the_later_time()
    {
        // Chosen so that the end check passes before 60 s, which earns three stars, while the
        // clock reads 01:00 once the screen opens.
        Manager.currentTime = 54.6f;
        // The full count has to last for the whole EndCheckDelay before the level is finished.
        Manager.noOfRingsOnRod = RingsPerLevel;
        host.Seconds(Game_Manager.EndCheckDelay + 0.1);

        Assert.True(Menu.isGameOver);
        Assert.Equal(3, Menu.levelStars);
        Assert.Equal(3, BestStars(0));
        Assert.Equal(1, PlayerInfo.unlockedLevels[1]);

        host.Seconds(GamePlayMenu.ClearedScreenDelay);
        Assert.True(Shown(Menu.levelClearedPanel));
        // The stars were settled at the finish, but the time shown is the later one, so three
        // stars can stand beside 01:00.
        Assert.Equal("01:00", Menu.clearTimer!.Text);
        Assert.Equal("1", Menu.clearLevelNo!.Text);
        Assert.Equal("500", Menu.clearScore!.Text);
        Assert.Equal("500", Menu.clearHighScore!.Text);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
