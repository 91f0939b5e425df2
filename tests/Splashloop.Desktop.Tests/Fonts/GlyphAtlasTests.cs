/*
 * Checks text widths and glyph atlases against independent measures, using the real font faces and
 * no window. Widths from GlyphAdvances must equal Raylib's measurement of a loaded font. Atlases
 * from GlyphAtlas must hold each glyph's pixels unchanged at its own place, and AtlasPacking is
 * also tried alone on awkward sizes. AssertApartWithPadding serves both atlas tests. Fonts and
 * atlases hold native memory, so each is freed in a finally block.
 */
using Raylib_cs;
using Splashloop.Desktop.Fonts;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Tests.Fonts;

/// <summary>The glyphs rasterised without a window: the layout's widths and the atlases the text is drawn from.</summary>
public sealed class GlyphAtlasTests
{
    /// <summary>
    /// Read once for the class, since each theory case needs the same faces.
    /// </summary>
    private static readonly IReadOnlyDictionary<FontWeight, byte[]> faces =
        FontSource.ReadFaces(Path.Combine(Path.GetDirectoryName(DesktopProcess.AssemblyPath)!, FontSource.BundleFileName)).Faces;

    [Theory]
    [InlineData("Splashloop", FontWeight.Bold)]
    [InlineData("Filling the tank…", FontWeight.Bold)]
    [InlineData("Żółw Ōkubo naïve — €5 × 2", FontWeight.Regular)]
    [InlineData("two lines\nthe second one is longer", FontWeight.Medium)]
    [InlineData("not drawn: 日本 🎉 \u0001", FontWeight.SemiBold)]
    [InlineData("a lone \ud800 half", FontWeight.Regular)]
    [InlineData(" ", FontWeight.Bold)]
    public unsafe void Widths_from_the_glyph_advances_equal_the_window_library_measuring_a_whole_font(string text, FontWeight weight)
    {
        var face = faces[weight];
        var font = Raylib.LoadFontFromMemory(".ttf", face, GlyphAdvances.MeasureSize, GlyphSet.All, GlyphSet.All.Length);
        try
        {
            // Measured at MeasureSize with no extra spacing, then scaled to 37. The comparison has
            // no tolerance, so a change in rounding or in the order of the arithmetic can fail it.
            // For text with a line break, the width is that of the longest line.
            var expected = Raylib.MeasureTextEx(font, text, GlyphAdvances.MeasureSize, 0).X * 37f / GlyphAdvances.MeasureSize;
            Assert.Equal(expected, new GlyphAdvances(faces).Width(text, 37f, weight));
        }
        finally { Raylib.UnloadFont(font); }
    }

    public static TheoryData<int, string> Sets => new()
    {
        // Few glyphs at a large size, and the printable ASCII at sizes where the window library's own atlas leaves glyphs out.
        { 66, "?Splashlo" },
        { 95, Ascii },
        { 198, Ascii },
        { 6, Ascii },
        { 22, "?" },
    };

    /// <summary>
    /// 95 characters from 32, the space, to 126, the tilde.
    /// </summary>
    private static string Ascii => new([.. Enumerable.Range(32, 95).Select(c => (char)c)]);

    [Theory]
    [MemberData(nameof(Sets))]
    public unsafe void Every_glyph_finds_its_own_place_in_the_atlas(int pixelSize, string characters)
    {
        int[] codepoints = [.. characters.Select(c => (int)c)];
        var atlas = GlyphAtlas.Rasterise(faces[FontWeight.Bold], pixelSize, codepoints);
        try
        {
            Assert.Equal(codepoints.Length, atlas.Count);
            var (width, height) = atlas.AtlasSize;
            var rects = new List<Rectangle>();
            for (var i = 0; i < atlas.Count; i++)
            {
                var (glyph, place) = atlas[i];
                // Atlas entries must keep the order of the codepoints asked for, as the index
                // alone links the two.
                Assert.Equal(codepoints[i], glyph.Value);
                // The place covers the glyph's image alone; the padding lies outside it.
                Assert.Equal((glyph.Image.Width, glyph.Image.Height), ((int)place.Width, (int)place.Height));
                Assert.True(place.X >= 0 && place.Y >= 0 && place.X + place.Width <= width && place.Y + place.Height <= height, $"'{(char)codepoints[i]}' lies outside the atlas");
                var pixels = (byte*)glyph.Image.Data;
                // The image holds one byte per pixel, row by row: in an image 5 wide, x 2 and y 1
                // is byte 7. Comparing each pixel also catches a glyph overwritten by a later one.
                for (var y = 0; y < glyph.Image.Height; y++)
                    for (var x = 0; x < glyph.Image.Width; x++)
                        Assert.Equal(pixels[y * glyph.Image.Width + x], atlas.CoverageAt((int)place.X + x, (int)place.Y + y));
                rects.Add(place);
            }
            AssertApartWithPadding(rects, 4);
        }
        finally { atlas.Free(); }
    }

    /// <summary>
    /// The cases cover a plain pair, one side far larger than the rest, many equal sizes, and empty
    /// glyphs.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20 })]
    [InlineData(new[] { 3000, 10, 5, 40, 40, 40, 40 })]
    [InlineData(new[] { 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40 })]
    [InlineData(new[] { 0, 0, 12, 0 })]
    public void Packed_places_keep_their_padding_inside_an_atlas_of_powers_of_two(int[] sides)
    {
        // Even positions get about half the height, so shapes mix: 10 and 20 become 10 x 6 and 20
        // x 20, and a 0 in first place becomes 0 x 1.
        var sizes = sides.Select((s, i) => (Width: s, Height: i % 2 == 0 ? s / 2 + 1 : s)).ToArray();
        var (width, height, places) = AtlasPacking.Pack(sizes, 4);

        // A power of two shares no bit with the number below it: 64 & 63 is 0, but 96 & 95 is 64.
        // Zero would pass that test too, hence the separate check.
        Assert.True(width > 0 && (width & (width - 1)) == 0 && height > 0 && (height & (height - 1)) == 0, $"{width} x {height}");
        var rects = places.Select((p, i) => new Rectangle(p.X, p.Y, sizes[i].Width, sizes[i].Height)).ToList();
        Assert.All(rects, r => Assert.True(r.X >= 4 && r.Y >= 4 && r.X + r.Width + 4 <= width && r.Y + r.Height + 4 <= height, $"{r} leaves {width} x {height}"));
        AssertApartWithPadding(rects, 4);
    }

    private static void AssertApartWithPadding(List<Rectangle> rects, int padding)
    {
        for (var a = 0; a < rects.Count; a++)
            for (var b = a + 1; b < rects.Count; b++)
            {
                var (p, q) = (rects[a], rects[b]);
                // Each glyph keeps its own padding, so two neighbours lie twice that apart: with
                // padding 4, a glyph at X 4 and 10 wide lets the next start at 22. A gap along one
                // axis is enough.
                var apart = p.X + p.Width + 2 * padding <= q.X || q.X + q.Width + 2 * padding <= p.X ||
                            p.Y + p.Height + 2 * padding <= q.Y || q.Y + q.Height + 2 * padding <= p.Y;
                Assert.True(apart, $"glyphs {a} and {b} overlap: {p} and {q}");
            }
    }
}
