/*
 * Runs two console experiments on tables built in code, and prints counts instead of judging a
 * result. Histogram lets a ScriptedPlayer press the jets through three seeded sessions and
 * compares ring positions before and after each frame. DropTest uses no player: it opens a new
 * session for each drop, lets the ring fall for six seconds and checks whether it ended on the
 * pin.
 */
using System.Numerics;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>Where flying rings come down: six rings stirred for two minutes over a table with no pin in the way, counted by height and place.</summary>
internal static class Histogram
{
    public static int Run(string[] args)
    {
        var layout = new TableLayout("probe", JetNozzles.Troughs, [LayoutKit.Shelf(-120, 400, 10)], [], LayoutKit.Piles(6));
        var heights = new[] { 60f, 90f, 120f, 150f, 200f };
        var counts = new int[heights.Length, 15];
        for (var seed = 0; seed < 3; seed++)
        {
            var session = new LevelSession(0, [layout], seed);
            var player = new ScriptedPlayer(session);
            var prev = session.RingPositions.ToArray();
            while (session.Seconds < 120)
            {
                player.Act();
                session.Frame();
                var now = session.RingPositions.ToArray();
                // A ring counts when it was at or above a height one frame ago and is below it
                // now, so a ring thrown up again counts again on its next fall. Columns are 20
                // wide and labelled by their middle: x = 5 gives 155 / 20 = 7.75, column 7,
                // labelled 0. Rings beyond either end go into the end columns.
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
    public static int Run(string[] args)
    {
        var mount = args.Length > 0 ? args[0] : "column";
        var pin = mount == "funnel" ? LayoutKit.Shelf(0, 90, 50) : mount == "shelf" ? LayoutKit.Shelf(0, 100, 50) : LayoutKit.Column(0, 60);
        var spread = mount == "funnel" ? 60f : 30f;
        ObstacleLayout[] obstacles = mount == "funnel" ? LayoutKit.Funnel(0, 175, 50) : [];
        // The fixed seed repeats the same offset fractions and angles for each mount; only the
        // spread scales the offsets.
        var random = new Random(5);
        var byOffset = new int[6, 2];
        for (var n = 0; n < 60; n++)
        {
            var offset = (float)(random.NextDouble() * 2 - 1) * spread;
            var angles = new Vector3((float)random.NextDouble() * 60 - 30, (float)random.NextDouble() * 360, (float)random.NextDouble() * 60 - 30);
            var layout = new TableLayout("drop", JetNozzles.Troughs, [pin], [.. obstacles], [new RingLayout(new Vector3(offset, pin.Rest + pin.Length + 60, 0), angles, 0)]);
            var session = new LevelSession(0, [layout]);
            while (session.Seconds < 6) session.Frame();
            // Left and right share a bucket: offset -17 with spread 30 gives 3.4, bucket 3, the
            // 15-20 row. The cap matters when the offset equals the full spread, which would give
            // 6.
            var bucket = Math.Min((int)(MathF.Abs(offset) / spread * 6), 5);
            byOffset[bucket, 0]++;
            if (session.OnPins > 0) byOffset[bucket, 1]++;
            else if (n < 25) Console.WriteLine($"offset {offset:0}: ends at {session.RingPositions.First()} up {Vector3.Transform(Vector3.UnitY, session.Rings.First().Rotation).Y:0.00}");
        }
        for (var b = 0; b < 6; b++) Console.WriteLine($"offset {b * spread / 6,2}-{(b + 1) * spread / 6,2}: {byOffset[b, 1]}/{byOffset[b, 0]}");
        return 0;
    }
}
