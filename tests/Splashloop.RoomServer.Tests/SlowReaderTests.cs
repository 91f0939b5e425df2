using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// A client that writes and never reads lets the room's reports of its own writes pile up at the
/// server: once more wait than the server holds for it, it is closed with its cause, and the
/// other player of its room goes on.
/// </summary>
public sealed class SlowReaderTests(SmallSendQueueServerFixture server) : ServerPlayersTest<SmallSendQueueServerFixture>(server, "slow-")
{
    private const int Fee = 30;

    [Fact]
    public async Task A_client_that_does_not_read_is_closed_and_its_partner_plays_on()
    {
        using var reader = await RawSocket.ConnectAsync(Server.Address, receiveBufferBytes: 4096);
        await reader.HelloAsync(Server.Address, "NoReader", Version);
        await reader.SendAsync(new CreateRoom { Options = TestPlayer.MatchOptions(Fee).ToData() });
        var actor = await JoinedActorAsync(reader);
        var partner = NewPlayer("Partner");
        partner.JoinOrCreate(Fee);
        Assert.False(partner.Saw("created"));

        using var stop = new CancellationTokenSource();
        var writing = WriteLargeUpdatesAsync(reader, actor, stop.Token);
        Pump.Require(() => partner.Saw($"inactive {actor}"), "the client that does not read to be dropped from the room", 30);
        stop.Cancel();
        await writing;

        var before = partner.PlayerUpdates.Count;
        partner.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 1 });
        Pump.Require(() => partner.PlayerUpdates.Count > before, "the partner's own write to come back");
        Assert.True(partner.Client.InRoom);
        Assert.DoesNotContain(partner.Events, e => e.StartsWith("disconnected", StringComparison.Ordinal));

        var last = await reader.ReadUntilClosedAsync(TimeSpan.FromSeconds(20), answerClose: true);
        Assert.NotNull(last);
        Assert.Equal(DisconnectCause.SendQueueFull, last.OfType<Closing>().Single().Cause);
    }

    private static async Task<int> JoinedActorAsync(RawSocket socket)
    {
        while (await socket.ReceiveAsync() is { } message)
            if (message is RoomJoined joined) return joined.LocalActor;
        throw new InvalidOperationException("closed before joining its room");
    }

    /// <summary>About 4 KB of properties 25 times a second, below the rate limit, until stopped or cut off.</summary>
    private static async Task WriteLargeUpdatesAsync(RawSocket socket, int actor, CancellationToken stop)
    {
        var values = new Properties();
        for (var i = 0; i < 24; i++) values["k" + i] = new string((char)('a' + i), 160);
        try
        {
            for (var n = 0; ; n++)
            {
                values["n"] = n;
                await socket.SendAsync(new SetPlayerProperties { TargetActor = actor, Values = values });
                await Task.Delay(40, stop);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Net.WebSockets.WebSocketException) { }
    }
}
