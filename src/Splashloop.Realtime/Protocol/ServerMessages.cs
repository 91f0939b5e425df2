using MessagePack;

namespace Splashloop.Realtime.Protocol;

/// <summary>A frame sent by the service.</summary>
[Union(0, typeof(Welcome))]
[Union(1, typeof(Pong))]
[Union(2, typeof(OperationFailed))]
[Union(3, typeof(LobbyJoined))]
[Union(4, typeof(LobbyLeft))]
[Union(5, typeof(RoomJoined))]
[Union(6, typeof(RoomLeft))]
[Union(7, typeof(PlayerJoined))]
[Union(8, typeof(PlayerActivity))]
[Union(9, typeof(PlayerLeft))]
[Union(10, typeof(RoomPropertiesChanged))]
[Union(11, typeof(PlayerPropertiesChanged))]
[Union(12, typeof(MasterChanged))]
[Union(13, typeof(RoomFlagsChanged))]
[Union(14, typeof(SceneChanged))]
[Union(15, typeof(Closing))]
public abstract class ServerMessage
{
}

/// <summary>The connection is accepted. Times are the service's milliseconds.</summary>
[MessagePackObject]
public sealed class Welcome : ServerMessage
{
    [Key(0)] public long ServerMs { get; set; }
    [Key(1)] public long TimeOrigin { get; set; }
    [Key(2)] public int HeartbeatMs { get; set; }
    [Key(3)] public int TimeoutMs { get; set; }
    [Key(4)] public string UserId { get; set; } = "";

    /// <summary>The connection's rate limit: frames a second on average and in a burst; 0 for none.</summary>
    [Key(5)] public double RateLimitPerSecond { get; set; }
    [Key(6)] public double RateLimitBurst { get; set; }
}

[MessagePackObject]
public sealed class Pong : ServerMessage
{
    [Key(0)] public long ClientTicks { get; set; }
    [Key(1)] public long ServerMs { get; set; }
}

[MessagePackObject]
public sealed class OperationFailed : ServerMessage
{
    [Key(0)] public Operation Operation { get; set; }
    [Key(1)] public short Code { get; set; }
    [Key(2)] public string Message { get; set; } = "";
}

[MessagePackObject]
public sealed class LobbyJoined : ServerMessage
{
}

[MessagePackObject]
public sealed class LobbyLeft : ServerMessage
{
}

/// <summary>The local client is in the room now; sent before any other event of that room.</summary>
[MessagePackObject]
public sealed class RoomJoined : ServerMessage
{
    [Key(0)] public RoomSnapshot Room { get; set; } = new();
    [Key(1)] public int LocalActor { get; set; }
    [Key(2)] public string RejoinTicket { get; set; } = "";
    [Key(3)] public bool Created { get; set; }
}

[MessagePackObject]
public sealed class RoomLeft : ServerMessage
{
}

[MessagePackObject]
public sealed class PlayerJoined : ServerMessage
{
    [Key(0)] public PlayerSnapshot Player { get; set; } = new();
}

/// <summary>
/// An event with its place in the room's one order: every player of the room gets these events
/// in that order, the writer of a property included, numbered from 1 and stamped with the
/// room's clock (milliseconds since the room was made, the clock of the room's server time).
/// </summary>
public interface IRoomOrdered
{
    long Sequence { get; set; }
    long RoomTimeMs { get; set; }
}

/// <summary>A player went inactive (dropped or left for a while) or came back.</summary>
[MessagePackObject]
public sealed class PlayerActivity : ServerMessage, IRoomOrdered
{
    [Key(0)] public int Actor { get; set; }
    [Key(1)] public bool IsInactive { get; set; }
    [Key(2)] public long Sequence { get; set; }
    [Key(3)] public long RoomTimeMs { get; set; }
}

[MessagePackObject]
public sealed class PlayerLeft : ServerMessage, IRoomOrdered
{
    [Key(0)] public int Actor { get; set; }
    [Key(1)] public long Sequence { get; set; }
    [Key(2)] public long RoomTimeMs { get; set; }
}

[MessagePackObject]
public sealed class RoomPropertiesChanged : ServerMessage, IRoomOrdered
{
    [Key(0)] public int ByActor { get; set; }
    [Key(1)] public Properties Changed { get; set; } = new();
    [Key(2)] public long Sequence { get; set; }
    [Key(3)] public long RoomTimeMs { get; set; }
}

[MessagePackObject]
public sealed class PlayerPropertiesChanged : ServerMessage, IRoomOrdered
{
    public PlayerPropertiesChanged() => Changed = [];

    /// <summary>With the changed table itself, without an empty one made first and thrown away.</summary>
    [SerializationConstructor]
    public PlayerPropertiesChanged(int actor, int byActor, Properties changed)
    {
        Actor = actor;
        ByActor = byActor;
        Changed = changed;
    }

    [Key(0)] public int Actor { get; set; }
    [Key(1)] public int ByActor { get; set; }
    [Key(2)] public Properties Changed { get; set; }
    [Key(3)] public long Sequence { get; set; }
    [Key(4)] public long RoomTimeMs { get; set; }
}

[MessagePackObject]
public sealed class MasterChanged : ServerMessage
{
    [Key(0)] public int Actor { get; set; }
}

[MessagePackObject]
public sealed class RoomFlagsChanged : ServerMessage
{
    [Key(0)] public bool IsOpen { get; set; }
    [Key(1)] public bool IsVisible { get; set; }
}

[MessagePackObject]
public sealed class SceneChanged : ServerMessage
{
    [Key(0)] public string SceneName { get; set; } = "";
}

/// <summary>The last frame before the service closes the connection, with its cause.</summary>
[MessagePackObject]
public sealed class Closing : ServerMessage
{
    [Key(0)] public DisconnectCause Cause { get; set; }
    [Key(1)] public string Reason { get; set; } = "";
}

[MessagePackObject]
public sealed class RoomSnapshot
{
    [Key(0)] public string Name { get; set; } = "";
    [Key(1)] public int MaxPlayers { get; set; }
    [Key(2)] public bool IsOpen { get; set; }
    [Key(3)] public bool IsVisible { get; set; }
    [Key(4)] public int PlayerTtlMs { get; set; }
    [Key(5)] public int EmptyRoomTtlMs { get; set; }
    [Key(6)] public Properties Properties { get; set; } = new();
    [Key(7)] public string[] LobbyProperties { get; set; } = [];
    [Key(8)] public int MasterActor { get; set; }
    [Key(9)] public string? Scene { get; set; }
    [Key(10)] public long TimeOrigin { get; set; }
    [Key(11)] public PlayerSnapshot[] Players { get; set; } = [];

    /// <summary>The number of the room's last ordered event; the joiner's first one comes after it.</summary>
    [Key(12)] public long Sequence { get; set; }
}

[MessagePackObject]
public sealed class PlayerSnapshot
{
    [Key(0)] public int Actor { get; set; }
    [Key(1)] public string NickName { get; set; } = "";
    [Key(2)] public string UserId { get; set; } = "";
    [Key(3)] public bool IsInactive { get; set; }
    [Key(4)] public Properties Properties { get; set; } = new();
}
