using Raylib_cs;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// Text widths for the interface's layout from each glyph's advance at <see cref="MeasureSize"/>
/// pixels: the same sums the window library's measuring of a font of that size gives, without
/// rasterising the whole character set first. A character's advance is read the first time a text
/// holds it.
/// </summary>
internal sealed class GlyphAdvances(IReadOnlyDictionary<FontWeight, byte[]> faces)
{
    public const int MeasureSize = 64;

    private readonly Dictionary<FontWeight, Dictionary<int, int>> tables = [];
    private readonly HashSet<int> unread = [];

    /// <summary>The width of the widest line of <paramref name="text"/> at <paramref name="fontSize"/>; the face of <paramref name="weight"/> must be known.</summary>
    public float Width(string text, float fontSize, FontWeight weight)
    {
        if (!tables.TryGetValue(weight, out var table)) tables[weight] = table = [];
        unread.Clear();
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\n' && !table.ContainsKey(GlyphSet.Drawn(rune))) unread.Add(GlyphSet.Drawn(rune));
        if (unread.Count > 0) Read(faces[weight], table);

        int widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }
            line += table[GlyphSet.Drawn(rune)];
        }
        return Math.Max(widest, line) * fontSize / MeasureSize;
    }

    private unsafe void Read(byte[] face, Dictionary<int, int> table)
    {
        int[] points = [.. unread];
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* p = points)
            glyphs = Raylib.LoadFontData(data, face.Length, MeasureSize, p, points.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("the typeface could not be read");
        for (var i = 0; i < points.Length; i++)
        {
            // A glyph without an advance takes its own width, as the window library measures it.
            var g = glyphs[i];
            table[points[i]] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }
        Raylib.UnloadFontData(glyphs, points.Length);
    }
}
