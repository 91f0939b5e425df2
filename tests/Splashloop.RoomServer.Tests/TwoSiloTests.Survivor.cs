using Microsoft.Extensions.DependencyInjection;
using Orleans.TestingHost;
using Splashloop.Realtime.Tests.Support;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Tests;

public sealed partial class TwoSiloTests
{
    /// <summary>Rooms on the survivor whose directory entries the dying silo keeps: the ones its death used to take along.</summary>
    private const int RoomsFiledOnTheDying = 4;

    [Fact]
    public async Task Rooms_on_the_surviving_silo_keep_every_update_through_the_other_silos_death()
    {
        var survivor = cluster.Primary!;
        var dying = await SiloWithAShareOfTheDirectory();
        // The first room of the version, made on the dying silo, often places the version's lobby there.
        ScoreWriters.Meet((Player("X", dying), Player("Y", dying)), 0);
        var pairs = new List<(TestPlayer A, TestPlayer B)>();
        while (pairs.Count(p => DirectoryKeeper(p.A) == dying.SiloAddress) < RoomsFiledOnTheDying)
        {
            Assert.True(pairs.Count < 100, "too few rooms had their directory entry on the other silo");
            pairs.Add(ScoreWriters.Meet((Player("A" + pairs.Count, survivor), Player("B" + pairs.Count, survivor)), 1 + pairs.Count));
        }
        var writers = new ScoreWriters(pump, pairs);
        writers.WriteFor(1);

        var membership = ((InProcessSiloHandle)survivor).SiloHost.Services.GetRequiredService<IClusterMembershipService>();
        var kill = cluster.KillSiloAsync(dying);
        writers.WriteUntil(() => membership.CurrentSnapshot.GetSiloStatus(dying.SiloAddress) == SiloStatus.Dead,
            "the survivor to declare the other silo dead", 30);
        // Past the death the survivor takes over the dead silo's share of the directory: write on through that too.
        writers.WriteFor(4);
        await kill;
        writers.RequireEveryUpdate();

        // New rooms are made and matched at once, whatever share of the directory or lobby the dead silo had.
        for (var i = 0; i < 8; i++) ScoreWriters.Meet((Player("N" + i, survivor), Player("M" + i, survivor)), 500 + i);
    }

    /// <summary>
    /// The secondary silo, started again until its share of the directory's hash ring is a tenth or
    /// more (each start places it afresh), so that a few rooms are enough to have some filed with it.
    /// </summary>
    private async Task<SiloHandle> SiloWithAShareOfTheDirectory()
    {
        var silo = cluster.SecondarySilos[0];
        for (var start = 0; RingShare(silo.SiloAddress, cluster.Primary!.SiloAddress) < 0.1; start++)
        {
            Assert.True(start < 20, "the secondary silo never got a tenth of the ring");
            await cluster.StopSiloAsync(silo);
            silo = await cluster.StartAdditionalSiloAsync();
        }
        return silo;
    }

    private static double RingShare(SiloAddress silo, SiloAddress next) =>
        unchecked((uint)next.GetConsistentHashCode() - (uint)silo.GetConsistentHashCode()) / (double)(1L << 32);

    /// <summary>
    /// The silo that keeps the directory entry of the player's room: Orleans files a grain with
    /// the silo whose place on its hash ring comes last at or before the grain's.
    /// </summary>
    private SiloAddress DirectoryKeeper(TestPlayer player)
    {
        var grain = cluster.GrainFactory.GetGrain<IRoomGrain>(player.Client.CurrentRoom!.Name).GetGrainId().GetUniformHashCode();
        return cluster.Silos.Select(s => s.SiloAddress).MinBy(silo => unchecked(grain - (uint)silo.GetConsistentHashCode()))!;
    }
}
