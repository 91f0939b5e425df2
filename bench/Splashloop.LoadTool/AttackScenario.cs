using System.Diagnostics;
using System.Text.Json;

namespace Splashloop.LoadTool;

/// <summary>
/// An attack beside good two-player rooms writing at their usual pace: the server's memory, open
/// files, threads and sessions are printed every few seconds from before the attack until after
/// it, then what the good rooms lost and how late their updates were.
/// </summary>
internal static class AttackScenario
{
    public sealed record Plan(string Kind, int Connections, int Processes, int Addresses, double Seconds, int GoodRooms, double WarmUpSeconds, double TailSeconds,
        int SampleSeconds, string? AttackCpus, int RetryMs);

    public static async Task RunAsync(ChildServer server, Plan plan)
    {
        var good = Scenarios.Split(plan.GoodRooms, 2).Select(s => new BotProcess.Share(server.Address, BotProcess.Rooms, s.First, s.Count, 10, 0,
            plan.WarmUpSeconds, plan.Seconds + plan.TailSeconds));
        using var rooms = await BotFleet.StartAsync(good);
        rooms.Go();
        await Task.Delay(TimeSpan.FromSeconds(plan.WarmUpSeconds));
        Console.WriteLine($"{plan.Kind}: {plan.Connections} connections in {plan.Processes} processes (CPUs {plan.AttackCpus ?? "the tool's"}) from {plan.Addresses} addresses for {plan.Seconds} s (a refused one tries again after {plan.RetryMs} ms), "
            + $"beside {plan.GoodRooms} good rooms writing 10 updates a second per player");
        Console.WriteLine();
        Console.WriteLine("| s | server RSS MiB | open files | threads | sessions | refused per address / upgrades | collections gen0/1/2, pause ms | attack open | upgraded | refused | failed to connect | ended by server | writes |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        var shares = Scenarios.Split(plan.Connections, plan.Processes)
            .Select((s, p) => new AttackProcess.Share(server.Address, plan.Kind, s.Count, plan.Seconds, p * plan.Addresses / plan.Processes,
                Math.Max(1, plan.Addresses / plan.Processes), plan.RetryMs))
            .ToList();
        var peakMiB = 0.0;
        var peakFiles = 0;
        using (var attack = AttackFleet.Start(shares, plan.AttackCpus))
        {
            var watch = Stopwatch.StartNew();
            for (var t = 0.0; t <= plan.Seconds + plan.TailSeconds && !server.HasExited; t += plan.SampleSeconds)
            {
                var wait = TimeSpan.FromSeconds(t) - watch.Elapsed;
                if (wait > TimeSpan.Zero) await Task.Delay(wait);
                var (mib, files) = (server.ResidentMiB(), server.OpenFiles());
                peakMiB = Math.Max(peakMiB, mib);
                peakFiles = Math.Max(peakFiles, files);
                Console.WriteLine($"| {t:0} | {mib:0} | {files} | {server.Threads()} | {await SessionsAsync(server)} | {Row(attack.Total)} |");
            }
            await attack.WaitAsync();
        }
        rooms.Stop();
        var stats = await rooms.CollectAsync();
        Console.WriteLine();
        Console.WriteLine(server.HasExited
            ? $"the server DIED (exit code {server.ExitCode})"
            : $"the server lived: peak RSS {peakMiB:0} MiB, peak open files {peakFiles}");
        Console.WriteLine($"good rooms: {stats.SentCount} updates sent and {stats.DeliveredCount} delivered in the measured {plan.Seconds + plan.TailSeconds:0} s; "
            + $"lost {stats.LostCount}, reordered {stats.ReorderedCount}, errors {stats.ErrorCount}; fan-out p50 {stats.Latency.Percentile(0.5):0.00} ms, "
            + $"p99 {stats.Latency.Percentile(0.99):0.00} ms" + (stats.ErrorSamples.IsEmpty ? "" : "; errors: " + string.Join("; ", stats.ErrorSamples)));
    }

    private static string Row(AttackReport a) => $"{a.Open} | {a.Upgraded} | {a.Refused} | {a.Failed} | {a.ClosedByServer} | {a.Writes}";

    private static async Task<string> SessionsAsync(ChildServer server)
    {
        var json = await server.StatsAsync();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            string Field(string name) => root.TryGetProperty(name, out var v) ? v.ToString() : "-";
            return $"{Field("connections")} | {Field("refusedPerAddress")} / {Field("refusedUpgrades")} | {Field("gen0")}/{Field("gen1")}/{Field("gen2")}, {(root.TryGetProperty("gcPauseMs", out var p) ? p.GetDouble() : 0):0}";
        }
        catch (JsonException)
        {
            return "- | - | -";
        }
    }
}
