/*
 * Carries the values of ConnectionLimits over to Kestrel: Configure sets the server-wide caps and
 * time-outs and opens the one endpoint, and ConfigureSockets adjusts the listening socket beneath
 * it. Both limit services must be registered before Configure runs.
 */
using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Splashloop.RoomServer.Connections;

/// <summary>Kestrel's endpoint with the connection limits: its own caps and time-outs, and the cap per remote address in front.</summary>
public static class KestrelListener
{
    public static void Configure(KestrelServerOptions kestrel, RoomServerSettings settings)
    {
        var limits = kestrel.ApplicationServices.GetRequiredService<ConnectionLimits>();
        var perAddress = kestrel.ApplicationServices.GetRequiredService<ConnectionsPerAddress>();
        kestrel.Limits.MaxConcurrentConnections = limits.MaxConnections;
        kestrel.Limits.MaxConcurrentUpgradedConnections = limits.MaxUpgradedConnections;
        // Kestrel accepts only a positive time-out or the infinite one, so a setting of 0 throws
        // here at start-up.
        kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromMilliseconds(limits.RequestHeadersTimeoutMs);
        kestrel.Limits.KeepAliveTimeout = TimeSpan.FromMilliseconds(limits.KeepAliveTimeoutMs);
        kestrel.Listen(IPAddress.Parse(settings.Host), settings.Port, listen => listen.Use(perAddress.Middleware));
    }

    /// <summary>Accepted sockets take their buffer sizes from the listening one.</summary>
    public static void ConfigureSockets(SocketTransportOptions sockets, ConnectionLimits limits)
    {
        // At 0 or below Kestrel keeps its default socket factory.
        if (limits.SocketSendBufferBytes <= 0) return;
        sockets.CreateBoundListenSocket = endpoint =>
        {
            var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
            // Set before Kestrel starts listening on the socket, so the first accepted client
            // already has it.
            socket.SendBufferSize = limits.SocketSendBufferBytes;
            return socket;
        };
    }
}
