using Raylib_cs;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// One typeface at one pixel size rasterised into an atlas in memory, as the window library's own
/// font loading does, but without the texture: the rasterising needs no graphics context, so it
/// can run on a worker, and <see cref="Upload"/> makes the font on the main thread. The atlas is
/// packed here rather than by the window library, whose atlas size is a guess that leaves glyphs
/// out at some sizes and glyph counts.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    /// <summary>Pixels between glyphs in the atlas, the window library's own for TrueType fonts.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        Count = count;
        PixelSize = pixelSize;
    }

    public int Count { get; }

    public int PixelSize { get; }

    /// <summary>A glyph and its place in the atlas, before the upload.</summary>
    public (GlyphInfo Glyph, Rectangle Place) this[int index] => (glyphs[index], recs[index]);

    /// <summary>The atlas's coverage (alpha) at a pixel, before the upload.</summary>
    public byte CoverageAt(int x, int y) => ((byte*)atlas.Data)[2 * (y * atlas.Width + x) + 1];

    public (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    public static GlyphAtlas Rasterise(byte[] face, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("the typeface could not be read");
        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = AtlasPacking.Pack(sizes, Padding);

        // White, with each glyph's coverage as alpha, as the window library's own atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[i];
            var (w, h) = sizes[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
                for (var column = 0; column < w; column++)
                    pixels[2 * ((y + row) * width + x + column) + 1] = source[row * w + column];
            recs[i] = new Rectangle(x, y, w, h);
        }
        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        return new GlyphAtlas(glyphs, recs, atlas, count, pixelSize);
    }

    /// <summary>The font, its atlas uploaded as a texture; the font then owns the glyphs.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(atlas);
        Forget();
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded; memory only, so any thread may call it.</summary>
    public void Free()
    {
        if (glyphs is null) return;
        Raylib.UnloadFontData(glyphs, Count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        Forget();
    }

    private void Forget()
    {
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
