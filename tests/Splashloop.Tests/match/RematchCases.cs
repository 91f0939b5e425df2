/*
 * Plays matches to their end and then through the rematch panel, with the opponent's client
 * answering by writing the rematch property. Most tests begin with LoseFirstMatch, which leaves
 * the balance at StartCoins, and then combine Press for the local side with OpponentAsks for the
 * other. Agreement takes the fee, a countdown follows, and only then does the new match start. The
 * tests follow this through the panel's message, the balance in memory and in storage, the "Game
 * Started" log entry and the room updates the opponent recorded.
 */
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>
/// The rematch handshake against a second device that answers as the other game would: who
/// pays and when, one rematch for one agreement, and every way a rematch that has not started
/// ends without a coin lost.
/// </summary>
public abstract class RematchCases : RematchSceneTest
{
    protected RematchCases(Uri? server) : base(server)
    {
        JoinRoom();
        JoinOpponent();
    }

    /// <summary>A first match lost to the opponent's full count, run to the open rematch panel.</summary>
    private void LoseFirstMatch()
    {
        OpenMatch(computer: false);
        OpponentCounts(Total);
        RequireEnded("the loss");
        RunToRematchPanel();
        // A loss pays nothing back, so the balance is still what was left after the first fee. The
        // later sums start from here.
        Assert.Equal(StartCoins, PlayerInfo.coins);
    }

    /// <summary>
    /// A value of 1 asks for a rematch or accepts one, and 0 withdraws.
    /// </summary>
    private void OpponentAsks(int value) => opponent!.Client.LocalPlayer!.SetCustomProperties(new Properties { [PlayerKeys.Rematch] = value });

    /// <summary>
    /// Counts the room updates that announce a replay, as the opponent received them; one agreement
    /// must give exactly one.
    /// </summary>
    private int ReplayGamesSeen => opponent!.RoomUpdates.Count(u => u.ContainsKey(RoomKeys.ReplayGame));

    public enum Asking { LocalFirst, OpponentFirst, Both }

    [Theory]
    [InlineData(Asking.LocalFirst)]
    [InlineData(Asking.OpponentFirst)]
    [InlineData(Asking.Both)]
    public void One_agreement_costs_the_fee_once_and_starts_one_new_match_on_the_same_table(Asking asking)
    {
        LoseFirstMatch();
        var waiting = "Waiting for Remote to accept!";
        var invited = "Remote wants to play again!";
        Assert.Equal("", RematchMessage);
        Assert.True(RematchButtonLive);
        switch (asking)
        {
            case Asking.LocalFirst:
                Press(MatchSceneBuilder.RematchButtonName);
                Assert.Equal(waiting, RematchMessage);
                // An invitation alone must not cost anything, even after frames have run.
                pump.For(1);
                Assert.Equal(StartCoins, PlayerInfo.coins);
                OpponentAsks(1);
                break;
            case Asking.OpponentFirst:
                OpponentAsks(1);
                pump.Require(() => RematchMessage == invited, "the invitation");
                Assert.Equal(StartCoins, PlayerInfo.coins);
                Press(MatchSceneBuilder.RematchButtonName);
                break;
            case Asking.Both:
                // Each presses before the other's invitation arrives: both are inviting.
                OpponentAsks(1);
                // No frame runs between the two calls, so the local side has not yet seen the
                // opponent's invitation and still shows its own waiting text.
                Press(MatchSceneBuilder.RematchButtonName);
                Assert.Equal(waiting, RematchMessage);
                break;
        }
        pump.Require(() => RematchMessage == MultiplayerGameplayScript.AgreedText, "the agreement");
        // The fee is taken at the agreement, before the countdown ends and the match starts.
        Assert.Equal(StartCoins - Fee, PlayerInfo.coins);
        Assert.True(Shown(MatchSceneBuilder.ResultBackName));

        RequireRematchStarted();
        // The extra second would reveal a second start or a second fee.
        pump.For(1);
        Assert.Equal(1, ReplayGamesSeen);
        Assert.Equal(1, log.Count("Game Started"));
        Assert.Equal(StartCoins - Fee, PlayerInfo.coins);
        Assert.Equal(StartCoins - Fee, Stored(PlayerInfo.COINS_KEY));
        // Once the match has started the fee belongs to the pot and is no longer held for a
        // refund.
        Assert.Equal(0, Match.RematchFeeHeld);
        Assert.False(Shown(MatchSceneBuilder.ResultPanelName));
        Assert.True(Shown(MatchSceneBuilder.LeftJetName));
        Assert.Equal("0/2", Text(MatchSceneBuilder.LocalCountName));
        Assert.Equal("0/2", Text(MatchSceneBuilder.RemoteCountName));
        Assert.Equal("Remote", Text("RemotePlayerPanel/Name"));
        // The opponent's score and request must be reset on its own client too, or the old full
        // count and the old agreement would carry over into the new match.
        Assert.Equal(0, opponent!.Client.LocalPlayer!.Score());
        Assert.False(opponent.Client.LocalPlayer!.AsksForRematch());

        // The new match is decided afresh, and its pot holds both fees again.
        LandRing(0, 1);
        LandRing(1, 2);
        RequireEnded("the rematch's win");
        Assert.Equal(ResultType.LocalWin, Match.result);
        RunToRematchPanel();
        // The balance was StartCoins less one fee, and the pot of two fees brings it to one fee
        // above StartCoins.
        Assert.Equal(StartCoins + Fee, PlayerInfo.coins);
    }

    [Fact]
    public void An_invitation_never_answered_costs_nothing_keeps_waiting_and_leaves_the_way_back_open()
    {
        LoseFirstMatch();
        Press(MatchSceneBuilder.RematchButtonName);
        // The wait goes five seconds past the patience that applies to an agreement, to show that
        // an unanswered invitation does not run out in the same way.
        pump.For(MultiplayerGameplayScript.AgreementPatience + 5);

        Assert.Equal("Waiting for Remote to accept!", RematchMessage);
        Assert.False(RematchButtonLive);
        Assert.Equal(StartCoins, PlayerInfo.coins);
        Assert.Equal(0, ReplayGamesSeen);
        Press(MatchSceneBuilder.ResultBackName);
        pump.Require(() => SceneManager.ActiveScene.Name == ProductInfo.MultiplayerLobby, "the lobby");
        Assert.Equal(StartCoins, PlayerInfo.coins);
    }

    [Fact]
    public void The_opponent_leaving_while_its_invitation_shows_turns_the_panel_to_its_leaving_on_the_next_frame()
    {
        LoseFirstMatch();
        OpponentAsks(1);
        pump.Require(() => RematchMessage == "Remote wants to play again!", "the invitation");
        opponent!.Client.LeaveRoom(becomeInactive: false);
        pump.Require(() => Network.CurrentRoom!.ActivePlayerCount == 1, "the opponent's leaving");
        // The condition is never true, so this simply runs the pump for a sixtieth of a second,
        // one frame in which the panel can react.
        pump.Until(() => false, 1.0 / 60);

        Assert.Equal("Remote has left.", RematchMessage);
        Assert.False(RematchButtonLive);
        Assert.True(Shown(MatchSceneBuilder.ResultBackName));
        Assert.Equal(StartCoins, PlayerInfo.coins);
    }

    /// <summary>
    /// The ways in which an agreed rematch can fail during the countdown, after the fee has been
    /// paid.
    /// </summary>
    public enum CalledOff { OpponentWithdraws, OpponentLeaves, LocalLeaves, ConnectionLost }

    [Theory]
    [InlineData(CalledOff.OpponentWithdraws)]
    [InlineData(CalledOff.OpponentLeaves)]
    [InlineData(CalledOff.LocalLeaves)]
    [InlineData(CalledOff.ConnectionLost)]
    public void A_fee_paid_for_a_rematch_that_does_not_start_comes_back(CalledOff how)
    {
        LoseFirstMatch();
        OpponentAsks(1);
        pump.Require(() => RematchMessage == "Remote wants to play again!", "the invitation");
        Press(MatchSceneBuilder.RematchButtonName);
        pump.Require(() => RematchMessage == MultiplayerGameplayScript.AgreedText, "the agreement");
        Assert.Equal(StartCoins - Fee, PlayerInfo.coins);

        switch (how)
        {
            case CalledOff.OpponentWithdraws: OpponentAsks(0); break;
            case CalledOff.OpponentLeaves: opponent!.Client.LeaveRoom(becomeInactive: false); break;
            case CalledOff.LocalLeaves: Press(MatchSceneBuilder.ResultBackName); break;
            case CalledOff.ConnectionLost: Network.Disconnect(); break;
        }
        // Two seconds beyond the countdown, a rematch that had not been called off would have
        // started.
        pump.For(MatchSceneBuilder.RematchCountdownSeconds + 2);

        Assert.Equal(StartCoins, PlayerInfo.coins);
        // The stored balance is checked as well, because a refund kept only in memory would be
        // lost at the next start.
        Assert.Equal(StartCoins, Stored(PlayerInfo.COINS_KEY));
        Assert.Equal(0, log.Count("Game Started"));
        // Leaving loads the lobby, so there the scene is checked; in the other cases the match
        // scene remains and must still count as ended.
        if (how == CalledOff.LocalLeaves) Assert.Equal(ProductInfo.MultiplayerLobby, SceneManager.ActiveScene.Name);
        else Assert.True(Match.isGameEnded);
    }

    [Fact]
    public void An_inviter_who_can_no_longer_pay_when_the_answer_comes_pays_nothing_and_withdraws()
    {
        LoseFirstMatch();
        Press(MatchSceneBuilder.RematchButtonName);
        // The balance drops to one coin short after the invitation has gone out, so the ability to
        // pay has to be checked again when the answer comes.
        PlayerInfo.coins = Fee - 1;
        OpponentAsks(1);
        pump.Require(() => RematchMessage == MultiplayerGameplayScript.NoCoinsText, "the refusal");
        // The withdrawal is read from the opponent's own view of the room, which proves that the 0
        // was sent and not just set locally.
        pump.Require(() => opponent!.Client.CurrentRoom!.GetPlayer(Network.LocalPlayer!.ActorNumber)!.CustomProperties[PlayerKeys.Rematch] is 0,
            "the withdrawal at the other device");
        pump.For(MatchSceneBuilder.RematchCountdownSeconds + 2);
        Assert.Equal(Fee - 1, PlayerInfo.coins);
        Assert.Equal(0, ReplayGamesSeen);
        Assert.Equal(0, log.Count("Game Started"));
        Assert.True(Shown(MatchSceneBuilder.ResultBackName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_from_the_quit_confirmation_during_play_hands_the_opponent_the_win_and_gives_no_fee_back(bool inARematch)
    {
        // The first match's fee is already missing from StartCoins, so only a rematch adds a fee
        // to the expected loss.
        var paid = 0;
        if (inARematch)
        {
            LoseFirstMatch();
            OpponentAsks(1);
            pump.Require(() => RematchMessage == "Remote wants to play again!", "the invitation");
            Press(MatchSceneBuilder.RematchButtonName);
            RequireRematchStarted();
            paid = Fee;
        }
        else OpenMatch(computer: false);
        // The scoreboard is created after the rematch has started, so it judges the match being
        // left and not the one already lost.
        var remoteView = new RoomScoreboard(opponent!.Client, Total);
        LandRing(0, 1);
        Press("QuitChallengeButton");
        Assert.True(Shown("QuitChallengePanel"));
        // Cancelling first shows that the panel closes and the match goes on, since the quit
        // button works again afterwards.
        Press("QuitCancelButton");
        Assert.False(Shown("QuitChallengePanel"));
        Press("QuitChallengeButton");
        Press("QuitConfirmButton");

        pump.Require(() => SceneManager.ActiveScene.Name == ProductInfo.MultiplayerLobby, "the lobby");
        pump.Require(() => remoteView.Referee.Decided, "the opponent's win");
        Assert.Equal(ResultType.LocalWin, remoteView.Referee.Outcome);
        // The wait leaves time for a late refund or prize, which would change the balance checked
        // next.
        pump.For(4);
        Assert.Equal(StartCoins - paid, PlayerInfo.coins);
        if (inARematch) Assert.Equal(StartCoins - paid, Stored(PlayerInfo.COINS_KEY));
        Assert.Equal(0, PlayerInfo.playerCardsCollected);
        remoteView.Dispose();
    }
}

/// <summary>
/// Runs the rematch cases without a server address.
/// </summary>
public sealed class RematchTests() : RematchCases(null);
