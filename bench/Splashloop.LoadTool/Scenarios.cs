using System.Diagnostics;
using Splashloop.Realtime;

namespace Splashloop.LoadTool;

/// <summary>The measured runs: paced rooms, saturated rooms, and random joins among many open rooms.</summary>
internal static class Scenarios
{
    public sealed record Result(string Name, int Connections, double Seconds, Stats Stats, double P50, double P99, double ServerMiB)
    {
        public double SentPerSecond => Stats.SentCount / Seconds;
        public double DeliveredPerSecond => Stats.DeliveredCount / Seconds;
    }

    /// <summary>Pairs of players in two-player rooms (or pairs of echo connections), each writing for a fixed time.</summary>
    public static async Task<Result> WritersAsync(string name, ChildServer server, bool echo, int pairs, double perSecond, int window, double seconds)
    {
        var stats = new Stats();
        var bots = new List<Bot>();
        using var stop = new CancellationTokenSource();
        var heartbeat = echo ? Task.CompletedTask : Pacer.HeartbeatAsync(() => { lock (bots) return bots.ToArray(); }, stop.Token);
        await Batched(Enumerable.Range(0, pairs), 100, async i =>
        {
            var a = new Bot(stats, echo);
            var b = new Bot(stats, echo);
            await a.ConnectAsync(server.Address, "A" + i);
            await b.ConnectAsync(server.Address, "B" + i);
            if (!echo)
            {
                await a.CreateAsync(new Properties { ["pair"] = i }, ["pair"]);
                var met = false;
                for (var attempt = 0; attempt < 20 && !met; attempt++)
                {
                    met = await b.JoinRandomAsync(new Properties { ["pair"] = i }) is not null;
                    if (!met) await Task.Delay(50);
                }
                if (!met) stats.Error("pair " + i + " did not meet");
            }
            lock (bots) bots.AddRange([a, b]);
        });
        var watch = Stopwatch.StartNew();
        Task[] loops = window > 0
            ? [.. bots.Select(b => b.WriteLoopAsync(0, window, stop.Token))]
            : [Pacer.RunAsync(bots, perSecond, b => b.WriteOnceAsync(), stop.Token)];
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var memory = server.ResidentMiB();
        stop.Cancel();
        await Task.WhenAll(loops);
        await heartbeat;
        var elapsed = watch.Elapsed.TotalSeconds;
        await Task.Delay(1000);
        var (p50, p99) = Stats.Percentiles(bots.SelectMany(b => b.Latencies));
        await Batched(bots, 500, b => b.CloseAsync());
        return new Result(name, bots.Count, elapsed, stats, p50, p99, memory);
    }

    /// <summary>Many players wait alone in open rooms; joiners then ask for a random room of their fee, a few at a time.</summary>
    public static async Task<(Result Open, double P50, double P99, int Joined)> JoinRandomAsync(ChildServer server, int openRooms, int joins, int concurrent)
    {
        int[] fees = [100, 250, 500, 1000, 2500];
        var stats = new Stats();
        var waiting = new List<Bot>();
        using var stop = new CancellationTokenSource();
        var heartbeat = Pacer.HeartbeatAsync(() => { lock (waiting) return waiting.ToArray(); }, stop.Token);
        await Batched(Enumerable.Range(0, openRooms), 200, async i =>
        {
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(server.Address, "W" + i);
            await bot.CreateAsync(new Properties { ["WinCoins"] = fees[i % fees.Length] }, ["WinCoins"]);
            lock (waiting) waiting.Add(bot);
        });
        await Task.Delay(2000);
        var memory = server.ResidentMiB();
        var latencies = new List<float>();
        var joiners = new List<Bot>();
        var joined = 0;
        const int warmUp = 20;
        await Batched(Enumerable.Range(0, joins + warmUp), concurrent, async i =>
        {
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(server.Address, "J" + i);
            var ms = await bot.JoinRandomAsync(new Properties { ["WinCoins"] = fees[i % fees.Length] });
            lock (latencies)
            {
                joiners.Add(bot);
                if (ms is { } v && i >= warmUp)
                {
                    latencies.Add((float)v);
                    joined++;
                }
            }
        });
        stop.Cancel();
        await heartbeat;
        var (p50, p99) = Stats.Percentiles(latencies);
        await Batched(waiting.Concat(joiners), 500, b => b.CloseAsync());
        return (new Result("open rooms", openRooms, 0, stats, double.NaN, double.NaN, memory), p50, p99, joined);
    }

    private static async Task Batched<T>(IEnumerable<T> items, int width, Func<T, Task> work)
    {
        using var gate = new SemaphoreSlim(width);
        await Task.WhenAll(items.Select(async item =>
        {
            await gate.WaitAsync();
            try { await work(item); }
            finally { gate.Release(); }
        }));
    }
}
