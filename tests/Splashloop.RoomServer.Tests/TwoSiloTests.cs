using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Orleans.TestingHost;
using Splashloop.Engine;
using Splashloop.Realtime;
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// Two silos of Orleans' in-process test cluster, each with its gateway: two players on different
/// gateways play in one room, and when the silo holding that room dies the player on the other
/// silo is disconnected with the cause RoomLost while a room on the surviving silo goes on.
/// </summary>
public sealed partial class TwoSiloTests : IAsyncLifetime, IDisposable
{
    private readonly string version = "c-" + Guid.NewGuid().ToString("N")[..8];
    private readonly Pump pump = Pump.WallClock();
    private readonly List<TestPlayer> players = [];
    private TestCluster cluster = null!;

    public TwoSiloTests() => StaticState.ResetAll();

    private sealed class SiloSetup : ISiloConfigurator
    {
        public void Configure(ISiloBuilder silo)
        {
            ClusterSetup.Tune(silo);
            silo.ConfigureServices(services =>
            {
                services.AddSingleton(new ServiceOptions { TickMs = 50 });
                services.AddSingleton(new RoomServerTimings { RenewMs = 500, ObserverExpiryMs = 2000, RepublishMs = 1000 });
                RoomServerApp.AddGateway(services);
            });
        }
    }

    public async Task InitializeAsync()
    {
        var builder = new TestClusterBuilder(2);
        // The test cluster brings a grain directory of its own choosing; the silos run the room server's instead.
        builder.Options.SiloBuilderConfiguratorTypes.RemoveAll(type => type is not null && type.Contains("ConfigureDistributedGrainDirectory", StringComparison.Ordinal));
        builder.AddSiloBuilderConfigurator<SiloSetup>();
        cluster = builder.Build();
        await cluster.DeployAsync();
    }

    private static InProcessConnector GatewayOf(SiloHandle silo) =>
        new(((InProcessSiloHandle)silo).SiloHost.Services.GetRequiredService<RoomGateway>());

    private TestPlayer Player(string name, SiloHandle silo)
    {
        var p = new TestPlayer(GatewayOf(silo), name, version, pump);
        players.Add(p);
        return p;
    }


    private void Exchange(TestPlayer from, TestPlayer to, int score)
    {
        var before = to.PlayerUpdates.Count;
        from.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = score });
        pump.Require(() => to.PlayerUpdates.Count > before, $"score {score} from {from.Client.NickName} at {to.Client.NickName}", 10);
        Assert.Equal(score, (int)to.PlayerUpdates[^1].Changed["score"]);
    }

    /// <summary>Both write at once, again and again: the room's one order reaches both gateways alike, each writer's own writes included.</summary>
    private void BothWriteAtOnce(TestPlayer a, TestPlayer b)
    {
        for (var i = 1; i <= 10; i++)
        {
            a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 1000 + i });
            b.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 2000 + i });
        }
        // Only this round's writes: an echo of an earlier one may still be on its way.
        static string[] Round(TestPlayer p) => [.. p.InRoomOrder.Where(line => line.Contains("{score=10") || line.Contains("{score=20"))];
        pump.Require(() => Round(a).Length == 20 && Round(b).Length == 20, "every write on both gateways", 10);
        Assert.Equal(Round(a), Round(b));
    }

    [Fact]
    public async Task Players_on_two_silos_share_a_room_and_lose_it_with_its_silo()
    {
        var secondary = cluster.SecondarySilos[0];
        var onSecondary = Player("OnSecondary", secondary);
        var onPrimary = Player("OnPrimary", cluster.Primary!);
        onSecondary.JoinOrCreate(100, seconds: 10);
        onPrimary.JoinOrCreate(100, seconds: 10);
        Assert.Equal(onSecondary.Client.CurrentRoom!.Name, onPrimary.Client.CurrentRoom!.Name);
        Exchange(onSecondary, onPrimary, 1);
        Exchange(onPrimary, onSecondary, 2);
        BothWriteAtOnce(onSecondary, onPrimary);

        var c = Player("C", cluster.Primary!);
        var d = Player("D", cluster.Primary!);
        c.JoinOrCreate(200, seconds: 10);
        d.JoinOrCreate(200, seconds: 10);
        Exchange(c, d, 3);

        var killed = Stopwatch.StartNew();
        await cluster.KillSiloAsync(secondary);
        pump.Require(() => onPrimary.Saw("disconnected RoomLost"), "the player on the surviving silo to lose the room", 20);
        Log.Info($"room lost seen {killed.Elapsed.TotalSeconds:0.0} s after the silo died");
        Assert.Equal(DisconnectCause.RoomLost, onPrimary.Client.LastDisconnectCause);
        Exchange(c, d, 4);
        Exchange(d, c, 5);

        onPrimary.Clear();
        Assert.True(onPrimary.Client.ReconnectAndRejoin());
        pump.Require(() => onPrimary.Saw("join failed 32758"), "the rejoin of the lost room to fail", 15);
        var e = Player("E", cluster.Primary!);
        onPrimary.JoinOrCreate(100, seconds: 10);
        e.JoinOrCreate(100, seconds: 10);
        Assert.Equal(onPrimary.Client.CurrentRoom!.Name, e.Client.CurrentRoom!.Name);
        Exchange(e, onPrimary, 6);
    }

    public async Task DisposeAsync()
    {
        foreach (var p in players) p.Dispose();
        await cluster.StopAllSilosAsync();
        await cluster.DisposeAsync();
    }

    public void Dispose() => StaticState.ResetAll();
}
