namespace Splashloop.Desktop.Fonts;

/// <summary>
/// Places glyph pictures in rows on an atlas whose sides are powers of two, tallest first, each
/// with <c>padding</c> empty pixels around it; the atlas grows until every glyph fits, however
/// few or many there are.
/// </summary>
internal static class AtlasPacking
{
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        long area = 0;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = CeilingPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        var height = CeilingPowerOfTwo(Math.Max(1, (int)Math.Ceiling(area / (double)width)));
        var places = new (int X, int Y)[sizes.Count];
        while (!TryPlace(sizes, order, padding, width, height, places))
        {
            if (height < width) height *= 2;
            else width *= 2;
        }
        return (width, height, places);
    }

    private static bool TryPlace(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, int height, (int X, int Y)[] places)
    {
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].Width + 2 * padding, sizes[i].Height + 2 * padding);
            if (x + w > width)
            {
                (x, y, row) = (0, y + row, 0);
            }
            if (y + h > height) return false;
            places[i] = (x + padding, y + padding);
            x += w;
            row = Math.Max(row, h);
        }
        return true;
    }

    private static int CeilingPowerOfTwo(int value) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, value));
}
