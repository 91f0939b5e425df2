using Orleans.Concurrency;
using Splashloop.Realtime.Protocol;

namespace Splashloop.RoomServer.Grains;

/// <summary>
/// One room of the cluster, keyed by its name. Arguments and answers are the service's own
/// MessagePack encodings of its types, so the room core stays free of Orleans.
/// </summary>
public interface IRoomGrain : IGrainWithStringKey
{
    Task<byte[]> Create(string lobby, [Immutable] byte[] options, [Immutable] byte[] member, IRoomObserver observer);
    Task<byte[]> Join([Immutable] byte[] member, [Immutable] byte[]? filter, IRoomObserver observer);
    Task<byte[]> Rejoin([Immutable] byte[] member, string ticket, IRoomObserver observer);

    /// <summary>A request of a player in the room: null when it succeeded and the player is still in, else the encoded result.</summary>
    [return: Immutable]
    Task<byte[]?> Request(int actor, [Immutable] byte[] request);
    /// <summary>Requests of one player whose success has no answer, in the order sent; a failure goes to the writer's session as a room event.</summary>
    Task PostMany([Immutable] RoomRequest[] requests);

    Task Disconnect(int actor);

    /// <summary>The player's connection went into another room: its place here is given up for good.</summary>
    Task Abandon(int actor, string session);

    /// <summary>The room's deadline has come: ends what has run out of time.</summary>
    [OneWay]
    Task Expire();

    /// <summary>The gateway is still there and wants events; false when the room does not exist (any more).</summary>
    Task<bool> Renew(string gateway, IRoomObserver observer);
}

/// <summary>Matchmaking for one game version.</summary>
public interface ILobbyGrain : IGrainWithStringKey
{
    Task<string?> FindRoom([Immutable] byte[] filter, string[] exclude);

    [OneWay]
    Task Update([Immutable] byte[] listing);

    /// <summary>The same as <see cref="Update"/>, answered once the lobby has it: a new room is findable before its creator hears it is in.</summary>
    Task Register([Immutable] byte[] listing);
}

/// <summary>
/// One user of the cluster, keyed by its authentication type and user id: it is held by one
/// connection at a time.
/// </summary>
public interface IUserGrain : IGrainWithStringKey
{
    /// <summary>True when the session holds the user now; false while another live connection does.</summary>
    Task<bool> Claim(string session, string gateway);

    Task Release(string session);
}

/// <summary>A gateway process, told of room events; one per process, held weakly by the rooms and renewed.</summary>
public interface IRoomObserver : IGrainObserver
{
    Task OnRoomEvents(string room, RoomEventFrame[] events);
}

/// <summary>
/// A client request on its way to a room: who sends it through which gateway, its encoding, and
/// within one process the decoded message too, which a call to a grain of the same process hands
/// over as it is. The encoding is made when it is first asked for, which only the serialiser of a
/// call to another process does.
/// </summary>
[GenerateSerializer]
[Immutable]
public sealed class RoomRequest
{
    [NonSerialized] private byte[]? frame;

    [Id(0)] public int Actor { get; init; }
    [Id(1)] public string Session { get; init; } = "";
    [Id(2)] public string Gateway { get; init; } = "";

    [Id(3)]
    public byte[] Frame
    {
        get => frame ??= Decoded is { } message ? MessageCodec.Encode(message) : [];
        set => frame = value;
    }

    /// <summary>Not serialised: a grain in another process decodes <see cref="Frame"/>.</summary>
    [NonSerialized] public ClientMessage? Decoded;
}

/// <summary>One encoded frame of a room and the sessions of this gateway it is for.</summary>
[GenerateSerializer]
[Immutable]
public sealed class RoomEventFrame
{
    [Id(0)] public byte[] Frame { get; set; } = [];
    [Id(1)] public string[] Sessions { get; set; } = [];
    [Id(2)] public bool Leaves { get; set; }
}
