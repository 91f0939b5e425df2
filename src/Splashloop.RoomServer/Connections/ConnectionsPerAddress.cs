using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;

namespace Splashloop.RoomServer.Connections;

/// <summary>
/// Holds the connections of one remote address to a number, as Kestrel connection middleware: a
/// connection over it is closed before a byte of it is read. An IPv6 client is counted by its
/// /64 network, which one host usually has to itself.
/// </summary>
public sealed class ConnectionsPerAddress : IDisposable
{
    private readonly PartitionedRateLimiter<IPAddress?> limiter;
    private readonly int permits;

    public ConnectionsPerAddress(ConnectionLimits limits, ILogger<ConnectionsPerAddress> logger)
    {
        Refused = new Refusals("over the limit per address", logger);
        permits = limits.MaxConnectionsPerAddress > 0 ? limits.MaxConnectionsPerAddress : int.MaxValue;
        limiter = PartitionedRateLimiter.Create<IPAddress?, string>(address => RateLimitPartition.GetConcurrencyLimiter(KeyOf(address),
            _ => new ConcurrencyLimiterOptions { PermitLimit = permits, QueueLimit = 0 }));
    }

    public Refusals Refused { get; }

    /// <summary>The connections the server holds now from <paramref name="address"/> (an IPv6 one: from its /64 network).</summary>
    public long OpenFrom(IPAddress address) => permits - (limiter.GetStatistics(address)?.CurrentAvailablePermits ?? permits);

    public Func<ConnectionDelegate, ConnectionDelegate> Middleware => next => async connection =>
    {
        using var lease = limiter.AttemptAcquire((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (lease.IsAcquired)
        {
            await next(connection);
            return;
        }
        Refused.Add(connection.RemoteEndPoint);
    };

    /// <summary>The address an IPv4 client connects from, or the /64 network of an IPv6 one.</summary>
    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    public void Dispose() => limiter.Dispose();
}
