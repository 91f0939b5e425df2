/*
 * Turns a flat list of game results into one text row per level. Print groups the results by
 * level, sorts each group by seed so that the cells fall under their headings, and works out the
 * median and the count within the limit from the same group.
 */
using System.Globalization;

namespace Splashloop.LevelRunner;

/// <summary>The solve table: per level the rings, each seed's presses and time to the finished flag, the median and how many finished within <c>within</c> seconds.</summary>
internal static class ResultTable
{
    public static void Print(IReadOnlyList<GameResult> results, int seeds, float within, string what = "level")
    {
        var inv = CultureInfo.InvariantCulture;
        var seedHeads = string.Concat(Enumerable.Range(0, seeds).Select(s => $" | seed {s}: presses, time"));
        Console.WriteLine($"{what,5} | rings{seedHeads} | median time | within {within:0} s");
        foreach (var level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var games = level.OrderBy(r => r.Seed).ToArray();
            // A finished game shows its time, such as "12.3 s"; an unfinished one shows the rings
            // landed, such as "- (4/6)".
            var cells = string.Concat(games.Select(g => string.Create(inv, $" | {g.Presses,4}, {(g.Finished ? g.Seconds.ToString("0.0", inv) + " s" : $"- ({g.OnPins}/{g.Rings})"),10}")));
            // Unfinished games count as infinitely slow, so they sort last and still weigh on the
            // median.
            var times = games.Select(g => g.Finished ? g.Seconds : float.PositiveInfinity).Order().ToArray();
            // Takes the upper middle of an even count: 10, 20, infinity, infinity gives index 2,
            // which prints as "-".
            var median = times[times.Length / 2];
            var medianText = float.IsPositiveInfinity(median) ? "-" : median.ToString("0.0", inv) + " s";
            // Levels are held from 0 and printed from 1.
            Console.WriteLine($"{level.Key + 1,5} | {games[0].Rings,5}{cells} | {medianText,11} | {games.Count(g => g.Finished && g.Seconds <= within)}/{games.Length}");
        }
    }
}
