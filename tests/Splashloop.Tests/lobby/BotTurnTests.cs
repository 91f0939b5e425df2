/*
 * Starts the bot's turn timer at different player levels and checks the wait it draws and the way
 * it counts. The wait, the elapsed time and the running flag are static on MultiplayerBotScript,
 * so the tests set or read them there after startPlayerTurnTimer. Frames run by host.Seconds move
 * the timer on.
 */
using Splashloop.lobby;
using Splashloop.player;

namespace Splashloop.Tests.lobby;

/// <summary>The bot's turn waits by the player's level, and its timer on its own.</summary>
public sealed class BotTurnTests : BotTest
{
    /// <summary>
    /// Levels sit on the edges of the bands: 0 and 4, 5 and 9, then 10 and a far higher one that
    /// shares its table.
    /// </summary>
    public static TheoryData<int, int[]> WaitsByLevel => new()
    {
        { 0, [16, 18, 19, 20] },
        { 4, [16, 18, 19, 20] },
        { 5, [12, 13, 14, 15] },
        { 9, [12, 13, 14, 15] },
        { 10, [8, 9, 10, 12] },
        { 57, [8, 9, 10, 12] },
    };

    [Theory]
    [MemberData(nameof(WaitsByLevel))]
    public void A_turn_waits_one_of_the_first_four_entries_of_the_table_of_the_players_level_band(int level, int[] waits)
    {
        var bot = OpenBot();
        PlayerInfo.player_Level = level;
        var drawn = new HashSet<float>();
        // Each start draws anew. With 400 draws all four waits should appear, and the exact
        // comparison below also fails on any fifth value.
        for (var i = 0; i < 400; i++)
        {
            bot.startPlayerTurnTimer();
            drawn.Add(MultiplayerBotScript.botTurnWaitTime);
        }
        Assert.Equal(waits.Select(w => (float)w).Order(), drawn.Order());
        Assert.Contains("XP: " + level + " BotTurnWaitTime: " + MultiplayerBotScript.botTurnWaitTime, log.Texts);
    }

    [Fact]
    public void A_negative_level_starts_the_timer_with_the_wait_it_had()
    {
        var bot = OpenBot();
        // 3.5 is in none of the tables, so finding it again proves that a negative level draws no
        // new wait.
        MultiplayerBotScript.botTurnWaitTime = 3.5f;
        PlayerInfo.player_Level = -1;
        bot.startPlayerTurnTimer();
        Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted);
        Assert.Equal(3.5f, MultiplayerBotScript.botTurnWaitTime);
    }

    [Fact]
    public void The_timer_counts_frame_time_and_ends_the_turn_once_the_wait_has_passed()
    {
        var bot = OpenBot();
        PlayerInfo.player_Level = 12;
        bot.startPlayerTurnTimer();
        var wait = MultiplayerBotScript.botTurnWaitTime;

        // With a wait of 8 s, for example, the timer is checked at 7.9 s, still running, and again
        // at 8.1 s, when it has ended once and is back at zero.
        host.Seconds(wait - 0.1);
        Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted);
        Assert.InRange(MultiplayerBotScript.playerTurnTime, wait - 0.15f, wait - 0.05f);
        Assert.DoesNotContain("Player timer is ended", log.Texts);

        host.Seconds(0.2);
        Assert.Equal(1, log.Count("Player timer is ended"));
        Assert.Equal(0f, MultiplayerBotScript.playerTurnTime);
    }
}
