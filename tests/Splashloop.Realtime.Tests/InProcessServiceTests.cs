/*
 * Runs the inherited room service cases against a service object inside the test process, by
 * supplying the connector, pump, room count and session registry they ask for. Two further tests
 * cover the shared clock and the game-wide client's choice of server.
 */
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Cases;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests;

/// <summary>The shared cases against the service embedded in the game's process, on the game's clock, and what only it can show.</summary>
public sealed class InProcessServiceTests : RoomServiceCases
{
    // Made after the base has reset the process, which drops the frame's participants.
    private readonly InProcessRoomService service;

    public InProcessServiceTests() => service = new InProcessRoomService(new ServiceOptions { GameVersionPattern = TestVersions });

    /// <summary>
    /// Each read makes a new connector, but they all lead to the one service, so separate players
    /// can meet in its rooms.
    /// </summary>
    protected override IRealtimeConnector Connector => new InProcessConnector(service);

    /// <summary>
    /// A property initializer runs before the base constructor, whereas the service is made after
    /// it.
    /// </summary>
    protected override Pump Pump { get; } = Pump.GameClock();

    protected override int RoomsHeld => service.Backend.RoomCount;

    protected override SessionRegistry Sessions => service.Sessions;

    [Fact]
    public void The_client_reads_the_services_own_clock()
    {
        var player = NewPlayer("Clock");
        player.JoinOrCreate(100);
        var origin = player.Client.CurrentRoom!.TimeOrigin;
        for (var i = 0; i < 20; i++)
        {
            // Equality is exact: the timestamp must be the service's clock less the room's origin,
            // with no estimated offset, even as frames advance the time.
            Assert.Equal(service.Clock.NowMs - origin, player.Client.ServerTimestamp);
            Pump.For(0.01);
        }
        Assert.Equal(0, player.Client.RoundTripMs);
    }

    [Fact]
    public void The_game_wide_client_uses_the_embedded_service_until_a_server_is_given()
    {
        Assert.Equal("in-process room service", RealtimeNetwork.Client.Server);
        RealtimeNetwork.UseServer(new Uri("ws://127.0.0.1:5080/realtime"));
        Assert.Equal("ws://127.0.0.1:5080/realtime", RealtimeNetwork.Client.Server);
        RealtimeNetwork.UseServer(null);
        Assert.Equal("in-process room service", RealtimeNetwork.Client.Server);
    }

    public override void Dispose()
    {
        base.Dispose();
        service.Dispose();
    }
}
