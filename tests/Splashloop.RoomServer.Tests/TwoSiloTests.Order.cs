using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.RoomServer.Tests;

public sealed partial class TwoSiloTests
{
    private const int BurstWrites = 30;

    /// <summary>Bursts of writes by a player whose room lives on the other silo land in the order written, the last one last.</summary>
    [Fact]
    public void Bursts_of_writes_from_the_other_silo_reach_the_room_in_the_order_written()
    {
        var (host, writer) = ScoreWriters.Meet((Player("Host", cluster.SecondarySilos[0]), Player("Writer", cluster.Primary!)), 0);
        for (var burst = 0; burst < 5; burst++)
        {
            for (var i = 1; i <= BurstWrites; i++) writer.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = burst * BurstWrites + i });
            var all = (burst + 1) * BurstWrites;
            pump.Require(() => Scores(host, writer).Count == all && Scores(writer, writer).Count == all, $"burst {burst} on both gateways", 10);
            // The rate limit's bucket fills again before the next burst.
            pump.For(1);
        }
        Assert.Equal(Enumerable.Range(1, 5 * BurstWrites), Scores(host, writer));
        Assert.Equal(Enumerable.Range(1, 5 * BurstWrites), Scores(writer, writer));
        Assert.Equal(5 * BurstWrites, (int)host.Client.CurrentRoom!.Players[writer.Actor].CustomProperties["score"]);
    }

    private static List<int> Scores(TestPlayer reader, TestPlayer writer) => ScoreWriters.Scores(reader, writer);
}
