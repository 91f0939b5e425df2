namespace Splashloop.RoomServer;

/// <summary>How often gateways renew their place at the rooms, and when a silent gateway is given up.</summary>
public sealed class RoomServerTimings
{
    public int RenewMs { get; set; } = 2_000;
    public int ObserverExpiryMs { get; set; } = 7_000;
    public int RepublishMs { get; set; } = 10_000;
}
