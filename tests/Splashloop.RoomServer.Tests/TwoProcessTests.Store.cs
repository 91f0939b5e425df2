namespace Splashloop.RoomServer.Tests;

public sealed partial class TwoProcessTests
{
    /// <summary>
    /// The membership store dies and comes back while rooms play on both processes and across them:
    /// the rooms lose nothing, rooms are made while it is away and after on both, a process started afterwards joins the
    /// same cluster, and a process that dies afterwards is declared dead, so its rooms are lost for
    /// the players on the other process.
    /// </summary>
    [RedisFact]
    public void The_cluster_goes_on_as_one_through_a_restart_of_its_membership_store()
    {
        var (first, second) = StartCluster();
        var writers = ScoreWriters.Meet(pump, 6, i => i % 2 == 0
            ? (Player("A" + i, first.Port), Player("B" + i, second.Port))
            : (Player("A" + i, second.Port), Player("B" + i, first.Port)));
        writers.WriteFor(1);

        redis!.Kill();
        writers.WriteFor(1);
        ScoreWriters.Meet((Player("X", first.Port), Player("Y", second.Port)), 99);
        writers.WriteFor(2);
        redis.Start();
        // Long enough for every silo to have written to the store again and read it back.
        writers.WriteFor(8);
        writers.RequireEveryUpdate();

        var third = StartServer();
        WaitReady(third.Port);
        var onFirst = ScoreWriters.Meet((Player("C", first.Port), Player("D", third.Port)), 100);
        ScoreWriters.Meet((Player("E", third.Port), Player("F", second.Port)), 101);

        var lost = Player("G", first.Port);
        var staying = Player("H", second.Port);
        ScoreWriters.Meet((lost, staying), 102);
        first.Process.Kill(entireProcessTree: true);
        pump.Require(() => staying.Saw("disconnected RoomLost") && onFirst.B.Saw("disconnected RoomLost"),
            "the players on the other processes to lose the rooms of the killed one", 30);
    }
}
