using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Cases;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests;

/// <summary>The shared cases against the service embedded in the game's process.</summary>
public sealed class InProcessServiceTests : RoomServiceCases
{
    private readonly InProcessRoomService service = new(new ServiceOptions { TickMs = 50 });

    protected override IRealtimeConnector Connector => new InProcessConnector(service);

    public override void Dispose()
    {
        base.Dispose();
        service.Dispose();
    }
}
