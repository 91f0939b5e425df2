/*
 * Drives a single WebSocket connection that generates load and measures what comes back.
 * ConnectAsync starts the receive loop and must come first; in room mode CreateAsync or
 * JoinRandomAsync follows before property writes. Requests wait for the receive loop to hand over
 * their answer, while property writes and pings go out without waiting for one. All sends share
 * one lock, and the receive loop turns returning updates into loss, order and latency figures in
 * the shared stats.
 */
using System.Buffers;
using System.Diagnostics;
using System.Net.WebSockets;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.LoadTool;

/// <summary>One load client on a raw WebSocket: the room protocol, or the same frames against the echo server.</summary>
internal sealed partial class Bot(Stats stats, bool echo)
{
    private readonly ClientWebSocket socket = new();
    private readonly SemaphoreSlim sendLock = new(1, 1);
    /// <summary>
    /// Reused by pings and updates, so fill it and finish sending it while holding sendLock;
    /// otherwise another sender would overwrite bytes still going out.
    /// </summary>
    private readonly ArrayBufferWriter<byte> frame = new(64);
    /// <summary>
    /// Next sequence number due from each writer. With 5 due, receiving 7 counts two lost and
    /// stores 8; a later 5 counts as reordered and leaves 8.
    /// </summary>
    private readonly Dictionary<int, int> expected = [];
    private TaskCompletionSource<ServerMessage>? waiting;
    /// <summary>
    /// Stays null unless WriteLoopAsync runs, so paced writers release nothing when their updates
    /// return.
    /// </summary>
    private SemaphoreSlim? window;
    private int seq;
    private volatile bool closing;

    /// <summary>
    /// Lets the receive loop tell the bot's own updates from the other player's; 0 until a room is
    /// joined.
    /// </summary>
    public int Actor { get; private set; }

    public async Task ConnectAsync(Uri address, string name)
    {
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        await socket.ConnectAsync(address, CancellationToken.None);
        // Must run before the Hello below, since only this loop can complete the request's wait.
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

    /// <summary>Writes own player properties as fast as a window of unanswered writes allows.</summary>
    public async Task WriteLoopAsync(int windowSize, CancellationToken stop)
    {
        window = new SemaphoreSlim(windowSize, windowSize);
        try
        {
            await Task.Delay(Random.Shared.Next(0, 100), stop);
            while (!stop.IsCancellationRequested)
            {
                // Takes a slot that Delivered gives back when the bot's own update returns: with a
                // window of 4, the fifth write waits for the first return.
                await window.WaitAsync(stop);
                await WriteOnceAsync();
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>One property write with its sequence number and send time.</summary>
    public async Task WriteOnceAsync()
    {
        await sendLock.WaitAsync();
        try
        {
            // Numbering inside the lock keeps send order equal to sequence order, which the
            // receiver's gap counting relies on.
            BotFrames.WriteUpdate(frame, seq++, Stopwatch.GetTimestamp());
            await socket.SendAsync(frame.WrittenMemory, WebSocketMessageType.Binary, true, CancellationToken.None);
            stats.Sent();
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { stats.Error("send: " + e.Message); }
        finally { sendLock.Release(); }
    }

    /// <summary>A heartbeat: the service drops a client that is silent for too long.</summary>
    public async Task PingAsync()
    {
        await sendLock.WaitAsync();
        try
        {
            BotFrames.WritePing(frame, Stopwatch.GetTimestamp());
            await socket.SendAsync(frame.WrittenMemory, WebSocketMessageType.Binary, true, CancellationToken.None);
            stats.Pinged();
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            if (!closing) stats.Error("ping: " + e.Message);
        }
        finally { sendLock.Release(); }
    }

    private async Task<ServerMessage> RequestAsync(ClientMessage request)
    {
        // Set before sending so that a quick answer finds it. There is one slot, so requests must
        // not overlap. Asynchronous continuations keep the caller's code from running inside the
        // receive loop.
        waiting = new TaskCompletionSource<ServerMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        await sendLock.WaitAsync();
        try { await socket.SendAsync(MessageCodec.Encode(request), WebSocketMessageType.Binary, true, CancellationToken.None); }
        finally { sendLock.Release(); }
        var done = await Task.WhenAny(waiting.Task, Task.Delay(10_000));
        return done == waiting.Task ? waiting.Task.Result : throw new TimeoutException("no answer to " + request.GetType().Name);
    }

    public async Task CloseAsync()
    {
        // Set first, so that the receive loop and pings don't report the shutdown as errors.
        closing = true;
        try { await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", CancellationToken.None); }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
        socket.Dispose();
    }

    private static string Describe(ServerMessage m) => m is OperationFailed f ? f.Message : m.GetType().Name;
}
