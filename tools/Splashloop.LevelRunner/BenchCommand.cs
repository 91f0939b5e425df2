using System.Globalization;
using Splashloop.Engine;

namespace Splashloop.LevelRunner;

/// <summary>
/// Times the physics steps of levels as the scripted player plays them: per level the mean, median,
/// 95th and 99th percentile and longest step, the share of the Jitter2 solver and of the layer, the
/// trigger calls, and how many times faster than real time a step runs. An untimed game of the
/// first table comes first, so the first row's figures are not the JIT's.
/// </summary>
internal static class BenchCommand
{
    public static int Run(string[] args)
    {
        var seconds = 60f;
        var warmup = 20f;
        string? layout = null;
        var levels = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seconds" && i + 1 < args.Length) seconds = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--warmup" && i + 1 < args.Length) warmup = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--layout" && i + 1 < args.Length) layout = args[++i];
            else if (args[i] == "all") levels.AddRange(Enumerable.Range(0, single.levels.SinglePlayerLevels.All.Length));
            else levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture) - 1);
        }
        if (layout is not null) levels = [0];
        else if (levels.Count == 0) levels.Add(single.levels.SinglePlayerLevels.All.Length - 1);

        var warming = LevelSession.Open(levels[0], layout, seed: 0);
        PlayUntil(warming, new ScriptedPlayer(warming), warmup);
        Console.WriteLine($"physics step times in ms over {seconds:0} s of scripted play after {warmup:0} s untimed (one fixed step is {Time.FixedStep * 1000:0} ms of game time)");
        Console.WriteLine("level | rings | steps |  mean | median |   p95 |   p99 |   max | solver | layer | trigger calls | x real time");
        foreach (var level in levels)
        {
            var session = LevelSession.Open(level, layout, seed: 0);
            var player = new ScriptedPlayer(session);
            for (var f = 0; f < 120; f++) session.Frame();
            var timings = session.Physics.Timings;
            timings.Reset();
            timings.RecordSamples = true;
            PlayUntil(session, player, seconds + 2);
            var mean = timings.MeanMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(layout is null ? (level + 1).ToString(CultureInfo.InvariantCulture) : "tried"),5} | {session.RingCount,5} | {timings.Steps,5} | {mean,5:0.000} | {timings.Percentile(0.5),6:0.000} | {timings.Percentile(0.95),5:0.000} | {timings.Percentile(0.99),5:0.000} | {timings.MaxMilliseconds,5:0.00} | {timings.MeanSolverMilliseconds,6:0.000} | {timings.MeanLayerMilliseconds,5:0.000} | {timings.TriggerCallMilliseconds / Math.Max(1, timings.Steps),13:0.000} | {Time.FixedStep * 1000 / mean,11:0}"));
        }
        return 0;
    }

    private static void PlayUntil(LevelSession session, ScriptedPlayer player, float seconds)
    {
        while (session.Seconds < seconds)
        {
            player.Act();
            session.Frame();
        }
    }
}
