using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Cases;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests;

/// <summary>The shared cases against the service embedded in the game's process, and what only it can show.</summary>
public sealed class InProcessServiceTests : RoomServiceCases
{
    private readonly InProcessRoomService service = new(new ServiceOptions { TickMs = 50 });

    protected override IRealtimeConnector Connector => new InProcessConnector(service);

    [Fact]
    public void The_client_clock_is_within_five_milliseconds_of_the_service()
    {
        var player = NewPlayer("Clock");
        player.JoinOrCreate(100);
        Pump.For(0.6);
        var origin = player.Client.CurrentRoom!.TimeOrigin;
        var worst = 0.0;
        for (var i = 0; i < 20; i++)
        {
            var before = service.Clock.NowMs;
            var client = player.Client.ServerTimestamp + origin;
            var after = service.Clock.NowMs;
            worst = Math.Max(worst, Math.Max(before - client - 1, client - after));
            Pump.For(0.01);
        }
        Assert.True(worst <= 5, $"client clock {worst} ms off");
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
