using System.Globalization;
using Splashloop.match;
using Splashloop.scenes;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>One scripted game of one level: how it ended.</summary>
internal readonly record struct GameResult(int Level, int Seed, int Rings, bool Finished, float Seconds, int Presses, int OnPins)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"RESULT {Level} {Seed} {Rings} {(Finished ? 1 : 0)} {Seconds:0.00} {Presses} {OnPins}");

    public static GameResult? Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 8 || p[0] != "RESULT") return null;
        var inv = CultureInfo.InvariantCulture;
        return new GameResult(int.Parse(p[1], inv), int.Parse(p[2], inv), int.Parse(p[3], inv), p[4] == "1",
            float.Parse(p[5], inv), int.Parse(p[6], inv), int.Parse(p[7], inv));
    }
}

/// <summary>
/// Plays levels with the scripted player, each game in a process of its own so that every game
/// starts from the same state, several at once, and prints a table per level.
/// </summary>
internal static class SolveCommand
{
    public const float TimeLimit = 120f;

    private static float limit = TimeLimit;

    /// <summary>A table written as <see cref="LayoutText"/> to play instead of the game's levels.</summary>
    private static string? tried;

    /// <summary>Plays the match tables in the match scene instead of the single-player levels.</summary>
    private static bool matchTables;

    public static int Run(string[] args)
    {
        var seeds = 5;
        var jobs = Environment.ProcessorCount;
        int? only = null;
        var limitGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length: seeds = Parse(args[++i]); break;
                case "--jobs" when i + 1 < args.Length: jobs = Math.Max(1, Parse(args[++i])); break;
                case "--limit" when i + 1 < args.Length: limit = Parse(args[++i]); limitGiven = true; break;
                case "--layout" when i + 1 < args.Length: tried = args[++i]; only = 0; break;
                case "--match":
                    matchTables = true;
                    if (!limitGiven) limit = 2 * MatchSceneBuilder.MatchSeconds;
                    break;
                case "all": break;
                default: only = Parse(args[i]) - 1; break;
            }
        }
        var count = matchTables ? MatchTables.All.Length : SinglePlayerLevels.All.Length;
        var levels = only is { } one ? [one] : Enumerable.Range(0, count).ToArray();
        var games = levels.SelectMany(l => Enumerable.Range(0, seeds).Select(s => (l, s))).ToArray();
        var results = new GameResult?[games.Length];
        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => results[i] = RunChild(games[i].l, games[i].s));
        if (matchTables) ResultTable.Print([.. results.OfType<GameResult>()], seeds, MatchSceneBuilder.MatchSeconds, "table");
        else ResultTable.Print([.. results.OfType<GameResult>()], seeds, TimeLimit);
        return 0;
    }

    private static int Parse(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static GameResult? RunChild(int level, int seed)
    {
        string[] args = [matchTables ? "playmatch" : "play", level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), limit.ToString(CultureInfo.InvariantCulture)];
        var output = RunnerChild.Output(tried is null ? args : [.. args, tried]);
        return output.Split('\n').Select(GameResult.Parse).FirstOrDefault(r => r is not null);
    }

    /// <summary>Plays one game in this process and prints its result line; <paramref name="match"/> plays a match table.</summary>
    public static int PlayOne(string[] args, bool match = false)
    {
        var level = Parse(args[0]);
        var seed = Parse(args[1]);
        var until = args.Length > 2 ? Parse(args[2]) : TimeLimit;
        var layout = args.Length > 3 ? args[3] : null;
        var session = match ? LevelSession.OpenMatch(level, layout, seed) : LevelSession.Open(level, layout, seed);
        var player = new ScriptedPlayer(session);
        while (!session.Finished && session.Seconds < until)
        {
            player.Act();
            session.Frame();
        }
        Console.WriteLine(new GameResult(level, seed, session.RingCount, session.Finished, session.Seconds, session.Presses,
            session.OnPins).ToLine());
        return 0;
    }
}
