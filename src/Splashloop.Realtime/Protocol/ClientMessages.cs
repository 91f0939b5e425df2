using MessagePack;

namespace Splashloop.Realtime.Protocol;

/// <summary>A frame sent by a client. The union tag is the message type on the wire.</summary>
[Union(0, typeof(Hello))]
[Union(1, typeof(Ping))]
[Union(2, typeof(JoinLobby))]
[Union(3, typeof(LeaveLobby))]
[Union(4, typeof(JoinRandomRoom))]
[Union(5, typeof(CreateRoom))]
[Union(6, typeof(RejoinRoom))]
[Union(7, typeof(LeaveRoom))]
[Union(8, typeof(SetRoomProperties))]
[Union(9, typeof(SetPlayerProperties))]
[Union(10, typeof(SetRoomFlags))]
[Union(11, typeof(LoadScene))]
[Union(12, typeof(Goodbye))]
public abstract class ClientMessage
{
}

/// <summary>First frame of a connection: who connects and with which game.</summary>
[MessagePackObject]
public sealed class Hello : ClientMessage
{
    [Key(0)] public int ProtocolVersion { get; set; }
    [Key(1)] public string GameVersion { get; set; } = "";
    [Key(2)] public string NickName { get; set; } = "";
    [Key(3)] public string AuthType { get; set; } = "";
    [Key(4)] public string? UserId { get; set; }
    [Key(5)] public Dictionary<string, string>? AuthParameters { get; set; }
}

/// <summary>Heartbeat and clock sample; the server answers with <see cref="Pong"/>.</summary>
[MessagePackObject]
public sealed class Ping : ClientMessage
{
    [Key(0)] public long ClientTicks { get; set; }
}

[MessagePackObject]
public sealed class JoinLobby : ClientMessage
{
}

[MessagePackObject]
public sealed class LeaveLobby : ClientMessage
{
}

[MessagePackObject]
public sealed class JoinRandomRoom : ClientMessage
{
    [Key(0)] public Properties? ExpectedProperties { get; set; }
    [Key(1)] public int ExpectedMaxPlayers { get; set; }

    /// <summary>The joiner's own properties, in the room from its first moment there.</summary>
    [Key(2)] public Properties? PlayerProperties { get; set; }
}

[MessagePackObject]
public sealed class CreateRoom : ClientMessage
{
    [Key(0)] public RoomOptionsData Options { get; set; } = new();

    /// <summary>The creator's own properties, in the room from its first moment there.</summary>
    [Key(1)] public Properties? PlayerProperties { get; set; }
}

/// <summary>Comes back into a room as the same, inactive player; the ticket was given at the first join.</summary>
[MessagePackObject]
public sealed class RejoinRoom : ClientMessage
{
    [Key(0)] public string RoomName { get; set; } = "";
    [Key(1)] public string Ticket { get; set; } = "";
}

[MessagePackObject]
public sealed class LeaveRoom : ClientMessage
{
    [Key(0)] public bool BecomeInactive { get; set; }
}

[MessagePackObject]
public sealed class SetRoomProperties : ClientMessage
{
    [Key(0)] public Properties Values { get; set; } = new();
}

[MessagePackObject]
public sealed class SetPlayerProperties : ClientMessage
{
    public SetPlayerProperties() => Values = [];

    /// <summary>For decoding: the table read from the frame, without an empty one made first and thrown away.</summary>
    [SerializationConstructor]
    public SetPlayerProperties(int targetActor, Properties values)
    {
        TargetActor = targetActor;
        Values = values;
    }

    [Key(0)] public int TargetActor { get; set; }
    [Key(1)] public Properties Values { get; set; }
}

/// <summary>Changes the room's open and visible flags; a null flag stays as it is.</summary>
[MessagePackObject]
public sealed class SetRoomFlags : ClientMessage
{
    [Key(0)] public bool? IsOpen { get; set; }
    [Key(1)] public bool? IsVisible { get; set; }
}

[MessagePackObject]
public sealed class LoadScene : ClientMessage
{
    [Key(0)] public string SceneName { get; set; } = "";
}

/// <summary>The client disconnects on purpose.</summary>
[MessagePackObject]
public sealed class Goodbye : ClientMessage
{
}

/// <summary>Room options as they travel.</summary>
[MessagePackObject]
public sealed class RoomOptionsData
{
    [Key(0)] public int MaxPlayers { get; set; }
    [Key(1)] public bool IsOpen { get; set; } = true;
    [Key(2)] public bool IsVisible { get; set; } = true;
    [Key(3)] public int PlayerTtlMs { get; set; }
    [Key(4)] public int EmptyRoomTtlMs { get; set; }
    [Key(5)] public Properties? CustomProperties { get; set; }
    [Key(6)] public string[]? LobbyProperties { get; set; }
}
