namespace Splashloop.Realtime.Protocol;

/// <summary>The request an <see cref="OperationFailed"/> answers.</summary>
public enum Operation : byte
{
    Connect,
    JoinLobby,
    LeaveLobby,
    JoinRandomRoom,
    CreateRoom,
    RejoinRoom,
    LeaveRoom,
    SetRoomProperties,
    SetPlayerProperties,
    SetRoomFlags,
    LoadScene,
}

/// <summary>Error codes of failed operations.</summary>
public static class ErrorCode
{
    public const short NoRandomMatchFound = 32760;
    public const short GameFull = 32765;
    public const short GameClosed = 32764;
    public const short GameDoesNotExist = 32758;
    public const short GameIdAlreadyExists = 32766;
    public const short JoinFailedWithRejoinerNotFound = 32748;
    public const short InvalidOperation = -2;
    public const short InvalidAuthentication = 32767;
    public const short NotAllowed = -3;
    public const short PropertyLimit = -4;
    public const short InvalidArgument = -5;
    public const short InternalError = -1;
}

/// <summary>Fixed protocol facts.</summary>
public static class WireLimits
{
    public const int ProtocolVersion = 1;

    /// <summary>The most entries a decoder reserves room for before it has read them.</summary>
    public const int MaxPropertiesOnWire = 256;

    /// <summary>The longest nickname, in UTF-16 code units, that a service takes by default.</summary>
    public const int MaxNickNameLength = 64;

    /// <summary>Default largest frame either side accepts.</summary>
    public const int DefaultMaxFrameBytes = 16 * 1024;
}
