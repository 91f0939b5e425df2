using Splashloop.Realtime;

namespace Splashloop.LoadTool;

/// <summary>The measured runs: paced or saturated writers (rooms or echo), and random joins among many open rooms.</summary>
internal static class Scenarios
{
    public sealed record Result(string Name, int Connections, double Seconds, Stats Stats, double ServerMiB, ServerCounters? Server = null,
        double ServerCpuSeconds = double.NaN)
    {
        /// <summary>Messages the server took in during the measured window: writes and heartbeats.</summary>
        public long Incoming => Stats.SentCount + Stats.PingCount;

        /// <summary>The servers' processor time per incoming message, in microseconds.</summary>
        public double CpuPerIncomingUs => 1e6 * ServerCpuSeconds / Incoming;

        /// <summary>The servers' processor time per message delivered to a client, in microseconds.</summary>
        public double CpuPerDeliveryUs => 1e6 * ServerCpuSeconds / Stats.DeliveredCount;

        /// <summary>The share of one CPU the servers kept busy.</summary>
        public double CpuCores => ServerCpuSeconds / Seconds;

        public double SentPerSecond => Stats.SentCount / Seconds;
        public double DeliveredPerSecond => Stats.DeliveredCount / Seconds;
        public double P50 => Stats.Latency.Percentile(0.50);
        public double P99 => Stats.Latency.Percentile(0.99);
    }

    /// <summary>
    /// Pairs of players in two-player rooms (or pairs of echo connections), each writing for a
    /// fixed time after a warm-up, spread over <paramref name="processes"/> bot processes.
    /// </summary>
    public static Task<Result> WritersAsync(string name, ChildServer server, bool echo, int pairs, double perSecond, int window,
        double warmUpSeconds, double seconds, int processes) =>
        WritersAsync(name, [server], echo, pairs, perSecond, window, warmUpSeconds, seconds, processes);

    /// <summary>The same over several servers of one cluster, each bot process on one of them in turn; memory, counters and CPU are their sums.</summary>
    public static async Task<Result> WritersAsync(string name, ChildServer[] servers, bool echo, int pairs, double perSecond, int window,
        double warmUpSeconds, double seconds, int processes)
    {
        var shares = Split(pairs, processes).Select((s, i) => new BotProcess.Share(servers[i % servers.Length].Address, echo ? BotProcess.Echo : BotProcess.Rooms,
            s.First, s.Count, perSecond, window, warmUpSeconds, seconds));
        using var fleet = await BotFleet.StartAsync(shares);
        fleet.Go();
        await Task.Delay(TimeSpan.FromSeconds(warmUpSeconds));
        var before = await CountersAsync(servers);
        var cpuBefore = servers.Sum(s => s.CpuSeconds());
        await Task.Delay(TimeSpan.FromSeconds(seconds / 2));
        var memory = servers.Sum(s => s.ResidentMiB());
        await Task.Delay(TimeSpan.FromSeconds(seconds / 2));
        var cpu = servers.Sum(s => s.CpuSeconds()) - cpuBefore;
        var after = await CountersAsync(servers);
        var stats = await fleet.CollectAsync();
        return new Result(name, pairs * 2, seconds, stats, memory, before is null || after is null ? null : after.Since(before), cpu);
    }

    private static async Task<ServerCounters?> CountersAsync(ChildServer[] servers)
    {
        ServerCounters? sum = null;
        foreach (var server in servers)
        {
            if (await server.CountersAsync() is not { } counters) return null;
            sum = sum is null ? counters : sum.Plus(counters);
        }
        return sum;
    }

    /// <summary>What joining one bot allocates in this process, generously.</summary>
    private const long JoinBudgetBytes = 200 * 1024;

    /// <summary>
    /// Many players wait alone in open rooms (held by bot processes); joiners of this process
    /// connect, then ask for a random room of their fee, a few at a time, after some joins to warm
    /// up. The joiners connect before the timed joins: this process's own connection handshakes
    /// stalled its thread pool for 10-20 ms at a time and those stalls made the join tail. Its
    /// collector is kept out of the joins as well.
    /// </summary>
    public static async Task<(Result Open, double P50, double P99, int Joined, int ClientCollections)> JoinRandomAsync(ChildServer server, int openRooms,
        int joins, int concurrent, int processes)
    {
        var shares = Split(openRooms, processes).Select(s => new BotProcess.Share(server.Address, BotProcess.Waiters, s.First, s.Count, 0, 0, 0, 0));
        using var fleet = await BotFleet.StartAsync(shares);
        await Task.Delay(2000);
        var memory = server.ResidentMiB();
        const int warmUp = 200;
        var stats = new Stats();
        var joiners = Enumerable.Range(0, joins + warmUp).Select(_ => new Bot(stats, false)).ToArray();
        await Batched.RunAsync(Enumerable.Range(0, joiners.Length), concurrent, i => joiners[i].ConnectAsync(server.Address, "J" + i));
        var before = await server.CountersAsync();
        var latencies = new Histogram();
        var joined = 0;
        int clientCollections;
        using (var window = new NoCollections(JoinBudgetBytes * joiners.Length))
        {
            await Batched.RunAsync(Enumerable.Range(0, joiners.Length), concurrent, async i =>
            {
                var ms = await joiners[i].JoinRandomAsync(new Properties { ["WinCoins"] = BotProcess.Fees[i % BotProcess.Fees.Length] });
                if (ms is not { } v || i < warmUp) return;
                lock (latencies)
                {
                    latencies.Record(v);
                    joined++;
                }
            });
            clientCollections = window.Collections;
        }
        var after = await server.CountersAsync();
        fleet.Stop();
        var waiters = await fleet.CollectAsync();
        await Batched.RunAsync(joiners, 500, b => b.CloseAsync());
        stats.Add(waiters.Report());
        var during = before is null || after is null ? null : after.Since(before);
        return (new Result("open rooms", openRooms, 0, stats, memory, during), latencies.Percentile(0.5), latencies.Percentile(0.99), joined, clientCollections);
    }

    /// <summary>Cuts <paramref name="total"/> into at most <paramref name="parts"/> runs of consecutive numbers.</summary>
    public static IEnumerable<(int First, int Count)> Split(int total, int parts)
    {
        parts = Math.Clamp(parts, 1, Math.Max(1, total));
        return Enumerable.Range(0, parts).Select(p => (p * total / parts, (p + 1) * total / parts - p * total / parts));
    }
}
