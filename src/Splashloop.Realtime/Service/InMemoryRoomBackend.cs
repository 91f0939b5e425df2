using Microsoft.Extensions.Logging;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// Rooms and lobbies of the in-process service. Everything runs on the engine's main thread, at
/// the frame's fixed point, so nothing here is locked and rooms are walked in the order they were made.
/// </summary>
public sealed class InMemoryRoomBackend(ServiceOptions options, IServiceClock clock, SessionRegistry sessions, ILogger logger) : IRoomBackend, IRoomEventSink
{
    private readonly Dictionary<string, RoomCore> rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LobbyCore> lobbies = new(StringComparer.Ordinal);
    private readonly List<RoomCore> ticking = [];

    public int RoomCount => rooms.Count;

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

    public Task<string?> FindRandomRoomAsync(JoinFilter filter, IReadOnlyCollection<string> exclude) =>
        Task.FromResult(LobbyOf(filter.Lobby).FindRoom(filter, exclude, clock.NowMs));

    public void Deliver(string room, ServerMessage message, IReadOnlyList<RoomMember> recipients)
    {
        foreach (var member in recipients) sessions.Find(member.SessionId)?.DeliverRoomEvent(room, message);
    }

    /// <summary>Runs the rooms' deadlines that are due: players' and empty rooms' times to live, and the age limit.</summary>
    public void Tick(long now)
    {
        ticking.Clear();
        foreach (var core in rooms.Values)
            if (core.HasPendingDeadline || now - core.TimeOrigin >= options.MaxRoomAgeMs) ticking.Add(core);
        foreach (var core in ticking)
        {
            try { With(core.Name, c => { c.Tick(now); return RoomCallResult.Success(); }); }
            catch (Exception e) { logger.LogError("room {Room} tick failed: {Error}", core.Name, e.Message); }
        }
    }

    private RoomCallResult With(string room, Func<RoomCore, RoomCallResult> call)
    {
        if (!rooms.TryGetValue(room, out var core)) return RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist");
        var before = core.ListingVersion;
        var result = core.IsClosed ? RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist") : call(core);
        if (core.ListingVersion != before) LobbyOf(core.Lobby).Update(core.Listing(), clock.NowMs);
        if (core.IsClosed) rooms.Remove(room);
        return result;
    }

    private LobbyCore LobbyOf(string lobby)
    {
        if (!lobbies.TryGetValue(lobby, out var core)) lobbies[lobby] = core = new LobbyCore(options);
        return core;
    }
}
