using System.Diagnostics;

namespace Splashloop.RoomServer.Tests;

public sealed partial class TwoProcessTests
{
    [RedisFact]
    public void Rooms_on_the_surviving_process_keep_every_update_through_the_others_death()
    {
        var (first, second) = StartCluster();
        // The version's first room, made on the process that dies, often places the version's lobby there.
        ScoreWriters.Meet((Player("X", first.Port), Player("Y", first.Port)), 0);
        var writers = ScoreWriters.Meet(pump, 20, i => (Player("A" + i, second.Port), Player("B" + i, second.Port)), firstFee: 1);
        writers.WriteFor(1);
        var killed = Stopwatch.StartNew();
        first.Process.Kill(entireProcessTree: true);
        // The death is declared within about 2 s, and the survivor takes over the dead silo's share of the directory.
        writers.WriteFor(3);
        // Rooms are made and matched again within seconds, about half of them in the share the dead silo had.
        for (var i = 0; i < 8; i++) ScoreWriters.Meet((Player("N" + i, second.Port), Player("M" + i, second.Port)), 500 + i);
        output.WriteLine($"8 new rooms made and matched {killed.Elapsed.TotalSeconds:0.0} s after the kill");
        writers.WriteFor(3);
        writers.RequireEveryUpdate();
    }
}
