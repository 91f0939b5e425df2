/*
 * Console probes of how rings move in the simulated tank, for tuning tables and the scripted
 * player. Each class stands alone and shares no state with the others. Apart from the one that
 * only prints a table's outline, they build a TableLayout, open a LevelSession on it, advance it
 * with Frame while reading Seconds as the clock, and print what the rings did. Time is therefore
 * simulated time, not wall-clock time.
 */
using System.Globalization;
using System.Numerics;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>Launch one flat ring from a spot beside the left nozzle and report where it goes.</summary>
internal static class Experiments
{
    public static int Launch(string[] args)
    {
        // Each value is a horizontal distance from the left nozzle. Every one gets its own
        // session, so no launch is disturbed by the ring or the water of the one before.
        foreach (var u in new[] { -12f, -6, 0, 6, 12, 18, 24, 30, 40, 50, 60, 80 })
        {
            var nozzle = JetNozzles.Troughs.Left;
            var layout = new TableLayout("probe", JetNozzles.Troughs, [LayoutKit.Column(60)], [],
                [new RingLayout(new Vector3(nozzle.X + u, TankShape.FloorAt(nozzle.X + u) + 5, 0), Vector3.Zero, 0)]);
            // The ring starts 5 above the floor and gets one second to come to rest, so the
            // printed start is where it lies when the jet fires.
            var session = new LevelSession(0, [layout]);
            while (session.Seconds < 1) session.Frame();
            var start = session.RingPositions.First();
            session.Press(false);
            var apex = start;
            float? cross = null;
            var prevY = start.Y;
            while (session.Seconds < 9)
            {
                session.Frame();
                var p = session.RingPositions.First();
                if (p.Y > apex.Y) apex = p;
                // Only the first fall through 130 counts, not the way up: a step from 131 to 129
                // records x, one from 129 to 131 does not. It stays null, printed as "-", for a
                // ring that never gets that high or has not come back down by 9 s.
                if (cross is null && prevY >= 130 && p.Y < 130) cross = p.X;
                prevY = p.Y;
            }
            var end = session.RingPositions.First();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"u {u,4}: start {start.X,6:0} {start.Y,4:0}  apex {apex.X,6:0} {apex.Y,4:0}  down through 130 at {cross?.ToString("0") ?? "-",5}  end {end.X,6:0} {end.Y,4:0}"));
        }
        return 0;
    }
}

internal static class Histogram
{
    /// <summary>
    /// Lets the scripted player play three seeds of 120 s each on the same table and counts where
    /// rings come down through five heights, which shows where a pin would meet falling rings.
    /// </summary>
    public static int Run(string[] args)
    {
        var layout = new TableLayout("probe", JetNozzles.Troughs, [LayoutKit.Shelf(-120, 400, 10)], [], LayoutKit.Piles(6));
        var heights = new[] { 60f, 90f, 120f, 150f, 200f };
        var counts = new int[heights.Length, 15];
        for (var seed = 0; seed < 3; seed++)
        {
            var session = new LevelSession(0, [layout]);
            var player = new ScriptedPlayer(session, seed);
            var prev = session.RingPositions.ToArray();
            while (session.Seconds < 120)
            {
                player.Act();
                session.Frame();
                var now = session.RingPositions.ToArray();
                // A crossing is a ring at or above a height in the last frame and below it in this
                // one, so a drop from 125 to 85 in one frame counts for both 120 and 90. Columns
                // are 20 wide from x = -150: x = -37 gives 113 / 20, column 5, headed by its
                // centre, -40. Rings outside the range go to the end columns.
                for (var i = 0; i < now.Length; i++)
                    for (var h = 0; h < heights.Length; h++)
                        if (prev[i].Y >= heights[h] && now[i].Y < heights[h]) counts[h, Math.Clamp((int)((now[i].X + 150) / 20), 0, 14)]++;
                prev = now;
            }
        }
        Console.WriteLine("x from -150 in 20s: " + string.Join(" ", Enumerable.Range(0, 15).Select(b => $"{b * 20 - 140,4}")));
        for (var h = 0; h < heights.Length; h++)
            Console.WriteLine($"down through {heights[h],3}:    " + string.Join(" ", Enumerable.Range(0, 15).Select(b => $"{counts[h, b],4}")));
        return 0;
    }
}

/// <summary>Drops single rings over a pin from spread-out spots and counts how many thread onto it.</summary>
internal static class DropTest
{
    /// <summary>
    /// Makes 60 drops, each with one ring in a fresh session. The fixed random seed repeats the
    /// same offsets and angles on each run, so results for different layouts can be compared. A
    /// mount other than "funnel" or "shelf" is taken as a column.
    /// </summary>
    public static int Run(string[] args)
    {
        var mount = args.Length > 0 ? args[0] : "column";
        var pin = mount == "funnel" ? LayoutKit.Shelf(0, 90, 50) : mount == "shelf" ? LayoutKit.Shelf(0, 100, 50) : LayoutKit.Column(0, 60);
        var spread = mount == "funnel" ? 60f : 30f;
        ObstacleLayout[] obstacles = mount == "funnel" ? LayoutKit.Funnel(0, 175, 50) : [];
        var random = new Random(5);
        var byOffset = new int[6, 2];
        for (var n = 0; n < 60; n++)
        {
            var offset = (float)(random.NextDouble() * 2 - 1) * spread;
            // Tilts of up to 30 degrees either way about x and z, with any turn about y. The ring
            // is released 60 above the top of the pin.
            var angles = new Vector3((float)random.NextDouble() * 60 - 30, (float)random.NextDouble() * 360, (float)random.NextDouble() * 60 - 30);
            var layout = new TableLayout("drop", JetNozzles.Troughs, [pin], [.. obstacles], [new RingLayout(new Vector3(offset, pin.Rest + pin.Length + 60, 0), angles, 0)]);
            var session = new LevelSession(0, [layout]);
            while (session.Seconds < 6) session.Frame();
            // Sixths of the spread, ignoring the side: with a spread of 30, an offset of -17 gives
            // 3.4, bucket 3, printed as 15-20. An offset of exactly -spread would give 6, so it is
            // held to the last bucket.
            var bucket = Math.Min((int)(MathF.Abs(offset) / spread * 6), 5);
            byOffset[bucket, 0]++;
            // Misses are printed only among the first 25 drops. "up" is the height of the ring's
            // own axis: near 1 or -1 it lies flat, near 0 it stands on edge.
            if (session.Game.noOfRingsOnRod > 0) byOffset[bucket, 1]++;
            else if (n < 25) Console.WriteLine($"offset {offset:0}: ends at {session.RingPositions.First()} up {Vector3.Transform(Vector3.UnitY, session.Rings.First().Rotation).Y:0.00}");
        }
        for (var b = 0; b < 6; b++) Console.WriteLine($"offset {b * spread / 6,2}-{(b + 1) * spread / 6,2}: {byOffset[b, 1]}/{byOffset[b, 0]}");
        return 0;
    }
}

/// <summary>Compares the player's foresight of a kicked ring with where the ring really goes.</summary>
internal static class ForesightCheck
{
    /// <summary>
    /// At random presses, predicts with RingModel where each kicked ring will fall through height
    /// 100, then follows the real ring and pairs the two results. Errors gather over all three
    /// seeds, while predictions still open when a seed's 120 s run out are dropped.
    /// </summary>
    public static int Run(string[] args)
    {
        var layout = new TableLayout("probe", JetNozzles.Troughs, [LayoutKit.Shelf(-120, 400, 10)], [], LayoutKit.Piles(6));
        var model = new RingModel();
        var errors = new List<(float Kick, float Predicted, float Actual, float Apex, float ApexPredicted)>();
        for (var seed = 0; seed < 3; seed++)
        {
            var session = new LevelSession(0, [layout]);
            var random = new Random(seed);
            var prev = session.RingPositions.ToArray();
            var tracking = new List<(int Ring, float Predicted, float ApexPredicted, float Kick, float Apex, float PrevY)>();
            var nextPress = 1f;
            while (session.Seconds < 120)
            {
                if (session.Seconds >= nextPress)
                {
                    var right = random.Next(2) == 1;
                    var nozzle = right ? session.RightNozzle : session.LeftNozzle;
                    // The predictions have to be made before the Press below, from the positions
                    // and rotations the jet will act on.
                    var rings = session.Rings.ToArray();
                    for (var i = 0; i < rings.Length; i++)
                    {
                        var kick = model.KickOf(rings[i].Position, rings[i].Rotation, nozzle);
                        // Weak kicks are left out, and so is a ring whose earlier prediction is
                        // still open, so a ring has at most one entry in tracking.
                        if (kick.Length() < 40 || tracking.Any(t => t.Ring == i)) continue;
                        var p = rings[i].Position; var v = kick; var py = p.Y; float? cross = null; var apex = p.Y;
                        // Steps the model at 60 per second for at most 8 s, starting with the kick
                        // as the whole velocity. It stops at the first fall through 100; if there
                        // is none, the predicted x becomes NaN.
                        for (var t = 0f; t < 8; t += 1f / 60)
                        {
                            RingModel.Advance(ref p, ref v, 1f / 60, 5, 127);
                            apex = MathF.Max(apex, p.Y);
                            if (py >= 100 && p.Y < 100) { cross = p.X; break; }
                            py = p.Y;
                        }
                        tracking.Add((i, cross ?? float.NaN, apex, kick.Length(), rings[i].Position.Y, rings[i].Position.Y));
                    }
                    session.Press(right);
                    nextPress = session.Seconds + 3 + (float)random.NextDouble() * 2;
                }
                session.Frame();
                var now = session.RingPositions.ToArray();
                // Runs backwards because RemoveAt shifts the later entries down. The entry is a
                // tuple copied out of the list, so its new Apex and PrevY must be written back at
                // the end.
                for (var k = tracking.Count - 1; k >= 0; k--)
                {
                    var t = tracking[k];
                    var y = now[t.Ring].Y;
                    t.Apex = MathF.Max(t.Apex, y);
                    if (t.PrevY >= 100 && y < 100 && t.Apex > 101) { errors.Add((t.Kick, t.Predicted, now[t.Ring].X, t.Apex, t.ApexPredicted)); tracking.RemoveAt(k); continue; }
                    // Closes a flight that never reached 100: one that peaked at 70 and has sunk
                    // below 15 is recorded with NaN as its actual x.
                    if (y < 15 && t.Apex > 20 && prev[t.Ring].Y >= y && t.Apex < 100) { errors.Add((t.Kick, t.Predicted, float.NaN, t.Apex, t.ApexPredicted)); tracking.RemoveAt(k); continue; }
                    t.PrevY = y;
                    tracking[k] = t;
                }
                prev = now;
            }
        }
        foreach (var e in errors.Take(60)) Console.WriteLine($"kick {e.Kick,4:0} apex {e.ApexPredicted,4:0}/{e.Apex,4:0}  x@100 predicted {e.Predicted,5:0} actual {e.Actual,5:0}");
        return 0;
    }
}

/// <summary>A ring laid on a slope of the floor: does it slide?</summary>
internal static class SlideTest
{
    /// <summary>
    /// Runs the same tilted ring twice, with sleeping allowed and then not, printing its state each
    /// second for 8 s. A ring that stays put only in the first run is being held by sleep rather
    /// than by friction.
    /// </summary>
    public static int Run(string[] args)
    {
        foreach (var sleep in new[] { true, false })
        {
            var layout = new TableLayout("slide", JetNozzles.Troughs, [LayoutKit.Shelf(-120, 400, 10)], [],
                [new RingLayout(new Vector3(-40, TankShape.FloorAt(-40) + 8, 0), new Vector3(0, 0, 21.8f), 0)]);
            var session = new LevelSession(0, [layout]);
            session.Physics.AllowSleeping = sleep;
            for (var t = 0; t < 8; t++)
            {
                while (session.Seconds < t + 1) session.Frame();
                var ring = session.Game.rigidbody[0]!;
                Console.WriteLine($"sleep {sleep} t {t + 1}: {ring.Position.X:0.0} {ring.Position.Y:0.0} v {ring.Velocity.Length():0.0} asleep {ring.IsSleeping}");
            }
        }
        return 0;
    }
}

/// <summary>One press on a settled pile of rings in the left trough: how high does each ring go?</summary>
internal static class PileTest
{
    /// <summary>
    /// Stacks the rings in three columns 14 apart, each 12 higher than the last: ring 4 starts at x
    /// -90, height 58. After 3 s of settling it presses left four times, 4 s apart. The pile is not
    /// rebuilt in between, so each press acts on what the last one left.
    /// </summary>
    public static int Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0]) : 6;
        var rings = Enumerable.Range(0, count).Select(i => new RingLayout(new Vector3(-90 + (i % 3 - 1) * 14, 10 + i * 12, 0), new Vector3(5 * i, 40 * i, 0), i)).ToList();
        var layout = new TableLayout("pile", JetNozzles.Troughs, [LayoutKit.Shelf(120, 400, 10)], [], [.. rings]);
        var session = new LevelSession(0, [layout]);
        while (session.Seconds < 3) session.Frame();
        Console.WriteLine("settled: " + string.Join(" | ", session.RingPositions.Select(p => $"{p.X:0},{p.Y:0}")));
        for (var press = 0; press < 4; press++)
        {
            // Starts from the present heights, so a ring the jet does not lift reports its own
            // starting height as its apex.
            var apex = session.RingPositions.Select(p => p.Y).ToArray();
            var start = session.RingPositions.ToArray();
            session.Press(false);
            var end = session.Seconds + 4;
            while (session.Seconds < end)
            {
                session.Frame();
                var now = session.RingPositions.ToArray();
                for (var i = 0; i < now.Length; i++) apex[i] = MathF.Max(apex[i], now[i].Y);
            }
            Console.WriteLine($"press {press}: " + string.Join(" | ", start.Select((p, i) => $"from {p.X:0},{p.Y:0} d{Vector3.Distance(p, session.LeftNozzle):0} apex {apex[i]:0}")));
        }
        return 0;
    }
}

/// <summary>Prints a table's outline as lines, for drawing snapshots.</summary>
internal static class Geometry
{
    /// <summary>
    /// The first argument is the zero-based table index and must come before "--candidates", which
    /// picks from the candidate tables instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var layout = (args.Contains("--candidates") ? Candidates.All : SinglePlayerLevels.All)[int.Parse(args[0])];
        var inv = CultureInfo.InvariantCulture;
        for (var x = -150; x < 150; x += 5) Console.WriteLine(string.Create(inv, $"floor {x} {TankShape.FloorAt(x)} {x + 5} {TankShape.FloorAt(x + 5)}"));
        foreach (var pin in layout.Pins)
        {
            Console.WriteLine(string.Create(inv, $"pin {pin.X} {pin.Rest} {pin.X} {pin.Rest + pin.Length}"));
            Console.WriteLine(string.Create(inv, $"rest {pin.X - TankShape.RestRadius} {pin.Rest} {pin.X + TankShape.RestRadius} {pin.Rest}"));
        }
        foreach (var o in layout.Obstacles)
        {
            var a = o.TiltDegrees * MathF.PI / 180;
            // Half of the bar as a vector, subtracted and added around the centre to get both
            // ends: length 40 at 30 degrees gives about (17.3, 10). A bumper is drawn as a level
            // line reaching its full Size.X to each side, whatever its tilt.
            var h = o.Kind == ObstacleKind.Bumper ? new Vector2(o.Size.X, 0) : new Vector2(MathF.Cos(a), MathF.Sin(a)) * o.Size.X / 2;
            Console.WriteLine(string.Create(inv, $"bar {o.Centre.X - h.X} {o.Centre.Y - h.Y} {o.Centre.X + h.X} {o.Centre.Y + h.Y}"));
        }
        return 0;
    }
}
