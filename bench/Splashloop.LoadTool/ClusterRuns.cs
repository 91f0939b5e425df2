namespace Splashloop.LoadTool;

/// <summary>
/// Two room servers of one cluster on a Redis membership table, with paced writers in rooms of
/// their own: one server killed in the middle of the measured time (the rooms all live on the other
/// one), or the Redis killed and started again (rooms on both).
/// </summary>
internal static class ClusterRuns
{
    /// <summary>How long the membership store stays away.</summary>
    private const int StoreAwayMs = 2_000;

    public static async Task<Scenarios.Result> OneOfTwoKilledAsync(RedisChild redis, int pairs, double perSecond, double warmUp, double seconds, int clients)
    {
        var id = ClusterId();
        using var dying = ChildServer.RoomServer(ClusterArgs(redis, id));
        using var survivor = ChildServer.RoomServer(ClusterArgs(redis, id));
        using var fleet = await BotFleet.StartAsync(Shares([survivor], pairs, perSecond, warmUp, seconds, clients));
        fleet.Go();
        await Task.Delay(TimeSpan.FromSeconds(warmUp + seconds / 4));
        dying.Dispose();
        await Task.Delay(TimeSpan.FromSeconds(seconds / 2));
        var memory = survivor.ResidentMiB();
        await Task.Delay(TimeSpan.FromSeconds(seconds / 4));
        return new Scenarios.Result("cluster, one of two killed", pairs * 2, seconds, await fleet.CollectAsync(), memory);
    }

    public static async Task<Scenarios.Result> StoreRestartedAsync(RedisChild redis, int pairs, double perSecond, double warmUp, double seconds, int clients)
    {
        var id = ClusterId();
        using var first = ChildServer.RoomServer(ClusterArgs(redis, id));
        using var second = ChildServer.RoomServer(ClusterArgs(redis, id));
        using var fleet = await BotFleet.StartAsync(Shares([first, second], pairs, perSecond, warmUp, seconds, clients));
        fleet.Go();
        await Task.Delay(TimeSpan.FromSeconds(warmUp + seconds / 4));
        redis.Kill();
        await Task.Delay(StoreAwayMs);
        redis.Start();
        await Task.Delay(TimeSpan.FromSeconds(seconds * 3 / 4) - TimeSpan.FromMilliseconds(StoreAwayMs));
        return new Scenarios.Result("cluster, store restarted", pairs * 2, seconds, await fleet.CollectAsync(), first.ResidentMiB() + second.ResidentMiB());
    }

    private static string ClusterId() => "load-" + Guid.NewGuid().ToString("N")[..8];

    private static string[] ClusterArgs(RedisChild redis, string id) => ["--cluster", "redis", "--redis", redis.Address, "--cluster-id", id];

    /// <summary>The pairs cut over the bot processes, each process's share on one of the servers in turn.</summary>
    private static IEnumerable<BotProcess.Share> Shares(ChildServer[] servers, int pairs, double perSecond, double warmUp, double seconds, int clients) =>
        Scenarios.Split(pairs, clients).Select((s, i) =>
            new BotProcess.Share(servers[i % servers.Length].Address, BotProcess.Rooms, s.First, s.Count, perSecond, 0, warmUp, seconds));
}
