using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// Where rooms, lobbies and the users' claims on their connections live: in this process
/// (<see cref="InMemoryRoomBackend"/>) or in a cluster. Room events reach sessions through the
/// backend's own delivery path.
/// </summary>
public interface IRoomBackend
{
    Task<RoomCallResult> CreateAsync(string room, string lobby, RoomOptionsData options, RoomMember member);
    Task<RoomCallResult> JoinAsync(string room, RoomMember member, JoinFilter? filter);
    Task<RoomCallResult> RejoinAsync(string room, RoomMember member, string ticket);
    Task<RoomCallResult> RequestAsync(string room, int actor, ClientMessage request);

    /// <summary>
    /// A request whose success needs no answer, such as a property write. A backend may send it
    /// one way and tell <paramref name="member"/> of a failure through the room's events; then
    /// the result is null, else it is the room's answer as from <see cref="RequestAsync"/>.
    /// </summary>
    Task<RoomCallResult?> PostAsync(string room, int actor, RoomMember member, ClientMessage request);
    Task DisconnectAsync(string room, int actor);

    /// <summary>The session goes into another room: its place in <paramref name="room"/>, active or inactive, is given up for good.</summary>
    Task AbandonAsync(string room, int actor, string session);

    Task<string?> FindRandomRoomAsync(JoinFilter filter, IReadOnlyCollection<string> exclude);

    /// <summary>Takes <paramref name="user"/> for this session; false while another open session holds it.</summary>
    Task<bool> ClaimUserAsync(string user, string session, string gateway);

    Task ReleaseUserAsync(string user, string session);
}

/// <summary>The way back from the service to one connection. Thread-safe; never blocks.</summary>
public interface ISessionOutput
{
    void Send(ServerMessage message);

    /// <summary>A frame already encoded once for many recipients.</summary>
    void SendEncoded(ReadOnlyMemory<byte> frame);

    /// <summary>Ends the connection after everything queued before has gone out.</summary>
    void Close(DisconnectCause cause, string reason);
}
