/*
 * Checks that a seed fully decides a game by comparing the fingerprint lines of separate
 * processes. Run builds a flat list of level and seed pairs, one entry per run, and plays them in
 * parallel through RunnerChild. It then groups the lines by level and seed to report, so the
 * output order does not depend on which child ends first.
 */
using System.Globalization;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>
/// Plays each seed of each level several times, every game in a process of its own, and checks that
/// the runs of a seed print the same fingerprint (and says how many different ones the seeds gave).
/// Exits 1 when the runs of any seed differ.
/// </summary>
internal static class RepeatCommand
{
    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int seeds = 3, runs = 2, jobs = Environment.ProcessorCount;
        var seconds = FingerprintCommand.DefaultSeconds;
        int? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length: seeds = int.Parse(args[++i], inv); break;
                // At least two, since a single run has nothing to be compared with.
                case "--runs" when i + 1 < args.Length: runs = Math.Max(2, int.Parse(args[++i], inv)); break;
                case "--seconds" when i + 1 < args.Length: seconds = float.Parse(args[++i], inv); break;
                case "--jobs" when i + 1 < args.Length: jobs = Math.Max(1, int.Parse(args[++i], inv)); break;
                case "all": break;
                // Anything else must be a level number counted from 1; an option left without its
                // value also lands here and fails to parse.
                default: only = int.Parse(args[i], inv); break;
            }
        }
        var levels = only is { } one ? [one] : Enumerable.Range(1, SinglePlayerLevels.All.Length).ToArray();
        // The run number only multiplies the entries: one level with 3 seeds and 2 runs gives 6
        // games, with each pair standing twice.
        var games = (from level in levels from seed in Enumerable.Range(0, seeds) from run in Enumerable.Range(0, runs) select (level, seed)).ToArray();
        var lines = new string[games.Length];
        // Each game writes only its own slot, so the parallel runs need no lock and lines[i] stays
        // matched to games[i].
        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => lines[i] = RunnerChild.Output(
            ["fingerprint", games[i].level.ToString(inv), games[i].seed.ToString(inv), seconds.ToString(inv)]).Trim());

        var differing = 0;
        foreach (var level in levels)
        {
            // The index is attached before the filter; after it, positions would no longer match
            // the lines array.
            var bySeed = games.Select((g, i) => (g, line: lines[i])).Where(x => x.g.level == level).GroupBy(x => x.g.seed, x => x.line).ToArray();
            foreach (var seed in bySeed)
            {
                // The whole printed line is compared, so any difference in it counts, not just one
                // in the hash.
                var alike = seed.Distinct().Count() == 1;
                if (!alike) differing++;
                Console.WriteLine(alike ? $"{seed.First()}  ({runs} runs alike)" : $"level {level} seed {seed.Key}: runs DIFFER\n  " + string.Join("\n  ", seed));
            }
            // Only the first run stands for each seed here; a count of 1 from several seeds means
            // that the seed changed nothing.
            var distinct = bySeed.Select(s => FingerprintCommand.HashOf(s.First())).Distinct().Count();
            Console.WriteLine($"level {level}: {distinct} different fingerprints from {seeds} seeds");
        }
        Console.WriteLine(differing == 0 ? "every seed repeated bit for bit" : $"{differing} seeds did not repeat");
        return differing == 0 ? 0 : 1;
    }
}
