using Splashloop.Realtime;

namespace Splashloop.LoadTool;

/// <summary>The measured runs: paced or saturated writers (rooms or echo), and random joins among many open rooms.</summary>
internal static class Scenarios
{
    public sealed record Result(string Name, int Connections, double Seconds, Stats Stats, double ServerMiB, ServerCounters? Server = null)
    {
        public double SentPerSecond => Stats.SentCount / Seconds;
        public double DeliveredPerSecond => Stats.DeliveredCount / Seconds;
        public double P50 => Stats.Latency.Percentile(0.50);
        public double P99 => Stats.Latency.Percentile(0.99);
    }

    /// <summary>
    /// Pairs of players in two-player rooms (or pairs of echo connections), each writing for a
    /// fixed time after a warm-up, spread over <paramref name="processes"/> bot processes.
    /// </summary>
    public static async Task<Result> WritersAsync(string name, ChildServer server, bool echo, int pairs, double perSecond, int window,
        double warmUpSeconds, double seconds, int processes)
    {
        processes = Math.Clamp(processes, 1, pairs);
        var shares = Enumerable.Range(0, processes).Select(p =>
        {
            var first = p * pairs / processes;
            return new BotProcess.Share(server.Address, echo, first, (p + 1) * pairs / processes - first, perSecond, window, warmUpSeconds, seconds);
        });
        using var fleet = await BotFleet.StartAsync(shares);
        fleet.Go();
        await Task.Delay(TimeSpan.FromSeconds(warmUpSeconds));
        var before = await server.CountersAsync();
        await Task.Delay(TimeSpan.FromSeconds(seconds / 2));
        var memory = server.ResidentMiB();
        await Task.Delay(TimeSpan.FromSeconds(seconds / 2));
        var after = await server.CountersAsync();
        var stats = await fleet.CollectAsync();
        return new Result(name, pairs * 2, seconds, stats, memory, before is null || after is null ? null : after.Since(before));
    }

    /// <summary>Many players wait alone in open rooms; joiners then ask for a random room of their fee, a few at a time.</summary>
    public static async Task<(Result Open, double P50, double P99, int Joined)> JoinRandomAsync(ChildServer server, int openRooms, int joins, int concurrent)
    {
        int[] fees = [100, 250, 500, 1000, 2500];
        var stats = new Stats();
        var waiting = new Bot[openRooms];
        await Batched.RunAsync(Enumerable.Range(0, openRooms), 200, async i =>
        {
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(server.Address, "W" + i);
            await bot.CreateAsync(new Properties { ["WinCoins"] = fees[i % fees.Length] }, ["WinCoins"]);
            waiting[i] = bot;
        });
        using var stop = new CancellationTokenSource();
        var heartbeat = Pacer.RunAsync(waiting, 2, b => b.PingAsync(), stop.Token);
        await Task.Delay(2000);
        var memory = server.ResidentMiB();
        var latencies = new Histogram();
        var joiners = new List<Bot>();
        var joined = 0;
        const int warmUp = 20;
        await Batched.RunAsync(Enumerable.Range(0, joins + warmUp), concurrent, async i =>
        {
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(server.Address, "J" + i);
            var ms = await bot.JoinRandomAsync(new Properties { ["WinCoins"] = fees[i % fees.Length] });
            lock (joiners)
            {
                joiners.Add(bot);
                if (ms is not { } v || i < warmUp) return;
                latencies.Record(v);
                joined++;
            }
        });
        stop.Cancel();
        await heartbeat;
        await Batched.RunAsync(waiting.Concat(joiners), 500, b => b.CloseAsync());
        return (new Result("open rooms", openRooms, 0, stats, memory), latencies.Percentile(0.5), latencies.Percentile(0.99), joined);
    }
}
