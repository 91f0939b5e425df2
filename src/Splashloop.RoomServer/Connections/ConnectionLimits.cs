namespace Splashloop.RoomServer.Connections;

/// <summary>
/// How many connections the server holds, and how long a new one may take over its request.
/// Read from the "Limits" section (--Limits:MaxConnectionsPerAddress 64). Over a limit a new
/// connection is refused; the open ones go on.
/// </summary>
public sealed class ConnectionLimits
{
    /// <summary>Connections that have not become WebSockets (yet): Kestrel stops counting a connection here once it is upgraded.</summary>
    public int MaxConnections { get; set; } = 1_000;

    /// <summary>Open WebSocket connections.</summary>
    public int MaxUpgradedConnections { get; set; } = 10_000;

    /// <summary>Connections from one remote address, of either kind; an IPv6 client counts by its /64 network. 0: no limit.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 256;

    /// <summary>How long a new connection may take to send its request headers.</summary>
    public int RequestHeadersTimeoutMs { get; set; } = 5_000;

    /// <summary>How long a connection may stay idle before its first request or between two.</summary>
    public int KeepAliveTimeoutMs { get; set; } = 5_000;

    /// <summary>
    /// The kernel's send buffer of each accepted socket, in bytes; 0 leaves it to the kernel, which
    /// may grow it to megabytes for a client that does not read. Game frames are small: 64 KiB is plenty.
    /// </summary>
    public int SocketSendBufferBytes { get; set; }

    /// <summary>File descriptors kept out of the connection limits for the silo, the log and the runtime.</summary>
    public int DescriptorReserve { get; set; } = 512;

    /// <summary>
    /// These limits, lowered where needed so that both kinds of connection together stay within
    /// <paramref name="descriptors"/> less the reserve: the process then never runs out of them.
    /// </summary>
    public ConnectionLimits FittedTo(long? descriptors)
    {
        var fitted = (ConnectionLimits)MemberwiseClone();
        if (descriptors is not { } limit) return fitted;
        var budget = Math.Max(2, limit - DescriptorReserve);
        fitted.MaxConnections = (int)Math.Min(MaxConnections, Math.Max(1, budget / 4));
        fitted.MaxUpgradedConnections = (int)Math.Min(MaxUpgradedConnections, Math.Max(1, budget - fitted.MaxConnections));
        return fitted;
    }

    public bool SameCapsAs(ConnectionLimits other) =>
        MaxConnections == other.MaxConnections && MaxUpgradedConnections == other.MaxUpgradedConnections;
}
