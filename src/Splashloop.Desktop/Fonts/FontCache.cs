using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// Inter rasterised at the exact pixel sizes the window needs, so text is crisp at every window
/// size. Sizes are made on first use, with the glyphs that frame draws, and completed on a worker
/// after the frame (see <see cref="SizedFont"/>); the least recently used ones are dropped when
/// many pile up (as happens while the window is resized). Also measures text for the interface's layout.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private const int MaxFonts = 32;

    private readonly IReadOnlyDictionary<FontWeight, byte[]> faces;
    private readonly GlyphAdvances advances;
    private readonly Dictionary<(FontWeight, int), SizedFont> fonts = [];
    private long useCounter;

    /// <summary>A cache over the typeface's weights; with none, text falls back to the window library's own font.</summary>
    public FontCache(IReadOnlyDictionary<FontWeight, byte[]> faces)
    {
        this.faces = faces;
        advances = new GlyphAdvances(faces);
    }

    public bool HasTypeface => faces.Count > 0;

    private FontWeight Available(FontWeight weight) => faces.ContainsKey(weight) ? weight : faces.Keys.First();

    private Font Get(FontWeight weight, int pixelSize, string text)
    {
        if (!HasTypeface) return Raylib.GetFontDefault();
        var key = (Available(weight), Math.Clamp(pixelSize, 6, 400));
        if (!fonts.TryGetValue(key, out var font))
        {
            if (fonts.Count >= MaxFonts) Evict();
            fonts[key] = font = new SizedFont(faces[key.Item1], key.Item2);
        }
        font.LastUsed = ++useCounter;
        return font.For(text);
    }

    /// <summary>After a frame is shown: the sizes it made with only its own glyphs are completed on a worker.</summary>
    public void EndFrame()
    {
        foreach (var font in fonts.Values)
            if (font.NeedsCompleting) font.StartCompleting();
    }

    private void Evict()
    {
        var oldest = fonts.MinBy(f => f.Value.LastUsed);
        oldest.Value.Release();
        fonts.Remove(oldest.Key);
    }

    public float Width(string text, float fontSize, FontWeight weight)
    {
        if (text.Length == 0) return 0;
        if (HasTypeface) return advances.Width(text, fontSize, Available(weight));
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, 10, 1).X * fontSize / 10;
    }

    public float LineHeight(float fontSize) => fontSize * 1.21f;

    /// <summary>Draws one line with its top left corner at a window pixel, at a pixel size.</summary>
    public void Draw(string text, Vector2 windowTopLeft, float pixelSize, FontWeight weight, Raylib_cs.Color color)
    {
        var size = (int)MathF.Round(pixelSize);
        if (size < 1 || text.Length == 0) return;
        var font = Get(weight, size, text);
        var position = new Vector2(MathF.Round(windowTopLeft.X), MathF.Round(windowTopLeft.Y + (LineHeight(pixelSize) - size) / 2 + size * 0.02f));
        Raylib.DrawTextEx(font, text, position, size, HasTypeface ? 0 : size / 10f, color);
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) font.Release();
        fonts.Clear();
    }
}
