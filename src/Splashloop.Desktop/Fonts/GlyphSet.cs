using System.Text;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// The characters the game's text is drawn with: printable ASCII, Latin-1 and Latin Extended-A,
/// and a few marks. Any other character is drawn and measured as '?', as the window library does
/// for a character its font lacks.
/// </summary>
internal static class GlyphSet
{
    public const int Fallback = '?';

    public static readonly int[] All = Build();

    private static readonly HashSet<int> known = [.. All];

    /// <summary>The codepoint a character is drawn with.</summary>
    public static int Drawn(Rune rune) => known.Contains(rune.Value) ? rune.Value : Fallback;

    /// <summary>Adds the codepoints that <paramref name="text"/> is drawn with to <paramref name="into"/>; true when any was new.</summary>
    public static bool AddDrawn(string text, HashSet<int> into)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\n') added |= into.Add(Drawn(rune));
        return added;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange("–—‘’‚“”„•…‰‹›€™←↑→↓−×÷✓★☆♪".Select(ch => (int)ch));
        return [.. list.Distinct()];
    }
}
