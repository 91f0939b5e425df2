/*
 * Plays whole matches against the computer and checks what the end leaves behind: result, coins,
 * statistics, experience and panel texts. Own rings fall through the physics, while the computer's
 * turns are played at once, so a test decides the order of the counts. RequireEnded has to run
 * before RunToRematchPanel, since it notes the moment from which the payout wait is measured. The
 * table has two rings, the player starts with 500 coins and the fee is 100.
 */
using Splashloop.match;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>Whole matches against the computer in the real match scene: the result, the payout, the statistics and the experience.</summary>
public sealed class ComputerMatchTests : MatchSceneTest
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so each match starts from a newly created
    /// room.
    /// </summary>
    public ComputerMatchTests() => JoinRoom();

    [Fact]
    public void Landing_every_ring_wins_at_once_pays_the_pot_counts_the_win_and_the_rings_and_gives_3_points_a_ring()
    {
        OpenMatch(computer: true);
        Assert.Equal(Bot.BotName, Text("RemotePlayerPanel/Name"));
        Assert.Equal(PlayerInfo.player_Level.ToString(), Text("RemotePlayerPanel/Level"));
        ComputerScoresUpTo(1);
        // Read before the own rings land, so the later difference is the whole gain: 3 points for
        // each of 2 rings, 6 in all.
        var progress = PlayerInfo.playerLevelCurrentProgress;

        LandRing(0, 1);
        Assert.False(Match.isGameEnded);
        Assert.Equal("1/2", Text(MatchSceneBuilder.LocalCountName));
        LandRing(1, 2);
        // The limit of one second is what tests "at once"; the match clock cannot have ended the
        // game.
        RequireEnded("the win by a full count", 1);
        Assert.Equal("2/2", Text(MatchSceneBuilder.LocalCountName));
        Assert.Equal("1/2", Text(MatchSceneBuilder.RemoteCountName));

        Assert.Equal(ResultType.LocalWin, Match.result);
        Assert.False(Shown(MatchSceneBuilder.LeftJetName));
        Assert.False(MultiplayerGameplayCountdownTimer.isTimerRunning);
        Assert.Equal(1, Bot.totalGamesPlayedByBot);
        RunToRematchPanel();

        Assert.True(Shown(MatchSceneBuilder.WinTitleName));
        Assert.False(Shown(MatchSceneBuilder.LossTitleName));
        Assert.Equal((2 * Fee).ToString(), Text(MatchSceneBuilder.RewardCoinsName));
        // 500 + 2 * 100 = 700. Opening the scene directly takes no fee, so the pot comes on top of
        // the full starting coins.
        Assert.Equal(StartCoins + 2 * Fee, PlayerInfo.coins);
        Assert.Equal(1, PlayerInfo.playerChallengesWon);
        Assert.Equal(Total, PlayerInfo.playerCardsCollected);
        Assert.Equal(progress + 3 * Total, PlayerInfo.playerLevelCurrentProgress);
        // Reads through a reopened store, which shows that the payout was committed and not just
        // held in memory.
        Assert.Equal(StartCoins + 2 * Fee, Stored(PlayerInfo.COINS_KEY));
        Assert.True(Shown(MatchSceneBuilder.ResultBackName));
    }

    [Fact]
    public void The_computer_landing_its_last_ring_first_is_a_loss_that_pays_nothing_but_the_experience_of_the_own_rings()
    {
        OpenMatch(computer: true);
        LandRing(0, 1);
        // Taken after the own ring has landed; its 3 points are still found as a gain below,
        // because experience is counted up after the end.
        var progress = PlayerInfo.playerLevelCurrentProgress;

        ComputerScoresUpTo(Total);
        RequireEnded("the computer's win");
        RunToRematchPanel();

        Assert.Equal(ResultType.LocalLoss, Match.result);
        Assert.True(Shown(MatchSceneBuilder.LossTitleName));
        Assert.Equal(StartCoins, PlayerInfo.coins);
        Assert.Equal(0, PlayerInfo.playerChallengesWon);
        // The landed ring gives experience but is not counted as collected, since the match was
        // lost.
        Assert.Equal(0, PlayerInfo.playerCardsCollected);
        Assert.Equal(progress + 3, PlayerInfo.playerLevelCurrentProgress);
    }

    /// <summary>
    /// The columns are own count, computer's count, outcome, coins paid and wins added. A draw
    /// returns one fee, so 500 becomes 600; a win pays both, giving 700.
    /// </summary>
    [Theory]
    [InlineData(1, 1, ResultType.Draw, Fee, 0)]
    [InlineData(1, 0, ResultType.LocalWin, 2 * Fee, 1)]
    [InlineData(0, 1, ResultType.LocalLoss, 0, 0)]
    public void At_the_end_of_the_clock_the_higher_count_wins_and_equal_counts_draw(int own, int computer, ResultType outcome, int paid, int won)
    {
        OpenMatch(computer: true, clockSeconds: 6);
        if (own > 0) LandRing(0, own);
        ComputerScoresUpTo(computer);
        // With at most one ring of two on either side nobody has a full count, so only the clock
        // can end this match.
        Assert.False(Match.isGameEnded);

        RequireEnded("the end by the clock", 8);
        Assert.Equal(outcome, Match.result);
        Assert.True(log.Contains("Countdown Timer Expired"));
        RunToRematchPanel();

        Assert.Equal(StartCoins + paid, PlayerInfo.coins);
        Assert.Equal(won, PlayerInfo.playerChallengesWon);
        Assert.Equal(outcome == ResultType.LocalWin ? own : 0, PlayerInfo.playerCardsCollected);
        // The panel shows the pot, not the payment: a loss pays 0 but still shows 200.
        var shownPot = outcome == ResultType.Draw ? Fee : 2 * Fee;
        Assert.Equal(shownPot.ToString(), Text(MatchSceneBuilder.RewardCoinsName));
        Assert.True(Shown(outcome switch
        {
            ResultType.Draw => MatchSceneBuilder.DrawTitleName,
            ResultType.LocalWin => MatchSceneBuilder.WinTitleName,
            _ => MatchSceneBuilder.LossTitleName,
        }));
    }

    [Fact]
    public void A_count_that_holds_for_two_seconds_steps_the_banter_cycle_which_alternates_chat_lines_and_emotes()
    {
        OpenMatch(computer: true);
        var banter = new List<BanterKind>();
        Match.OpponentBanter += banter.Add;

        for (var i = 0; i < 10; i++)
        {
            // The count alternates between 0 and 1, so it changes on every pass but never fills
            // the table, and 2.1 s lets the two-second check finish.
            Match.AddRing(i % 2);
            pump.For(2.1);
        }
        // This count is replaced after 1 s, so its check at 2 s finds a mismatch. The run stops
        // 1.5 s after the replacement, before the check of that one is due, which leaves ten
        // matches and one mismatch.
        Match.AddRing(1);
        pump.For(1);
        Match.AddRing(0);
        pump.For(1.5);

        Assert.Equal([BanterKind.ChatLine, BanterKind.Emote, BanterKind.ChatLine, BanterKind.Emote, BanterKind.ChatLine], banter);
        Assert.Equal(10, log.Count("player score matched"));
        Assert.Equal(1, log.Count("player score didn't matched"));
        Assert.Equal(0, Match.counter);
    }
}
