using System.Diagnostics;
using System.Globalization;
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

    public static int Run(string[] args)
    {
        var seeds = 5;
        var jobs = Environment.ProcessorCount;
        var candidates = false;
        int? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds" when i + 1 < args.Length: seeds = Parse(args[++i]); break;
                case "--jobs" when i + 1 < args.Length: jobs = Math.Max(1, Parse(args[++i])); break;
                case "--candidates": candidates = true; break;
                case "all": break;
                default: only = Parse(args[i]) - 1; break;
            }
        }
        var count = candidates ? Candidates.All.Length : SinglePlayerLevels.All.Length;
        var levels = only is { } one ? [one] : Enumerable.Range(0, count).ToArray();
        var games = levels.SelectMany(l => Enumerable.Range(0, seeds).Select(s => (l, s))).ToArray();
        var results = new GameResult?[games.Length];
        Parallel.For(0, games.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => results[i] = RunChild(games[i].l, games[i].s, candidates));
        ResultTable.Print([.. results.OfType<GameResult>()], seeds);
        return 0;
    }

    private static int Parse(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static GameResult? RunChild(int level, int seed, bool candidates)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(SolveCommand).Assembly.Location);
        foreach (var a in new[] { "play", level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        if (candidates) start.ArgumentList.Add("--candidates");
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.Split('\n').Select(GameResult.Parse).FirstOrDefault(r => r is not null);
    }

    /// <summary>Plays one game in this process and prints its result line.</summary>
    public static int PlayOne(string[] args)
    {
        var level = Parse(args[0]);
        var seed = Parse(args[1]);
        var session = args.Contains("--candidates") ? new LevelSession(level, Candidates.All) : new LevelSession(level);
        var player = new ScriptedPlayer(session, seed);
        var dump = Array.IndexOf(args, "--dump") is var d and >= 0 ? float.Parse(args[d + 1], CultureInfo.InvariantCulture) : 0f;
        var nextDump = dump;
        var heights = session.RingPositions.Select(p => p.Y).ToArray();
        int launches = 0, landings = 0, count = 0, realLosses = 0;
        var onSince = Enumerable.Repeat(float.NaN, heights.Length).ToArray();
        while (!session.Finished && session.Seconds < TimeLimit)
        {
            player.Act();
            session.Frame();
            var now = session.RingPositions.Select(p => p.Y).ToArray();
            for (var i = 0; i < now.Length; i++) if (heights[i] < 100 && now[i] >= 100) launches++;
            heights = now;
            if (session.Game.noOfRingsOnRod > count) landings += session.Game.noOfRingsOnRod - count;
            count = session.Game.noOfRingsOnRod;
            for (var i = 0; i < now.Length; i++)
            {
                var p = session.Game.ringObj[i].Position;
                var on = session.Pins.Any(pin => MathF.Abs(p.X - pin.X) < 13 && p.Y > pin.Rest - 3 && p.Y < pin.Tip - 2);
                if (on) { if (float.IsNaN(onSince[i])) onSince[i] = session.Seconds; }
                else if (!float.IsNaN(onSince[i]))
                {
                    var held = session.Seconds - onSince[i];
                    if (held > 3) { realLosses++; if (args.Contains("--loose")) Console.WriteLine($"lost ring {i} after {held:0.0} s at {session.Seconds:0.0}: {p} moveRing {session.Game.ringObj[i].GetComponent<RingMovement>()!.moveRing}"); }
                    onSince[i] = float.NaN;
                }
            }
            if (dump <= 0 || session.Seconds < nextDump) continue;
            nextDump += dump;
            foreach (var (p, r) in session.Rings)
            {
                var a = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"DUMP {session.Seconds:0.0} {p.X:0.0} {p.Y:0.0} {a.X:0.00} {a.Y:0.00} {a.Z:0.00}"));
            }
        }
        if (args.Contains("--loose")) Console.WriteLine($"launches {launches} landings {landings} losses after 3 s {realLosses}");
        if (args.Contains("--loose"))
            foreach (var (p, r) in session.Rings)
                if (session.Pins.All(pin => MathF.Abs(p.X - pin.X) > 13 || p.Y < pin.Rest - 3 || p.Y > pin.Tip))
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LOOSE {p.X:0} {p.Y:0} {p.Z:0} up {System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r).Y:0.00}"));
        Console.WriteLine(new GameResult(level, seed, session.Game.RingsInThisLevel, session.Finished, session.Seconds, session.Presses,
            session.Game.noOfRingsOnRod).ToLine());
        return 0;
    }
}
