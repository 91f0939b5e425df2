using System.Diagnostics;
using System.Net.WebSockets;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.LoadTool;

/// <summary>One load client on a raw WebSocket: the room protocol, or the same frames against the echo server.</summary>
internal sealed class Bot(Stats stats, bool echo)
{
    private readonly ClientWebSocket socket = new();
    private readonly SemaphoreSlim sendLock = new(1, 1);
    private readonly Dictionary<int, int> expected = [];
    private readonly List<float> latencies = [];
    private TaskCompletionSource<ServerMessage>? waiting;
    private SemaphoreSlim? window;
    private int seq;
    private volatile bool closing;

    public int Actor { get; private set; }
    public IReadOnlyList<float> Latencies => latencies;

    public async Task ConnectAsync(Uri address, string name)
    {
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        await socket.ConnectAsync(address, CancellationToken.None);
        _ = Task.Run(ReceiveLoopAsync);
        if (echo) return;
        await RequestAsync(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = "0.1.0", NickName = name });
    }

    public async Task CreateAsync(Properties properties, string[] lobbyKeys)
    {
        var answer = await RequestAsync(new CreateRoom
        {
            Options = new RoomOptionsData { MaxPlayers = 2, PlayerTtlMs = 5000, EmptyRoomTtlMs = 60000, CustomProperties = properties, LobbyProperties = lobbyKeys },
        });
        Actor = answer is RoomJoined joined ? joined.LocalActor : throw new InvalidOperationException("create failed: " + Describe(answer));
    }

    /// <summary>Joins a random room; the time from request to answer in milliseconds, or null when none was found.</summary>
    public async Task<double?> JoinRandomAsync(Properties expectedProperties)
    {
        var watch = Stopwatch.StartNew();
        var answer = await RequestAsync(new JoinRandomRoom { ExpectedProperties = expectedProperties, ExpectedMaxPlayers = 2 });
        var ms = watch.Elapsed.TotalMilliseconds;
        if (answer is not RoomJoined joined) return null;
        Actor = joined.LocalActor;
        return ms;
    }

    public Task PingAsync() => SendAsync(MessageCodec.Encode(new Ping { ClientTicks = Stopwatch.GetTimestamp() }));



    /// <summary>Writes own player properties: paced at <paramref name="perSecond"/>, or as fast as a window of unanswered writes allows.</summary>
    public async Task WriteLoopAsync(double perSecond, int windowSize, CancellationToken stop)
    {
        if (windowSize > 0) window = new SemaphoreSlim(windowSize, windowSize);
        var period = perSecond > 0 ? TimeSpan.FromSeconds(1 / perSecond) : TimeSpan.Zero;
        var next = Stopwatch.GetTimestamp();
        try
        {
            await Task.Delay(Random.Shared.Next(0, 100), stop);
            while (!stop.IsCancellationRequested)
            {
                if (window is not null) await window.WaitAsync(stop);
                var now = Stopwatch.GetTimestamp();
                var frame = MessageCodec.Encode(new SetPlayerProperties { Values = new Properties { ["seq"] = seq++, ["ts"] = now.ToString() } });
                await SendAsync(frame);
                stats.Sent();
                if (period > TimeSpan.Zero)
                {
                    next += (long)(period.TotalSeconds * Stopwatch.Frequency);
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                    if (wait > TimeSpan.Zero) await Task.Delay(wait, stop);
                }
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is WebSocketException or IOException) { stats.Error("send: " + e.Message); }
    }

    /// <summary>One property write with its sequence number and send time.</summary>
    public async Task WriteOnceAsync()
    {
        var frame = MessageCodec.Encode(new SetPlayerProperties { Values = new Properties { ["seq"] = seq++, ["ts"] = Stopwatch.GetTimestamp().ToString() } });
        try
        {
            await SendAsync(frame);
            stats.Sent();
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { stats.Error("send: " + e.Message); }
    }

    private async Task<ServerMessage> RequestAsync(ClientMessage request)
    {
        waiting = new TaskCompletionSource<ServerMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        await SendAsync(MessageCodec.Encode(request));
        var done = await Task.WhenAny(waiting.Task, Task.Delay(10_000));
        return done == waiting.Task ? waiting.Task.Result : throw new TimeoutException("no answer to " + request.GetType().Name);
    }

    private async Task SendAsync(byte[] frame)
    {
        await sendLock.WaitAsync();
        try { await socket.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None); }
        finally { sendLock.Release(); }
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[64 * 1024];
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
                if (result.MessageType == WebSocketMessageType.Close) break;
                var at = Stopwatch.GetTimestamp();
                var frame = buffer.AsMemory(0, result.Count);
                if (echo)
                {
                    if (MessageCodec.TryDecodeClient(frame, out var sent, out _) && sent is SetPlayerProperties own) Delivered(0, own.Values, at, true);
                    continue;
                }
                if (!MessageCodec.TryDecodeServer(frame, out var message, out var error))
                {
                    stats.Error("bad frame: " + error);
                    continue;
                }
                switch (message)
                {
                    case Pong: break;
                    case PlayerPropertiesChanged update: Delivered(update.Actor, update.Changed, at, update.Actor == Actor); break;
                    case Closing closing: stats.Error($"closed: {closing.Cause} {closing.Reason}"); break;
                    case Welcome or RoomJoined or OperationFailed: waiting?.TrySetResult(message!); break;
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            if (!closing) stats.Error("receive: " + e.Message);
        }
    }

    private void Delivered(int writer, Properties values, long at, bool own)
    {
        if (!values.TryGetValue("seq", out var s) || s is not int n || values["ts"] is not string ts) return;
        stats.Delivered();
        var have = expected.GetValueOrDefault(writer, 0);
        if (n < have) stats.Reordered();
        else if (n > have) stats.Lost(n - have);
        expected[writer] = Math.Max(have, n + 1);
        if (own) window?.Release();
        if (own == echo) latencies.Add((float)Stopwatch.GetElapsedTime(long.Parse(ts), at).TotalMilliseconds);
    }

    public async Task CloseAsync()
    {
        closing = true;
        try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", CancellationToken.None); }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
        socket.Dispose();
    }

    private static string Describe(ServerMessage m) => m is OperationFailed f ? f.Message : m.GetType().Name;
}
