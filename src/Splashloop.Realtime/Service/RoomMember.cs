using MessagePack;

namespace Splashloop.Realtime.Service;

/// <summary>A connection as a room knows it: where to send its events and who it is.</summary>
[MessagePackObject]
public sealed class RoomMember
{
    [Key(0)] public string SessionId { get; set; } = "";
    [Key(1)] public string Gateway { get; set; } = "";
    [Key(2)] public string NickName { get; set; } = "";
    [Key(3)] public string UserId { get; set; } = "";

    /// <summary>The player properties it brings into the room it joins; null for none.</summary>
    [Key(4)] public Properties? PlayerProperties { get; set; }

    /// <summary>How its user id was given: "" for a guest, else the authentication type that vouched for it.</summary>
    [Key(5)] public string AuthType { get; set; } = "";

    [Key(6)] public string GameVersion { get; set; } = "";

    /// <summary>The same connection bringing <paramref name="properties"/> into a room.</summary>
    public RoomMember Bringing(Properties? properties) => new()
    {
        SessionId = SessionId, Gateway = Gateway, NickName = NickName, UserId = UserId, PlayerProperties = properties,
        AuthType = AuthType, GameVersion = GameVersion,
    };

    /// <summary>True for the same user: a guest and a signed-in user of one id are two users.</summary>
    public bool IsSameUser(RoomMember other) => UserId == other.UserId && AuthType == other.AuthType;
}

/// <summary>What a random join asks of a room.</summary>
[MessagePackObject]
public sealed class JoinFilter
{
    [Key(0)] public string Lobby { get; set; } = "";
    [Key(1)] public Properties? ExpectedProperties { get; set; }
    [Key(2)] public int ExpectedMaxPlayers { get; set; }
}

/// <summary>The answer of a room to one call.</summary>
[MessagePackObject]
public sealed class RoomCallResult
{
    [Key(0)] public short ErrorCode { get; set; }
    [Key(1)] public string Error { get; set; } = "";
    [Key(2)] public int Actor { get; set; }
    [Key(3)] public bool LeftRoom { get; set; }
    [Key(4)] public string Host { get; set; } = "";

    [IgnoreMember] public bool Ok => ErrorCode == 0;

    public static RoomCallResult Success(int actor = 0) => new() { Actor = actor };

    public static RoomCallResult Fail(short code, string error) => new() { ErrorCode = code, Error = error };
}

/// <summary>A room as matchmaking sees it.</summary>
[MessagePackObject]
public sealed class RoomListing
{
    [Key(0)] public string Name { get; set; } = "";
    [Key(1)] public string Lobby { get; set; } = "";
    [Key(2)] public Properties LobbyProperties { get; set; } = new();
    [Key(3)] public int MaxPlayers { get; set; }
    [Key(4)] public int PlayerCount { get; set; }
    [Key(5)] public bool IsOpen { get; set; }
    [Key(6)] public bool IsVisible { get; set; }
    [Key(7)] public bool Removed { get; set; }

    /// <summary>Players that are there now, not inactive: a room of none is offered to nobody.</summary>
    [Key(8)] public int ActivePlayerCount { get; set; }
}
