using System.Numerics;
using Raylib_cs;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// Inter rasterised at the exact pixel sizes the window needs, so text is crisp at every window
/// size. Sizes are made on first use and the least recently used ones are dropped when many pile
/// up (as happens while the window is resized). Also measures text for the interface's layout.
/// </summary>
internal sealed class FontCache : ITextMeasurer, IDisposable
{
    private const int MeasureSize = 64;
    private const int MaxFonts = 32;
    private static readonly int[] codepoints = BuildCodepoints();

    private readonly Dictionary<FontWeight, byte[]> faces = [];
    private readonly Dictionary<(FontWeight, int), (Font Font, long LastUsed)> fonts = [];
    private readonly Dictionary<FontWeight, Font> measureFonts = [];
    private long useCounter;

    public FontCache(string bundlePath)
    {
        var files = FontSource.ReadBundle(bundlePath, out var problem);
        if (problem is not null) Log.Error("fonts not found, falling back to the built-in font: " + problem);
        foreach (var weight in Enum.GetValues<FontWeight>())
            if (files.TryGetValue(FontSource.FileFor(weight), out var bytes)) faces[weight] = bytes;
    }

    public bool HasTypeface => faces.Count > 0;

    public Font Get(FontWeight weight, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 400);
        if (!faces.ContainsKey(weight)) weight = faces.Keys.FirstOrDefault();
        if (!faces.ContainsKey(weight)) return Raylib.GetFontDefault();
        var key = (weight, pixelSize);
        if (fonts.TryGetValue(key, out var entry))
        {
            fonts[key] = (entry.Font, ++useCounter);
            return entry.Font;
        }
        if (fonts.Count >= MaxFonts) Evict();
        var font = Load(weight, pixelSize);
        fonts[key] = (font, ++useCounter);
        return font;
    }

    private Font Load(FontWeight weight, int pixelSize)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", faces[weight], pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Evict()
    {
        var oldest = fonts.MinBy(f => f.Value.LastUsed);
        Raylib.UnloadFont(oldest.Value.Font);
        fonts.Remove(oldest.Key);
    }

    public float Width(string text, float fontSize, FontWeight weight)
    {
        if (text.Length == 0) return 0;
        var font = MeasureFont(weight);
        var size = HasTypeface ? MeasureSize : 10;
        return Raylib.MeasureTextEx(font, text, size, HasTypeface ? 0 : 1).X * fontSize / size;
    }

    public float LineHeight(float fontSize) => fontSize * 1.21f;

    private Font MeasureFont(FontWeight weight)
    {
        if (!HasTypeface) return Raylib.GetFontDefault();
        if (measureFonts.TryGetValue(weight, out var font)) return font;
        font = Load(faces.ContainsKey(weight) ? weight : faces.Keys.First(), MeasureSize);
        measureFonts[weight] = font;
        return font;
    }

    /// <summary>Draws one line with its top left corner at a window pixel, at a pixel size.</summary>
    public void Draw(string text, Vector2 windowTopLeft, float pixelSize, FontWeight weight, Raylib_cs.Color color)
    {
        var size = (int)MathF.Round(pixelSize);
        if (size < 1 || text.Length == 0) return;
        var font = Get(weight, size);
        var position = new Vector2(MathF.Round(windowTopLeft.X), MathF.Round(windowTopLeft.Y + (pixelSize * 1.21f - size) / 2 + size * 0.02f));
        Raylib.DrawTextEx(font, text, position, HasTypeface ? size : size, HasTypeface ? 0 : size / 10f, color);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange("–—‘’‚“”„•…‰‹›€™←↑→↓−×÷✓★☆♪".Select(ch => (int)ch));
        return [.. list.Distinct()];
    }

    public void Dispose()
    {
        foreach (var (font, _) in fonts.Values) Raylib.UnloadFont(font);
        foreach (var font in measureFonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
        measureFonts.Clear();
    }
}
