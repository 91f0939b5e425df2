using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Transport;

/// <summary>Receives what arrives on a connection, in arrival order: on a network thread, or at the frame's fixed point for a connection in this process.</summary>
public interface IConnectionListener
{
    void OnMessage(ServerMessage message);

    /// <summary>The connection is over; called once.</summary>
    void OnClosed(DisconnectCause cause, string reason);
}

/// <summary>An open connection to the room service.</summary>
public interface IRealtimeConnection
{
    /// <summary>Queues a frame; never blocks.</summary>
    void Send(ClientMessage message);

    /// <summary>Closes the connection; the listener hears of it.</summary>
    void Close();
}

/// <summary>Opens connections to one room service: in this process or over a WebSocket.</summary>
public interface IRealtimeConnector
{
    Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel);

    /// <summary>For logs: where this connector connects to.</summary>
    string Describe();

    /// <summary>Milliseconds of the clock a client of this connector counts its heartbeat and clock samples in.</summary>
    double NowMs { get; }

    /// <summary>True when <see cref="NowMs"/> is the service's own clock, so the client needs no clock samples.</summary>
    bool SharesServiceClock { get; }
}
