/*
 * Checks that the fee taken when play is pressed comes back once if the player leaves before a
 * match, and stays paid once a match begins. The main test pays, leaves by one of four ways
 * through Leave, then runs on long enough for a late second refund to show. Coins are compared
 * both in memory and in the stored settings. SilentConnector serves the watchdog case, where no
 * connection is ever made.
 */
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Realtime.Transport;

namespace Splashloop.Tests.lobby;

public sealed class LobbyRefundTests : LobbySceneTest
{
    /// <summary>A service that never answers: the connection stays on its way until it is given up.</summary>
    private sealed class SilentConnector : IRealtimeConnector
    {
        public Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel)
        {
            // Nothing completes this task but the cancellation registered below, so the caller
            // sees either a pending connection or a cancelled one.
            var never = new TaskCompletionSource<IRealtimeConnection>();
            cancel.Register(() => never.TrySetCanceled(cancel));
            return never.Task;
        }

        public string Describe() => "a silent service";
        public double NowMs => Time.UnscaledElapsedTime * 1000;
        public bool SharesServiceClock => true;
    }

    public enum WayBack { BackButton, Watchdog, LostConnection, BackKey }

    private void Leave(WayBack way)
    {
        switch (way)
        {
            case WayBack.BackButton:
                Press("WaitingBackButton");
                break;
            case WayBack.BackKey:
                TapBack();
                break;
            case WayBack.LostConnection:
                ExpectError("Disconnected from the realtime service: ServerTimeout");
                ExpectError("realtime: disconnected from");
                // Single throws unless the embedded service holds exactly one session, which here
                // is the game's own.
                var session = RealtimeNetwork.EmbeddedService.Sessions.Sessions.Single();
                _ = session.CloseAsync(DisconnectCause.ServerTimeout, "the network went away");
                break;
            case WayBack.Watchdog:
                Run(10.2);
                break;
        }
    }

    [Theory]
    [InlineData(WayBack.BackButton)]
    [InlineData(WayBack.BackKey)]
    [InlineData(WayBack.LostConnection)]
    [InlineData(WayBack.Watchdog)]
    public void Every_way_back_before_the_match_refunds_the_fee_exactly_once(WayBack way)
    {
        OpenLobbyAsGuest();
        // The connector has to be replaced before play is pressed, because that press starts the
        // connection.
        if (way == WayBack.Watchdog) Client.UseConnector(new SilentConnector());
        // One step up raises the stake from 50 to 100, so the 150 coins of a fresh guest drop to
        // 50.
        Press("IncCoinsButton");
        Press("PlayButton");
        Assert.Equal(50, PlayerInfo.coins);
        if (way != WayBack.Watchdog)
        {
            Require(() => Client.InRoom, "a room");
            Run(3);
        }

        Leave(way);
        // Twelve seconds outlast the ten-second wait for an opponent, so a computer match wrongly
        // left pending would also show below.
        Run(12);

        // 50 left plus the fee of 100 gives 150; a double refund would give 250.
        Assert.Equal((150, 150), (PlayerInfo.coins, Stored(PlayerInfo.COINS_KEY)));
        Assert.True(Shown("MatchSelectionPanel"));
        Assert.False(Shown("WaitingPanel"));
        Assert.Equal(way is WayBack.Watchdog or WayBack.LostConnection, Shown("ConnectingPanel"));
        Assert.Equal(ProductInfo.MultiplayerLobby, ActiveScene);
        Assert.False(PlayerInfo.isBotModeActive);
        Assert.False(Client.IsConnected);
    }

    [Fact]
    public void A_player_with_exactly_the_fee_has_nothing_left_until_the_result()
    {
        OpenLobbyAsGuest(coins: 100);
        Press("IncCoinsButton");
        Assert.True(CanPress("PlayButton"));

        Press("PlayButton");
        Assert.Equal((0, 0), (PlayerInfo.coins, Stored(PlayerInfo.COINS_KEY)));
        Require(() => InMatchScene, "the computer match", 20);

        Assert.Equal(0, PlayerInfo.coins);
    }

    [Fact]
    public void After_a_back_out_a_new_attempt_charges_again_and_finds_a_room_again()
    {
        OpenLobbyAsGuest();
        PlayIntoRoom();
        Press("WaitingBackButton");
        Require(() => !Client.IsConnected, "the disconnection");

        Press("PlayButton");
        // The refund restored 150 before this second fee of 50, hence 100 and not 50.
        Assert.Equal(100, PlayerInfo.coins);
        Require(() => Client.InRoom, "a room again");
        Run(0.5);
        Press("WaitingBackButton");
        Run(1);

        Assert.Equal(150, PlayerInfo.coins);
    }
}
