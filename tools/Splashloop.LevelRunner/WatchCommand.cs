/*
 * Plays one game in this process with a verbose player, so the player's press lines appear between
 * the periodic ring snapshots. Each turn of the loop lets the player act on the current state
 * before the session advances a frame, until the game finishes or the time limit passes.
 */
using System.Globalization;
using System.Numerics;

namespace Splashloop.LevelRunner;

/// <summary>One game of one level in this process, with the player's presses and the rings' places every half second.</summary>
internal static class WatchCommand
{
    public static int Run(string[] args)
    {
        if (args.Length == 0) return 2;
        // Levels are typed from 1 but opened from 0.
        var level = int.Parse(args[0], CultureInfo.InvariantCulture) - 1;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        var limit = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : SolveCommand.TimeLimit;
        var session = LevelSession.Open(level, args.Length > 3 ? args[3] : null, seed);
        var player = new ScriptedPlayer(session) { Verbose = true };
        var shown = 0f;
        while (!session.Finished && session.Seconds < limit)
        {
            player.Act();
            session.Frame();
            if (session.Seconds - shown < 0.5f) continue;
            shown = session.Seconds;
            // Tilt is the angle of the ring's axis from vertical, 0 lying flat and 90 on edge. The
            // absolute value makes a flipped ring read the same: an axis Y of -0.5 shows 60.
            // Clamping keeps rounding above 1 from turning Acos into NaN.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"   {session.Seconds,5:0.0} on {session.OnPins} ") +
                string.Join(" | ", session.Rings.Select(r => string.Create(CultureInfo.InvariantCulture,
                    $"{r.Position.X,4:0} {r.Position.Y,4:0} tilt {MathF.Acos(Math.Clamp(MathF.Abs(Vector3.Transform(Vector3.UnitY, r.Rotation).Y), 0, 1)) * 180 / MathF.PI,3:0}"))));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level + 1} seed {seed}: {session.OnPins}/{session.RingCount} on the pins, {session.Presses} presses, {(session.Finished ? $"finished at {session.Seconds:0.0} s" : "not finished")}"));
        return 0;
    }
}
