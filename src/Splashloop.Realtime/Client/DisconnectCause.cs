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

    /// <summary>The client read slower than its frames came, and more waited to be sent than the service holds.</summary>
    SendQueueFull,
}
