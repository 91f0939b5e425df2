namespace Splashloop.Realtime;

/// <summary>Where a client is on its way through the service.</summary>
public enum ClientState
{
    Disconnected,
    Connecting,
    ConnectedToMaster,
    Joining,
    Joined,
    Leaving,
    Disconnecting,
}
