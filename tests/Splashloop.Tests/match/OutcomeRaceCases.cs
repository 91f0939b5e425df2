/*
 * Races two full counts against each other and checks the winner and the coins. The local match
 * has its own referee, and a RoomScoreboard on the opponent's client gives that device a second,
 * independent one. Each test brings both referees to the same state, lets the last counts or the
 * clock decide, and then compares the two outcomes before it runs on to the rematch panel and
 * reads the balance.
 */
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.Tests.match;

/// <summary>
/// Both players land their last ring moments apart, in either order: the room's order of the two
/// counts decides, so both devices name the same winner, nobody else wins, and the pot is paid once.
/// </summary>
public abstract class OutcomeRaceCases(Uri? server) : MatchSceneTest(server)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_devices_agree_on_one_winner_when_both_fill_their_pins_moments_apart(bool localFirst)
    {
        if (!localFirst) ConnectOpponent();
        JoinRoom();
        JoinOpponent();
        using var remoteView = new RoomScoreboard(opponent!.Client, Total);
        OpenMatch(computer: false);
        Match.AddRing(Total - 1);
        OpponentCounts(Total - 1);
        // Each referee must know the other side's count of one below full before the race, so that
        // the final counts are the only thing left to decide.
        pump.Require(() => Match.Referee!.Remote == Total - 1 && remoteView.Referee.Remote == Total - 1, "both counts on both devices");
        // Updates from the setup are dropped, which leaves the race itself in the opponent's
        // record.
        opponent.Clear();

        if (localFirst)
        {
            Match.AddRing(Total);
            OpponentCounts(Total);
        }
        else
        {
            OpponentCounts(Total);
            Match.AddRing(Total);
        }
        RequireEnded("the local device's outcome");
        pump.Require(() => remoteView.Referee.Decided, "the other device's outcome");

        var localWon = Match.result == ResultType.LocalWin;
        var remoteWon = remoteView.Referee.Outcome == ResultType.LocalWin;
        Assert.True(localWon ^ remoteWon, $"one winner: here {Match.result}, there {remoteView.Referee.Outcome}");
        // The opponent's client records updates in the order they reach it, so the first full
        // count shows whom the room put first. IsLocal is seen from that client: true means the
        // opponent was first and must have won.
        var firstFull = opponent.PlayerUpdates.First(u => u.Changed.ContainsKey(PlayerKeys.Score) && PlayerProperties.Score(u.Changed) == Total);
        Assert.Equal(firstFull.Player.IsLocal, remoteWon);
        // Across a server the two writes travel on separate connections, so the order of the calls
        // above does not fix who is first.
        if (!ThroughServer) Assert.Equal(localFirst, localWon);

        RunToRematchPanel();
        // The extra second gives a second payment time to show up in the balance.
        pump.For(1);
        // StartCoins already has the fee taken off, so a win adds both fees and a loss adds
        // nothing.
        Assert.Equal(StartCoins + (localWon ? 2 * Fee : 0), PlayerInfo.coins);
        Assert.Equal(localWon ? 1 : 0, PlayerInfo.playerChallengesWon);
    }

    [Fact]
    public void Equal_counts_when_the_clock_runs_out_are_a_draw_on_both_devices_that_returns_the_fee_once()
    {
        JoinRoom();
        JoinOpponent();
        using var remoteView = new RoomScoreboard(opponent!.Client, Total);
        OpenMatch(computer: false, clockSeconds: 3);
        Match.AddRing(1);
        OpponentCounts(1);

        RequireEnded("the end by the clock", 6);
        pump.Require(() => remoteView.Referee.Decided, "the other device's outcome");
        Assert.Equal(ResultType.Draw, Match.result);
        Assert.Equal(ResultType.Draw, remoteView.Referee.Outcome);
        RunToRematchPanel();
        pump.For(1);
        Assert.Equal(StartCoins + Fee, PlayerInfo.coins);
    }
}

/// <summary>
/// Runs the race cases without a server address.
/// </summary>
public sealed class OutcomeRaceTests() : OutcomeRaceCases(null);
