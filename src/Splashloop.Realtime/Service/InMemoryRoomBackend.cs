using Microsoft.Extensions.Logging;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// Rooms, lobbies and users of the in-process service. Everything runs on the engine's main
/// thread, at the frame's fixed point, so nothing here is locked; the frame wakes only the rooms
/// whose deadline has come, in the order of their deadlines.
/// </summary>
public sealed class InMemoryRoomBackend(ServiceOptions options, IServiceClock clock, SessionRegistry sessions, ILogger logger) : IRoomBackend, IRoomEventSink
{
    private readonly Dictionary<string, RoomCore> rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LobbyCore> lobbies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> users = new(StringComparer.Ordinal);
    private readonly RoomDeadlines deadlines = new();
    private readonly List<string> due = [];

    public int RoomCount => rooms.Count;

    /// <summary>Rooms with a deadline to wake them: every room held, none more.</summary>
    public int ScheduledCount => deadlines.Count;

    public Task<RoomCallResult> CreateAsync(string room, string lobby, RoomOptionsData roomOptions, RoomMember member)
    {
        var core = new RoomCore(room, lobby, roomOptions, clock.NowMs, options, this);
        if (!rooms.TryAdd(room, core)) return Task.FromResult(RoomCallResult.Fail(ErrorCode.GameIdAlreadyExists, "room name is taken"));
        return Task.FromResult(With(room, c => c.Join(member, null, creating: true, clock.NowMs)));
    }

    public Task<RoomCallResult> JoinAsync(string room, RoomMember member, JoinFilter? filter) =>
        Task.FromResult(With(room, c => c.Join(member, filter, creating: false, clock.NowMs)));

    public Task<RoomCallResult> RejoinAsync(string room, RoomMember member, string ticket) =>
        Task.FromResult(With(room, c => c.Rejoin(member, ticket, clock.NowMs)));

    public Task<RoomCallResult> RequestAsync(string room, int actor, ClientMessage request) =>
        Task.FromResult(With(room, c => c.Handle(actor, request, clock.NowMs)));

    /// <summary>In process a posted request is answered like any other.</summary>
    public async Task<RoomCallResult?> PostAsync(string room, int actor, RoomMember member, ClientMessage request) =>
        await RequestAsync(room, actor, request);

    public Task DisconnectAsync(string room, int actor)
    {
        With(room, c =>
        {
            c.Disconnect(actor, clock.NowMs);
            return RoomCallResult.Success();
        });
        return Task.CompletedTask;
    }

    public Task AbandonAsync(string room, int actor, string session)
    {
        With(room, c =>
        {
            c.Abandon(actor, session, clock.NowMs);
            return RoomCallResult.Success();
        });
        return Task.CompletedTask;
    }

    /// <summary>A user holds one connection: the claim succeeds unless another open session has it.</summary>
    public Task<bool> ClaimUserAsync(string user, string session, string gateway)
    {
        if (users.TryGetValue(user, out var holder) && holder != session && sessions.Find(holder) is { IsClosed: false }) return Task.FromResult(false);
        users[user] = session;
        return Task.FromResult(true);
    }

    public Task ReleaseUserAsync(string user, string session)
    {
        if (users.TryGetValue(user, out var holder) && holder == session) users.Remove(user);
        return Task.CompletedTask;
    }

    public Task<string?> FindRandomRoomAsync(JoinFilter filter, IReadOnlyCollection<string> exclude) =>
        Task.FromResult(LobbyOf(filter.Lobby).FindRoom(filter, exclude, clock.NowMs));

    public void Deliver(string room, ServerMessage message, IReadOnlyList<RoomMember> recipients)
    {
        foreach (var member in recipients) sessions.Find(member.SessionId)?.DeliverRoomEvent(room, message);
    }

    /// <summary>Runs the rooms' deadlines that are due: players' and empty rooms' times to live, and the age limit.</summary>
    public void Tick(long now)
    {
        due.Clear();
        deadlines.TakeDue(now, due);
        foreach (var name in due)
        {
            try { With(name, c => { c.Tick(now); return RoomCallResult.Success(); }); }
            catch (Exception e) { logger.LogError("room {Room} tick failed: {Error}", name, e.Message); }
        }
    }

    private RoomCallResult With(string room, Func<RoomCore, RoomCallResult> call)
    {
        if (!rooms.TryGetValue(room, out var core)) return RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist");
        var before = core.ListingVersion;
        var result = core.IsClosed ? RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist") : call(core);
        if (core.ListingVersion != before) LobbyOf(core.Lobby).Update(core.Listing(), clock.NowMs);
        if (core.IsClosed) rooms.Remove(room);
        deadlines.Schedule(room, core.NextDeadlineMs);
        return result;
    }

    private LobbyCore LobbyOf(string lobby)
    {
        if (!lobbies.TryGetValue(lobby, out var core)) lobbies[lobby] = core = new LobbyCore(options);
        return core;
    }
}
