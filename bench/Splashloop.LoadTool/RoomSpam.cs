namespace Splashloop.LoadTool;

/// <summary>
/// Good two-player rooms writing at a steady pace through three measured phases of equal length:
/// before, during and after an attack of connections that make and abandon rooms as fast as the
/// rate limit lets them. The spammers disconnect when their phase ends.
/// </summary>
internal static class RoomSpam
{
    public sealed record Outcome(Scenarios.Result[] Phases, Stats Spam, double[] ServerMiB, string ServerAfter);

    public static async Task<Outcome> RunAsync(ChildServer server, int goodPairs, int spammers, double perSecond, double spamFramesPerSecond,
        double warmUpSeconds, double seconds, int processes)
    {
        var good = Scenarios.Split(goodPairs, processes).Select(s => new BotProcess.Share(server.Address, BotProcess.Rooms, s.First, s.Count,
            perSecond, 0, warmUpSeconds, seconds, Phases: 3));
        var spam = Scenarios.Split(spammers, processes).Select(s => new BotProcess.Share(server.Address, BotProcess.Spammers, s.First, s.Count,
            spamFramesPerSecond, 0, 0, seconds));
        using var goodFleet = await BotFleet.StartAsync(good);
        using var spamFleet = await BotFleet.StartAsync(spam);
        var memory = new List<double>();
        goodFleet.Go();
        await Task.Delay(TimeSpan.FromSeconds(warmUpSeconds + seconds));
        memory.Add(server.ResidentMiB());
        var phaseCounters = new List<ServerCounters?> { await server.CountersAsync() };
        spamFleet.Go();
        var spamDone = spamFleet.CollectAsync();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        memory.Add(server.ResidentMiB());
        phaseCounters.Add(await server.CountersAsync());
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        memory.Add(server.ResidentMiB());
        phaseCounters.Add(await server.CountersAsync());
        var phases = await goodFleet.CollectPhasesAsync(3);
        var after = await server.StatsAsync();
        string[] names = ["good rooms, before the attack", $"good rooms, during {spammers} room spammers", "good rooms, after the spammers left"];
        var rows = phases.Select((stats, i) => new Scenarios.Result(names[i], goodPairs * 2, seconds, stats, memory[i],
            i == 0 || phaseCounters[i - 1] is not { } from || phaseCounters[i] is not { } to ? null : to.Since(from))).ToArray();
        return new Outcome(rows, await spamDone, [.. memory], after);
    }
}
