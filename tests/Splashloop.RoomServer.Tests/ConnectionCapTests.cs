using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using Splashloop.RoomServer.Connections;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// With a cap reached the server refuses new connections and goes on serving the ones it holds:
/// a room already playing keeps every update, and once the filling connections go, a new one gets in.
/// </summary>
public sealed class ConnectionCapTests(CappedServerFixture server) : ServerPlayersTest<CappedServerFixture>(server, "cap-")
{
    /// <summary>
    /// Fillers from <paramref name="FillFrom"/> (each address in turn), upgraded and talking or
    /// only connected; then one more from <paramref name="Over"/>, answered with <paramref name="Refusal"/>
    /// (0: closed without an answer), while one from <paramref name="Elsewhere"/> still gets in.
    /// </summary>
    private sealed record Case(int Fillers, string[] FillFrom, bool Upgraded, string Over, int Refusal, string? Elsewhere = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["connections from one address"] = new(CappedServerFixture.PerAddress, ["127.0.0.20"], true, "127.0.0.20", 0, "127.0.0.21"),
        // The good room's two players hold two of the WebSockets.
        ["WebSockets"] = new(CappedServerFixture.WebSockets - 2, ["127.0.0.30", "127.0.0.31", "127.0.0.32", "127.0.0.33"], true, "127.0.0.34", 503),
        ["connections before their upgrade"] = new(CappedServerFixture.Connections, ["127.0.0.40", "127.0.0.41", "127.0.0.42", "127.0.0.43"], false, "127.0.0.44", 0),
    };

    [Theory]
    [InlineData("connections from one address")]
    [InlineData("WebSockets")]
    [InlineData("connections before their upgrade")]
    public async Task A_full_cap_refuses_the_next_connection_while_a_playing_room_goes_on(string cap)
    {
        var c = Cases[cap];
        var a = NewPlayer("A");
        var b = NewPlayer("B");
        a.JoinOrCreate(10);
        b.JoinOrCreate(10);
        using var stop = new CancellationTokenSource();
        var fillers = new List<RawSocket>();
        try
        {
            for (var i = 0; i < c.Fillers; i++) fillers.Add(await FillerAsync(c.FillFrom[i % c.FillFrom.Length], c.Upgraded, stop.Token));
            RequireHeld(c);
            Assert.Equal(c.Refusal, await TryUpgradeAsync(c.Over));
            if (c.Elsewhere is { } other) Assert.Equal(101, await TryUpgradeAsync(other));
            Exchange(a, b, 1);
            Exchange(b, a, 2);
        }
        finally
        {
            stop.Cancel();
            foreach (var filler in fillers) filler.Dispose();
        }
        Assert.True(Pump.Until(() => TryUpgradeAsync(c.Over).GetAwaiter().GetResult() == 101, 10), $"no room for a new connection after the fillers left ({cap})");
        Exchange(a, b, 3);
    }

    /// <summary>
    /// Waits until the server counts every filler: a connect returns once the kernel has the
    /// connection, and the server takes it up a moment later, maybe after the next one.
    /// </summary>
    private void RequireHeld(Case c)
    {
        var perAddress = Server.Services.GetRequiredService<ConnectionsPerAddress>();
        var expected = Enumerable.Range(0, c.Fillers).GroupBy(i => c.FillFrom[i % c.FillFrom.Length]).ToDictionary(g => IPAddress.Parse(g.Key), g => g.Count());
        Pump.Require(() => expected.All(e => perAddress.OpenFrom(e.Key) == e.Value), "the server to hold every filler");
    }

    private void Exchange(TestPlayer from, TestPlayer to, int score)
    {
        var before = to.PlayerUpdates.Count;
        from.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = score });
        // The receiver's own last write may come back to it meanwhile: only the sender's update counts here.
        var fromSender = () => to.PlayerUpdates.Skip(before).Where(u => u.Player.ActorNumber == from.Actor);
        Pump.Require(() => fromSender().Any(), $"score {score} to arrive");
        Assert.Equal(score, (int)fromSender().First().Changed["score"]);
    }

    /// <summary>A connection that holds its place: a WebSocket that said hello and pings like a client, or a bare connection within the request time-out.</summary>
    private async Task<RawSocket> FillerAsync(string from, bool upgraded, CancellationToken stop)
    {
        var socket = await RawSocket.ConnectAsync(Server.Address, from);
        if (!upgraded) return socket;
        await socket.HelloAsync(Server.Address, "Filler", Version);
        _ = PingAsync(socket, stop);
        return socket;
    }

    private static async Task PingAsync(RawSocket socket, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(400, stop);
                await socket.SendAsync(new Ping());
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.Net.WebSockets.WebSocketException or ObjectDisposedException) { }
    }

    /// <summary>The status the server answers an upgrade from <paramref name="from"/> with (0: none); the connection is closed again.</summary>
    private async Task<int> TryUpgradeAsync(string from)
    {
        using var socket = await RawSocket.ConnectAsync(Server.Address, from);
        return await socket.UpgradeAsync(Server.Address);
    }
}
