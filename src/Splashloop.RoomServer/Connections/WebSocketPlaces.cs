using System.Threading.RateLimiting;

namespace Splashloop.RoomServer.Connections;

/// <summary>
/// The WebSockets the server may hold, counted before each upgrade: a request over the limit is
/// answered 503 at once, which costs far less than the upgrade Kestrel would refuse with an
/// exception. Kestrel's own cap stays behind it.
/// </summary>
public sealed class WebSocketPlaces(ConnectionLimits limits, ILogger<WebSocketPlaces> logger) : IDisposable
{
    private readonly ConcurrencyLimiter places = new(new ConcurrencyLimiterOptions { PermitLimit = limits.MaxUpgradedConnections, QueueLimit = 0 });

    public Refusals Refused { get; } = new("the server holds as many WebSockets as it may", logger);

    /// <summary>A place held until the lease is disposed; a lease that is not acquired means none is free.</summary>
    public RateLimitLease Take() => places.AttemptAcquire();

    public void Dispose() => places.Dispose();
}
