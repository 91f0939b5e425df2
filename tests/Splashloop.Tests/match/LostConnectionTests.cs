using Splashloop.Engine;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>
/// The local device's link to the room cut as a lost network cuts it: the panels that say so,
/// reconnecting and rejoining through them, and an outcome that matches the other device's.
/// </summary>
public sealed class LostConnectionTests : RematchSceneTest
{
    private readonly CuttableConnector link;
    private readonly RoomScoreboard remoteView;

    public LostConnectionTests()
    {
        ExpectError("the link was cut");
        link = new CuttableConnector(new InProcessConnector(RealtimeNetwork.EmbeddedService));
        Network.UseConnector(link);
        JoinRoom();
        JoinOpponent();
        remoteView = new RoomScoreboard(opponent!.Client, Total);
    }

    [Fact]
    public void A_drop_during_play_hands_the_other_device_the_win_and_after_the_rejoin_the_match_ends_here_as_that_loss()
    {
        OpenMatch(computer: false);
        LandRing(0, 1);
        link.Cut();
        pump.Require(() => Shown("DisconnectedPanel"), "the disconnected panel");
        Assert.Equal(MultiplayerGameplayScript.LostDuringPlayText, Text("DisconnectedPanel/Card/Message"));
        pump.Require(() => remoteView.Referee.Decided, "the other device's win when the service reports the drop", 5);
        Assert.Equal(ResultType.LocalWin, remoteView.Referee.Outcome);
        Assert.False(Match.isGameEnded, "the table and the clock go on here");

        Press(MatchSceneBuilder.ReconnectButtonName);
        Assert.True(Shown("ConnectingPanel"));
        pump.Require(() => Network.InRoom, "the rejoin", 10);
        pump.For(0.1);
        Assert.False(Shown("ConnectingPanel"));
        Assert.False(Shown("DisconnectedPanel"));

        LandRing(1, 2);
        RequireEnded("the end of the match here");
        Assert.Equal(ResultType.LocalLoss, Match.result);
        RunToRematchPanel();
        Assert.Equal(StartCoins, PlayerInfo.coins);
    }

    [Fact]
    public void A_rejoin_that_fails_says_so_and_both_panels_lead_back_to_the_lobby()
    {
        OpenMatch(computer: false);
        link.Cut();
        pump.Require(() => Shown("DisconnectedPanel"), "the disconnected panel");
        // Away for longer than the room keeps an inactive player's place.
        pump.For(LobbyPlayerTtlSeconds + 3);
        ExpectError("failed");

        Press(MatchSceneBuilder.ReconnectButtonName);
        pump.Require(() => Shown("DisconnectedPanel"), "the panel back after the failed rejoin", 10);
        Assert.Equal(MultiplayerGameplayScript.RejoinFailedText, Text("DisconnectedPanel/Card/Message"));
        Assert.False(Shown(MatchSceneBuilder.ReconnectButtonName));
        Press(MatchSceneBuilder.DisconnectedBackName);
        pump.Require(() => SceneManager.ActiveScene.Name == ProductInfo.MultiplayerLobby, "the lobby");
    }

    private static double LobbyPlayerTtlSeconds => Splashloop.lobby.LobbyRoomOptions.PlayerTtlMs / 1000.0;

    public override void Dispose()
    {
        remoteView.Dispose();
        base.Dispose();
    }
}
