namespace Splashloop.Realtime;

/// <summary>Why a connection ended.</summary>
public enum DisconnectCause : byte
{
    None,
    DisconnectByClientLogic,
    ExceptionOnConnect,
    Exception,
    ClientTimeout,
    ServerTimeout,
    InvalidAuthentication,
    UnsupportedVersion,
    ProtocolError,
    MessageTooLarge,
    RateLimited,
    DisconnectByServer,
    ServerShutdown,
    RoomLost,
}
