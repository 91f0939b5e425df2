using Microsoft.Extensions.Logging;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// The service side of one connection: the handshake, the heartbeat, the rate limit, the lobby
/// and the forwarding of room requests. Its host feeds it one frame at a time.
/// </summary>
public sealed partial class ClientSession
{
    private readonly ISessionOutput output;
    private readonly IRoomBackend backend;
    private readonly ServiceOptions options;
    private readonly IAuthenticationValidator validator;
    private readonly IServiceClock clock;
    private readonly ILogger logger;
    private readonly RateLimiter limiter;
    private readonly RateLimiter roomsMade;
    private readonly object gate = new();
    private readonly long connectedMs;
    private int closed;
    private bool inLobby;
    private string? room;
    private string? joiningRoom;
    private int actor;

    public ClientSession(string id, string gateway, ISessionOutput output, IRoomBackend backend, ServiceOptions options,
        IAuthenticationValidator validator, IServiceClock clock, ILogger logger)
    {
        this.logger = logger;
        Id = id;
        Gateway = gateway;
        this.output = output;
        this.backend = backend;
        this.options = options;
        this.validator = validator;
        this.clock = clock;
        connectedMs = clock.NowMs;
        LastHeardMs = connectedMs;
        limiter = new RateLimiter(options.RateLimitPerSecond, options.RateLimitBurst, connectedMs);
        roomsMade = new RateLimiter(options.RoomsPerSecond, options.RoomBurst, connectedMs);
    }

    public string Id { get; }
    public string Gateway { get; }
    public bool IsClosed => Volatile.Read(ref closed) != 0;
    public long LastHeardMs { get; private set; }
    public RoomMember? Member { get; private set; }
    public string? GameVersion { get; private set; }

    /// <summary>The room this connection is in and the address of the process that holds it.</summary>
    public (string? Room, string Host) CurrentRoom
    {
        get { lock (gate) return (room, roomHost); }
    }

    private string roomHost = "";

    /// <summary>One frame from the client, already decoded. Called one at a time; most frames need no wait of their own.</summary>
    public Task ReceiveAsync(ClientMessage message)
    {
        if (IsClosed) return Task.CompletedTask;
        var now = clock.NowMs;
        LastHeardMs = now;
        if (!limiter.TryTake(now)) return CloseAsync(DisconnectCause.RateLimited, $"more than {options.RateLimitPerSecond} frames a second");
        if (Member is null) return HandshakeAsync(message);
        switch (message)
        {
            case Ping ping:
                output.Send(new Pong { ClientTicks = ping.ClientTicks, ServerMs = clock.NowMs });
                return Task.CompletedTask;
            case JoinLobby:
                inLobby = true;
                output.Send(new LobbyJoined());
                return Task.CompletedTask;
            case LeaveLobby:
                if (inLobby) output.Send(new LobbyLeft());
                else Fail(Operation.LeaveLobby, ErrorCode.InvalidOperation, "not in the lobby");
                inLobby = false;
                return Task.CompletedTask;
            case Goodbye:
                return CloseAsync(DisconnectCause.DisconnectByClientLogic, "client disconnected");
            case Hello:
                return CloseAsync(DisconnectCause.ProtocolError, "second hello on one connection");
            default:
                return HandleRoomMessageAsync(message);
        }
    }

    private async Task HandshakeAsync(ClientMessage message)
    {
        if (message is not Hello hello)
        {
            await CloseAsync(DisconnectCause.ProtocolError, $"expected hello, got {message.GetType().Name}");
            return;
        }
        if (hello.ProtocolVersion != WireLimits.ProtocolVersion)
        {
            await CloseAsync(DisconnectCause.UnsupportedVersion, $"protocol version {hello.ProtocolVersion} is not {WireLimits.ProtocolVersion}");
            return;
        }
        if (NickNameRules.Problem(hello.NickName, options.MaxNickNameLength) is { } problem)
        {
            await CloseAsync(DisconnectCause.InvalidAuthentication, "the nickname " + problem);
            return;
        }
        if (string.IsNullOrEmpty(hello.GameVersion) || hello.GameVersion.Length > options.MaxKeyLength || !options.Serves(hello.GameVersion))
        {
            await CloseAsync(DisconnectCause.UnsupportedVersion, "this service does not serve the game version given");
            return;
        }
        var verdict = await validator.ValidateAsync(hello, CancellationToken.None);
        if (!verdict.Accepted)
        {
            logger.LogInformation("connection {Connection} refused: {Error}", Id, verdict.Error);
            await CloseAsync(DisconnectCause.InvalidAuthentication, verdict.Error);
            return;
        }
        var member = new RoomMember
        {
            SessionId = Id, Gateway = Gateway, NickName = hello.NickName, UserId = verdict.UserId,
            AuthType = DefaultAuthenticationValidator.IsGuest(hello.AuthType) ? DefaultAuthenticationValidator.GuestType : hello.AuthType,
            GameVersion = hello.GameVersion,
        };
        if (!await ClaimUserAsync(member)) return;
        GameVersion = hello.GameVersion;
        Member = member;
        output.Send(new Welcome
        {
            ServerMs = clock.NowMs,
            TimeOrigin = connectedMs,
            HeartbeatMs = options.HeartbeatMs,
            TimeoutMs = options.ClientTimeoutMs,
            UserId = verdict.UserId,
            RateLimitPerSecond = options.RateLimitPerSecond,
            RateLimitBurst = options.RateLimitBurst,
        });
    }

    /// <summary>Drops a client that has been silent for longer than the timeout.</summary>
    public Task CheckTimeoutAsync(long nowMs) =>
        nowMs - LastHeardMs > options.ClientTimeoutMs
            ? CloseAsync(DisconnectCause.ServerTimeout, $"no frame for {nowMs - LastHeardMs} ms")
            : Task.CompletedTask;

    /// <summary>
    /// Ends the connection; a player in a room stays there as inactive for its time to live. A
    /// second call returns at once, while the first may still be telling the room: <see cref="Closed"/> waits for that.
    /// </summary>
    public async Task CloseAsync(DisconnectCause cause, string reason)
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        try { await CloseOnceAsync(cause, reason); }
        finally { closeDone.TrySetResult(); }
    }

    private readonly TaskCompletionSource closeDone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the session has closed: its user released and its room told that the player is gone.</summary>
    public Task Closed => closeDone.Task;

    private async Task CloseOnceAsync(DisconnectCause cause, string reason)
    {
        if (cause is not DisconnectCause.DisconnectByClientLogic) logger.LogInformation("connection {Connection} closed: {Cause}: {Reason}", Id, cause, reason);
        // The user is free again before the client hears of the end, so it can connect again at once.
        await ReleaseUserAsync();
        output.Close(cause, reason);
        string? leaving;
        int leavingActor;
        lock (gate)
        {
            leaving = room;
            leavingActor = actor;
            room = null;
        }
        if (leaving is not null) await DisconnectFromRoomAsync(leaving, leavingActor);
    }

    private async Task DisconnectFromRoomAsync(string name, int who)
    {
        try { await backend.DisconnectAsync(name, who); }
        catch (Exception e) { logger.LogError("connection {Connection}: room {Room} did not take the disconnect: {Error}", Id, name, e.Message); }
    }

    /// <summary>An event of a room, for this connection if it is in that room or on its way in.</summary>
    public void DeliverRoomEvent(string roomName, ServerMessage message)
    {
        lock (gate)
        {
            if (!TakesEventsOf(roomName)) return;
            output.Send(message);
            if (message is RoomLeft) LeftBy(roomName);
        }
    }

    /// <summary>The same for a frame encoded once for all its recipients.</summary>
    public void DeliverRoomEvent(string roomName, ReadOnlyMemory<byte> frame, bool leaves)
    {
        lock (gate)
        {
            if (!TakesEventsOf(roomName)) return;
            output.SendEncoded(frame);
            if (leaves) LeftBy(roomName);
        }
    }

    private bool TakesEventsOf(string roomName) => !IsClosed && (roomName == room || roomName == joiningRoom);

    private void LeftBy(string roomName)
    {
        if (roomName == room) room = null;
        if (roomName == heldRoom) heldRoom = null;
    }

    private void Fail(Operation operation, short code, string message) =>
        output.Send(new OperationFailed { Operation = operation, Code = code, Message = message });
}
