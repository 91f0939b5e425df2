/*
 * Translates the room service's calls into grain calls, packing members, options, filters and
 * requests into bytes with MessageCodec and unpacking the rooms' answers. Writes take a separate
 * path through OrderedPosts, which sends them in order behind the caller's back. RequestAsync and
 * DisconnectAsync therefore wait for that queue to drain before they call the room.
 */
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>The room backend of a gateway process: rooms, lobbies and users are grains of the cluster.</summary>
public sealed class OrleansRoomBackend(IGrainFactory grains, RoomGrainReferences rooms, Func<string, IRoomObserver> observer, ILogger logger) : IRoomBackend
{
    /// <summary>
    /// Order is kept only among writes that pass through this one instance.
    /// </summary>
    private readonly OrderedPosts posts = new(rooms, logger);

    public async Task<RoomCallResult> CreateAsync(string room, string lobby, RoomOptionsData options, RoomMember member) =>
        Decode(await Room(room).Create(lobby, MessageCodec.EncodeValue(options), MessageCodec.EncodeValue(member), observer(room)));

    /// <summary>
    /// A missing filter is sent as null, not as an encoded value.
    /// </summary>
    public async Task<RoomCallResult> JoinAsync(string room, RoomMember member, JoinFilter? filter) =>
        Decode(await Room(room).Join(MessageCodec.EncodeValue(member), filter is null ? null : MessageCodec.EncodeValue(filter), observer(room)));

    public async Task<RoomCallResult> RejoinAsync(string room, RoomMember member, string ticket) =>
        Decode(await Room(room).Rejoin(MessageCodec.EncodeValue(member), ticket, observer(room)));

    /// <summary>A request reaches the room after the player's writes sent before it.</summary>
    public async Task<RoomCallResult> RequestAsync(string room, int actor, ClientMessage request)
    {
        // If a player posts A and B and then sends a request, the room gets the request last.
        // Draining also completes when a write failed, so it promises order and not delivery.
        await posts.DrainedAsync(room, actor);
        // A null answer from the room counts as success for this actor.
        return await Room(room).Request(actor, MessageCodec.Encode(request)) is { } answer ? Decode(answer) : RoomCallResult.Success(actor);
    }

    /// <summary>
    /// Returns before the room has the write, so the caller learns nothing of a failure;
    /// OrderedPosts only logs it.
    /// </summary>
    public Task<RoomCallResult?> PostAsync(string room, int actor, RoomMember member, ClientMessage request)
    {
        posts.Post(room, new RoomRequest { Actor = actor, Session = member.SessionId, Gateway = member.Gateway, Decoded = request });
        return NoAnswer;
    }

    /// <summary>
    /// One completed task shared by all posts, which spares an allocation per write.
    /// </summary>
    private static readonly Task<RoomCallResult?> NoAnswer = Task.FromResult<RoomCallResult?>(null);

    public async Task DisconnectAsync(string room, int actor)
    {
        // Without this wait the disconnect could overtake the player's last writes.
        await posts.DrainedAsync(room, actor);
        await Room(room).Disconnect(actor);
    }

    /// <summary>
    /// Unlike DisconnectAsync this does not wait for pending writes.
    /// </summary>
    public Task AbandonAsync(string room, int actor, string session) => Room(room).Abandon(actor, session);

    public Task<bool> ClaimUserAsync(string user, string session, string gateway) => grains.GetGrain<IUserGrain>(user).Claim(session, gateway);

    public Task ReleaseUserAsync(string user, string session) => grains.GetGrain<IUserGrain>(user).Release(session);

    /// <summary>
    /// The lobby's name is the grain key, so the search covers the one lobby the filter names.
    /// </summary>
    public Task<string?> FindRandomRoomAsync(JoinFilter filter, IReadOnlyCollection<string> exclude) =>
        grains.GetGrain<ILobbyGrain>(filter.Lobby).FindRoom(MessageCodec.EncodeValue(filter), [.. exclude]);

    private IRoomGrain Room(string name) => rooms.For(name);

    private static RoomCallResult Decode(byte[] answer) => MessageCodec.DecodeValue<RoomCallResult>(answer);
}
