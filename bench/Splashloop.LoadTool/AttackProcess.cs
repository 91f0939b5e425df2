using System.Globalization;
using System.Net;
using System.Net.WebSockets;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.LoadTool;

/// <summary>
/// One process of an attack: silent sockets (which connect, upgrade and then say nothing, or
/// only hello, or half a frame) or writers that never read. Each connection starts again when
/// the server ends it, until the attack's time is up. Counters go to stdout once a second.
/// </summary>
internal static class AttackProcess
{
    public const string Silent = "silent";
    public const string NonReaders = "nonreaders";

    /// <summary>Connections <c>Count</c> of one kind, from loopback addresses <c>FirstAddress..FirstAddress+Addresses</c> (see <see cref="AddressOf"/>).</summary>
    /// <remarks>A connection the server refused or could not take tries again after <c>RetryMs</c>.</remarks>
    public sealed record Share(Uri Address, string Kind, int Count, double Seconds, int FirstAddress, int Addresses, int RetryMs)
    {
        public string[] ToArgs() => ["attack", Address.ToString(), Kind, .. new double[] { Count, Seconds, FirstAddress, Addresses, RetryMs }
            .Select(v => v.ToString(CultureInfo.InvariantCulture))];

        public static Share FromArgs(string[] a) => new(new Uri(a[1]), a[2], Int(a[3]), double.Parse(a[4], CultureInfo.InvariantCulture), Int(a[5]), Int(a[6]), Int(a[7]));

        private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    }

    /// <summary>The n-th attacking address: 127.1.x.y, apart from the good players on 127.0.0.1.</summary>
    public static IPAddress AddressOf(int n) => new([127, 1, (byte)(n / 250), (byte)(n % 250 + 1)]);

    public static async Task RunAsync(Share share)
    {
        var counters = new AttackCounters();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(share.Seconds));
        var progress = ReportEverySecondAsync(counters, stop.Token);
        await Batched.RunAsync(Enumerable.Range(0, share.Count), share.Count, async i =>
        {
            // Spread the first connections over a second or so instead of all in one instant.
            await Task.Delay(i % 1000, CancellationToken.None);
            var from = AddressOf(share.FirstAddress + i % Math.Max(1, share.Addresses));
            try
            {
                if (share.Kind == Silent) await SilentAsync(share, from, i % 3, counters, stop.Token);
                else await NonReaderAsync(share, from, counters, stop.Token);
            }
            catch (OperationCanceledException) { }
        });
        await progress;
        Console.WriteLine(counters.Line());
    }

    private static async Task ReportEverySecondAsync(AttackCounters counters, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(1000, stop);
                Console.WriteLine(counters.Line());
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>The head of a masked binary frame of 20 bytes, its mask and 5 of its bytes.</summary>
    private static readonly byte[] HalfAFrame = [0x82, 0x80 | 20, 1, 2, 3, 4, 10, 11, 12, 13, 14];

    private static async Task SilentAsync(Share share, IPAddress from, int way, AttackCounters counters, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            using var socket = await OpenAsync(share, from, counters, stop);
            if (socket is null) continue;
            try
            {
                if (way == 1) await socket.WebSocket!.SendAsync(MessageCodec.Encode(Hello("S")), WebSocketMessageType.Binary, true, stop);
                if (way == 2) await socket.SendRawAsync(HalfAFrame, stop);
            }
            catch (Exception e) when (e is IOException or WebSocketException) { }
            counters.Opened();
            var closed = await socket.HoldUntilClosedAsync(stop);
            counters.Ended();
            if (closed) counters.ClosedByServer();
        }
    }

    /// <summary>Hello, a room of its own, then about 8 KB of properties 35 times a second (under the rate limit), never reading after the join.</summary>
    private static async Task NonReaderAsync(Share share, IPAddress from, AttackCounters counters, CancellationToken stop)
    {
        var values = new Properties();
        for (var k = 0; k < 30; k++) values["k" + k] = new string((char)('a' + k % 26), 256);
        while (!stop.IsCancellationRequested)
        {
            using var socket = await OpenAsync(share, from, counters, stop);
            if (socket is null) continue;
            var ws = socket.WebSocket!;
            counters.Opened();
            try
            {
                await ws.SendAsync(MessageCodec.Encode(Hello("W")), WebSocketMessageType.Binary, true, stop);
                await ws.SendAsync(MessageCodec.Encode(new CreateRoom { Options = new RoomOptionsData { MaxPlayers = 2, PlayerTtlMs = 5000, EmptyRoomTtlMs = 5000 } }),
                    WebSocketMessageType.Binary, true, stop);
                var actor = await JoinedActorAsync(ws, stop);
                for (var n = 0; ; n++)
                {
                    values["n"] = n;
                    await ws.SendAsync(MessageCodec.Encode(new SetPlayerProperties { TargetActor = actor, Values = values }), WebSocketMessageType.Binary, true, stop);
                    counters.Wrote();
                    await Task.Delay(1000 / 35, stop);
                }
            }
            catch (Exception e) when (e is IOException or WebSocketException)
            {
                counters.ClosedByServer();
            }
            finally
            {
                counters.Ended();
            }
        }
    }

    private static async Task<AttackSocket?> OpenAsync(Share share, IPAddress from, AttackCounters counters, CancellationToken stop)
    {
        var socket = await AttackSocket.OpenAsync(share.Address, from, stop);
        if (socket is null)
        {
            counters.Failed();
            await Task.Delay(share.RetryMs, stop);
            return null;
        }
        counters.Connected();
        if (socket.WebSocket is not null)
        {
            counters.Upgraded();
            return socket;
        }
        counters.Refused();
        socket.Dispose();
        await Task.Delay(share.RetryMs, stop);
        return null;
    }

    private static Hello Hello(string name) => new() { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = "0.1.0", NickName = name };

    private static async Task<int> JoinedActorAsync(WebSocket ws, CancellationToken stop)
    {
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var result = await ws.ReceiveAsync(buffer.AsMemory(), stop);
            if (result.MessageType == WebSocketMessageType.Close) throw new WebSocketException("closed before its room was made");
            if (result.EndOfMessage && MessageCodec.TryDecodeServer(buffer.AsMemory(0, result.Count), out var m, out _) && m is RoomJoined joined)
                return joined.LocalActor;
        }
    }
}
