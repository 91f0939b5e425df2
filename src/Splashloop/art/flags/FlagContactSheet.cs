using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.flags;

/// <summary>Flags on one picture, each over its code: every flag the game draws in the order of <see cref="FlagCodes.All"/>, or those asked for.</summary>
public static class FlagContactSheet
{
    public const int CellWidth = FlagPictures.PixelWidth + 20;
    public const int CellHeight = 140;

    private const int LabelHeight = 28;
    private static readonly Color Background = Color.FromHex("#1E2638");

    public static TextureData Paint(int columns = 16) => Paint(FlagCodes.All, columns);

    public static TextureData Paint(IReadOnlyList<string> codes, int columns)
    {
        var rows = (codes.Count + columns - 1) / columns;
        var sheet = TextureData.Paint(columns * CellWidth, rows * CellHeight, (_, _) => Background);
        for (var i = 0; i < codes.Count; i++)
        {
            var (left, top) = (i % columns * CellWidth, i / columns * CellHeight);
            Copy(FlagPictures.Find(codes[i])!.Texture, sheet, left + 10, top + 6);
            Copy(Label(codes[i]), sheet, left, top + 6 + 100 + 4);
        }
        return sheet;
    }

    /// <summary>The code in capitals, a dash left as a gap, centred on a strip of the cell's width.</summary>
    private static TextureData Label(string code)
    {
        var painter = new IconPainter(CellWidth, LabelHeight, CellWidth);
        const float unit = 3.4f;
        var width = StrokeLetters.Width(code.Length, unit);
        painter.Fill(StrokeLetters.Spell(code, (CellWidth - width) / 2, (LabelHeight - StrokeLetters.GridHeight * unit) / 2, unit, 1.6f), Color.White);
        return painter.ToTexture();
    }

    /// <summary>Lays <paramref name="from"/> over <paramref name="to"/> with its top left at (x, y), blending by its alpha.</summary>
    private static void Copy(TextureData from, TextureData to, int x, int y)
    {
        for (var row = 0; row < from.Height; row++)
            for (var col = 0; col < from.Width; col++)
            {
                var top = from.GetPixel(col, row);
                if (top.A <= 0) continue;
                var under = to.GetPixel(x + col, y + row);
                to.SetPixel(x + col, y + row, new Color(
                    under.R + (top.R - under.R) * top.A, under.G + (top.G - under.G) * top.A, under.B + (top.B - under.B) * top.A, 1));
            }
    }
}
