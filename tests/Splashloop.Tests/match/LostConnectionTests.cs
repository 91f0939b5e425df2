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
public abstract class LostConnectionCases : RematchSceneTest
{
    private readonly CuttableConnector link;
    private readonly RoomScoreboard remoteView;

    protected LostConnectionCases(Uri? server) : base(server)
    {
        ExpectError("the link was cut");
        // A socket that pings by itself would keep the service from hearing the silence of a cut link.
        link = new CuttableConnector(server is null ? new InProcessConnector(RealtimeNetwork.EmbeddedService) : new WebSocketConnector(server) { KeepAliveMs = 0 });
        Network.UseConnector(link);
        // A user of this test alone: the service may still hold the last test's cut connection.
        Network.AuthValues = new AuthenticationValues("local-" + Guid.NewGuid().ToString("N")[..8]);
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
    public void Out_of_the_room_the_match_clock_runs_on_from_where_it_was_and_ends_the_match_as_a_loss()
    {
        OpenMatch(computer: false, clockSeconds: 8);
        LandRing(0, 1);
        pump.For(2);
        link.Cut();
        pump.Require(() => Shown("DisconnectedPanel"), "the disconnected panel");
        var left = Text(MatchSceneBuilder.ClockName);
        pump.For(1);
        Assert.True(string.CompareOrdinal(Text(MatchSceneBuilder.ClockName), left) < 0, $"the clock stood at {left}");
        RequireEnded("the end by the clock away from the room", 8);
        Assert.Equal(ResultType.LocalLoss, Match.result);
    }

    [Fact]
    public void A_rejoin_that_fails_says_so_the_clock_still_ends_the_match_and_the_panel_leads_back_to_the_lobby()
    {
        OpenMatch(computer: false, clockSeconds: (float)LobbyPlayerTtlSeconds + 10);
        link.Cut();
        pump.Require(() => Shown("DisconnectedPanel"), "the disconnected panel");
        // Away for longer than the room keeps an inactive player's place.
        pump.For(LobbyPlayerTtlSeconds + 3);
        ExpectError("failed");

        Press(MatchSceneBuilder.ReconnectButtonName);
        pump.Require(() => Shown("DisconnectedPanel"), "the panel back after the failed rejoin", 10);
        Assert.Equal(MultiplayerGameplayScript.RejoinFailedText, Text("DisconnectedPanel/Card/Message"));
        Assert.False(Shown(MatchSceneBuilder.ReconnectButtonName));
        // Connected again but out of the room: the match clock does not start over from the new connection's time.
        RequireEnded("the end by the clock", 10);
        Assert.Equal(ResultType.LocalLoss, Match.result);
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

public sealed class LostConnectionTests() : LostConnectionCases(null);
