using System.Globalization;
using Splashloop.art.menu;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.flags;

/// <summary>Capital letters as pen strokes on a 4 by 6 grid, for pictures that spell a short code.</summary>
internal static class StrokeLetters
{
    public const float GridWidth = 4;
    public const float GridHeight = 6;

    // Each letter: strokes split by '|', each a run of x,y points joined by straight lines.
    private static readonly Dictionary<char, string> strokes = new()
    {
        ['A'] = "0,6 2,0 4,6|0.7,4 3.3,4",
        ['B'] = "0,3 0,0 3,0 4,1 4,2 3,3 0,3 0,6 3,6 4,5 4,4 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.5,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.6|1.4,2.6 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6",
        ['R'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3|2,3 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
    };

    /// <summary>The strokes of <paramref name="text"/> with its top left at (x, y), a grid unit being <paramref name="unit"/>; unknown characters leave a gap.</summary>
    public static Shape Spell(string text, float x, float y, float unit, float pen)
    {
        var parts = new List<Shape>();
        for (var i = 0; i < text.Length; i++)
        {
            if (!strokes.TryGetValue(char.ToUpperInvariant(text[i]), out var letter)) continue;
            var left = x + i * (GridWidth + 1.6f) * unit;
            foreach (var stroke in letter.Split('|'))
            {
                var points = stroke.Split(' ').Select(Point).ToArray();
                for (var k = 1; k < points.Length; k++)
                    parts.Add(Segment(left + points[k - 1].X * unit, y + points[k - 1].Y * unit, left + points[k].X * unit, y + points[k].Y * unit, pen));
            }
        }
        return parts.Count == 0 ? _ => float.MaxValue : Union([.. parts]);
    }

    /// <summary>The width that <see cref="Spell"/> takes for that many letters.</summary>
    public static float Width(int letters, float unit) => letters <= 0 ? 0 : (letters * GridWidth + (letters - 1) * 1.6f) * unit;

    private static (float X, float Y) Point(string pair)
    {
        var comma = pair.IndexOf(',');
        return (float.Parse(pair[..comma], CultureInfo.InvariantCulture), float.Parse(pair[(comma + 1)..], CultureInfo.InvariantCulture));
    }
}
