using System.Diagnostics;
using System.Globalization;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>The runner's commands: solve levels with the scripted player, or time the physics steps.</summary>
internal static class RunnerCommands
{
    public const float TimeLimit = 120f;

    public static int Run(string[] args)
    {
        if (args.Length == 0) return Usage();
        return args[0] switch
        {
            "solve" => SolveCommand.Run(args[1..]),
            "play" => SolveCommand.PlayOne(args[1..]),
            "watch" => Solve(args[1..]),
            "trace" => Trace.Run(args[1..]),
            "launch" => Experiments.Launch(args[1..]),
            "histogram" => Histogram.Run(args[1..]),
            "drop" => DropTest.Run(args[1..]),
            "geometry" => Geometry.Run(args[1..]),
            "pile" => PileTest.Run(args[1..]),
            "slide" => SlideTest.Run(args[1..]),
            "foresight" => ForesightCheck.Run(args[1..]),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: solve [level|all] [--seeds N] | bench");
        return 2;
    }

    private static int Solve(string[] args)
    {
        var seeds = 5;
        var verbose = false;
        var dumpEvery = 0f;
        var levels = Enumerable.Range(0, SinglePlayerLevels.All.Length).ToArray();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--verbose") verbose = true;
            else if (args[i] == "--dump" && i + 1 < args.Length) dumpEvery = float.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seeds" && i + 1 < args.Length) seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] != "all") levels = [int.Parse(args[i], CultureInfo.InvariantCulture)];
        }
        foreach (var level in levels)
        {
            for (var seed = 0; seed < seeds; seed++)
            {
                var watch = Stopwatch.StartNew();
                var session = new LevelSession(level);
                var player = new ScriptedPlayer(session, seed) { Verbose = verbose };
                var shown = 0f;
                var stuck = 0f;
                var nextDump = dumpEvery;
                int landings = 0, losses = 0, lastCount = 0;
                var before = Array.Empty<System.Numerics.Vector3>();
                while (!session.Finished && session.Seconds < TimeLimit)
                {
                    player.Act();
                    session.Frame();
                    var positions = session.RingPositions.ToArray();
                    stuck += positions.Where((p, i) => before.Length == positions.Length && System.Numerics.Vector3.Distance(p, before[i]) < 0.1f).Count(p => p.Y > 12 && session.Pins.All(pin => MathF.Abs(p.X - pin.X) > 14) &&
                        System.Numerics.Vector3.Distance(p, session.LeftNozzle) > 125 && System.Numerics.Vector3.Distance(p, session.RightNozzle) > 125) / 60f;
                    before = positions;
                    var count = session.Game.noOfRingsOnRod;
                    if (count > lastCount) landings += count - lastCount;
                    if (count < lastCount)
                    {
                        losses += lastCount - count;
                        if (verbose) Console.WriteLine($"   LOSS at {session.Seconds:0.00}: " + string.Join(" | ", positions.Select((p, i) => $"{i}:{p.X:0},{p.Y:0} v{(before.Length == positions.Length ? (p - before[i]).Length() * 60 : 0):0}")));
                    }
                    lastCount = count;
                    if (dumpEvery > 0 && session.Seconds >= nextDump)
                    {
                        nextDump += dumpEvery;
                        foreach (var r in session.Rings)
                        {
                            var a = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r.Rotation);
                            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"DUMP {session.Seconds:0.0} {r.Position.X:0.0} {r.Position.Y:0.0} {a.X:0.00} {a.Y:0.00} {a.Z:0.00}"));
                        }
                    }
                    if (verbose && session.Seconds - shown >= 0.5f)
                    {
                        shown = session.Seconds;
                        Console.WriteLine($"   {session.Seconds,5:0.0} on {session.Game.noOfRingsOnRod} " + string.Join(" | ", session.Rings.Select(r => $"{r.Position.X,4:0} {r.Position.Y,4:0} {r.Position.Z,3:0} {System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r.Rotation).X,5:0.00} {System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r.Rotation).Y,5:0.00}")));
                    }
                }
                if (!session.Finished) Console.WriteLine("   end: " + string.Join(" | ", session.Rings.Select(r => $"{r.Position.X:0},{r.Position.Y:0},{r.Position.Z:0} {System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r.Rotation).Y:0.00}")));
                Console.WriteLine($"level {level + 1} seed {seed}: rings {session.Game.ringsInLevel[level]} on {session.Game.noOfRingsOnRod} presses {session.Presses} time {(session.Finished ? session.Seconds.ToString("0.0", CultureInfo.InvariantCulture) : "-")} wall {watch.ElapsedMilliseconds} ms, landings {landings} losses {losses} ring-seconds still out of reach {stuck:0}");
            }
        }
        return 0;
    }
}

internal static class Trace
{
    public static int Run(string[] args)
    {
        var level = int.Parse(args[0]);
        var session = new LevelSession(level);
        var presses = args.Skip(1).Select(a => (T: float.Parse(a.TrimEnd('L', 'R'), CultureInfo.InvariantCulture), Right: a.EndsWith('R'))).ToList();
        var next = 0;
        var lastPrint = -1f;
        while (session.Seconds < (presses.Count > 0 ? presses[^1].T + 6 : 6))
        {
            if (next < presses.Count && session.Seconds >= presses[next].T) { session.Press(presses[next].Right); Console.WriteLine($"press {(presses[next].Right ? "R" : "L")} at {session.Seconds:0.00}"); next++; }
            session.Frame();
            if (session.Seconds - lastPrint >= 0.2f)
            {
                lastPrint = session.Seconds;
                Console.WriteLine($"{session.Seconds,5:0.0} on {session.Game.noOfRingsOnRod} " + string.Join(" | ", session.Rings.Select(r => $"{r.Position.X,5:0} {r.Position.Y,5:0} {r.Position.Z,4:0} up {System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, r.Rotation).Y,5:0.00}")));
            }
        }
        return 0;
    }
}
