using Microsoft.Extensions.DependencyInjection;
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Cases;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer.Tests;

/// <summary>The shared room-service cases over real WebSockets against the Orleans room server.</summary>
public sealed class RoomServerCasesTests(RoomServerFixture server) : RoomServiceCases, IClassFixture<RoomServerFixture>
{
    protected override IRealtimeConnector Connector => new WebSocketConnector(server.Address);

    protected override IRealtimeConnector RawConnector => new WebSocketConnector(server.Address) { KeepAliveMs = 0 };

    protected override Pump Pump { get; } = Pump.WallClock();

    protected override int RoomsHeld => server.Expiry.Count;

    protected override SessionRegistry Sessions => server.Services.GetRequiredService<RoomGateway>().Sessions;

    // The server checks social tokens against its accounts: a made-up one is not among them.
    protected override string MadeUpSocialTokenRefusal => "InvalidAuthentication: " + Realtime.Accounts.AccountService.NotSignedIn;
}
