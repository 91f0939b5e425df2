/*
 * Plays the match scene on this device against a second client in the same room and checks that
 * both reach matching results. The constructor joins the room, brings in the opponent and builds a
 * scoreboard over the opponent's client, which stands for the other device's view. Each test opens
 * the match, moves the counts with LandRing and OpponentCounts, waits on the pump for the end, and
 * then compares the two outcomes and the coins paid. Derived classes choose the server.
 */
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>
/// The real match scene against a second device: the panels, the counts
/// both ways, the loss when the opponent fills its pins, the opponent leaving, and the end by the
/// clock decided alike on both devices.
/// </summary>
public abstract class TwoPlayerMatchCases : MatchSceneTest
{
    /// <summary>
    /// The match as the opponent sees it: its Referee.Remote is this device's count, and its
    /// LocalWin is a loss here.
    /// </summary>
    private readonly RoomScoreboard remoteView;

    protected TwoPlayerMatchCases(Uri? server) : base(server)
    {
        JoinRoom();
        // The opponent's client is needed by the scoreboard, so the opponent joins before that is
        // built.
        JoinOpponent();
        remoteView = new RoomScoreboard(opponent!.Client, Total);
    }

    [Fact]
    public void The_panels_show_the_opponent_and_each_count_reaches_the_other_device()
    {
        OpenMatch(computer: false);
        Assert.Equal("Remote", Text("RemotePlayerPanel/Name"));
        Assert.Equal("7", Text("RemotePlayerPanel/Level"));
        Assert.Equal("Local", Text("LocalPlayerPanel/Name"));
        Assert.Equal((2 * Fee).ToString(), Text(MatchSceneBuilder.RewardCoinsName));
        Assert.True(Shown("GameUiView"));

        LandRing(0, 1);
        // Counts travel through the room, so the test waits for them to arrive instead of checking
        // at once.
        pump.Require(() => remoteView.Referee.Remote == 1, "the local count at the opponent");
        Assert.Equal("1/2", Text(MatchSceneBuilder.LocalCountName));
        OpponentCounts(1);
        pump.Require(() => Text(MatchSceneBuilder.RemoteCountName) == "1/2", "the opponent's count on the label");
        Assert.False(Match.isGameEnded);
    }

    [Fact]
    public void The_opponent_filling_its_pins_first_is_a_loss_on_this_device_and_a_win_on_the_other()
    {
        OpenMatch(computer: false);
        LandRing(0, 1);
        OpponentCounts(1);
        OpponentCounts(Total);

        RequireEnded("the loss");
        Assert.Equal(ResultType.LocalLoss, Match.result);
        Assert.Equal(ResultType.LocalWin, remoteView.Referee.Outcome);
        RunToRematchPanel();
        // A loss pays nothing, so the balance is still StartCoins.
        Assert.Equal(StartCoins, PlayerInfo.coins);
        Assert.True(Shown(MatchSceneBuilder.LossTitleName));
    }

    /// <summary>
    /// Runs once with the opponent's connection dropped and once with the opponent leaving the room
    /// for good; both must end the match alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opponent_leaving_mid_match_is_an_immediate_win_paid_once(bool dropped)
    {
        OpenMatch(computer: false);
        LandRing(0, 1);
        // The ring counts once the room has ordered it before the leave: a count after the end changes nothing.
        pump.Require(() => Match.Referee?.Local == 1, "the room's word of the local count");

        if (dropped) opponent!.Client.Disconnect();
        else opponent!.Client.LeaveRoom(becomeInactive: false);
        // Well inside the player's time to live: the win comes with the leave, not with the removal after it.
        RequireEnded("the win when the opponent leaves", LobbyRoomOptions.PlayerTtlMs / 2000.0);

        Assert.Equal(ResultType.LocalWin, Match.result);
        Assert.True(log.Contains("Other Player Left The Game, You have won"));
        RunToRematchPanel();
        // The extra seconds let a second payout or a second card appear before the balance is
        // checked.
        pump.For(6);
        Assert.Equal(StartCoins + 2 * Fee, PlayerInfo.coins);
        Assert.Equal(1, PlayerInfo.playerCardsCollected);
    }

    /// <summary>
    /// One ring each does not fill the pins, so these matches can end only by the clock.
    /// </summary>
    [Theory]
    [InlineData(1, 1, ResultType.Draw)]
    [InlineData(1, 0, ResultType.LocalWin)]
    [InlineData(0, 1, ResultType.LocalLoss)]
    public void At_the_end_of_the_clock_both_devices_compare_the_same_counts(int own, int theirs, ResultType outcome)
    {
        OpenMatch(computer: false, clockSeconds: 6);
        if (own > 0) LandRing(0, own);
        if (theirs > 0) OpponentCounts(theirs);

        RequireEnded("the end by the clock", 8);
        Assert.Equal(outcome, Match.result);
        // A win on one device must be a loss on the other, while a draw is a draw on both.
        var mirrored = outcome switch { ResultType.LocalWin => ResultType.LocalLoss, ResultType.LocalLoss => ResultType.LocalWin, _ => ResultType.Draw };
        // The other device decides when the room's end reaches it, which may be a little after this one.
        pump.Require(() => remoteView.Referee.Decided, "the other device's decision", 5);
        Assert.Equal(mirrored, remoteView.Referee.Outcome);
        RunToRematchPanel();
        // A draw returns one fee, a win pays both fees and a loss pays nothing.
        Assert.Equal(StartCoins + outcome switch { ResultType.Draw => Fee, ResultType.LocalWin => 2 * Fee, _ => 0 }, PlayerInfo.coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_stays_at_zero_on_the_result_panel_whichever_device_ran_out_first(bool opponentFirst)
    {
        OpenMatch(computer: false, clockSeconds: 6);
        if (opponentFirst)
        {
            // The label rounds to the nearest second and shows 00:00 from half a second before the
            // end. Writing the end in that gap finishes the match before this device's own clock
            // expires.
            pump.Require(() => Text(MatchSceneBuilder.ClockName) == "Time: 00:00", "the clock's last half second", 8);
            opponent!.Client.CurrentRoom!.SetCustomProperties(new Properties { [RoomKeys.EndTime] = remoteView.MatchStart!.Value });
        }

        RequireEnded("the end by the clock", 8);
        RunToRematchPanel();
        // The expiry line is logged only when this device's clock ran out by itself.
        Assert.Equal(!opponentFirst, log.Contains("Countdown Timer Expired"));
        Assert.Equal("Time: 00:00", Text(MatchSceneBuilder.ClockName));
    }

    /// <summary>
    /// This device leads 1 to 0 when it drops out, yet it must record a loss, because the opponent
    /// has already won by its leaving. The match here plays on until the local clock ends.
    /// </summary>
    [Fact]
    public void A_device_out_of_the_room_when_its_clock_ends_loses_as_the_other_device_won_by_its_leaving()
    {
        OpenMatch(computer: false, clockSeconds: 6);
        LandRing(0, 1);
        Network.Disconnect();
        pump.Require(() => remoteView.Referee.Decided, "the other device's win");
        Assert.Equal(ResultType.LocalWin, remoteView.Referee.Outcome);
        Assert.False(Match.isGameEnded, "the table and the clock go on");
        Assert.True(Shown("DisconnectedPanel"));

        RequireEnded("the end by the clock", 8);
        Assert.Equal(ResultType.LocalLoss, Match.result);
        RunToRematchPanel();
        Assert.Equal(StartCoins, PlayerInfo.coins);
    }

    public override void Dispose()
    {
        // The scoreboard is built over the opponent's client from the base class, so it is
        // released before the base cleans up.
        remoteView.Dispose();
        base.Dispose();
    }
}

/// <summary>
/// Runs the cases with no server address; TwoPlayerMatchServerTests passes the address of a real
/// room server to the same cases.
/// </summary>
public sealed class TwoPlayerMatchTests() : TwoPlayerMatchCases(null);
