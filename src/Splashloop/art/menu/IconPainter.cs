using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.menu;

/// <summary>A signed distance: negative inside a shape, in design units.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>
/// Paints a picture from shapes given as signed distances in design units, each edge smoothed
/// over one pixel, layer over layer. Transparent pixels take the picture's average colour, so a
/// filtered picture has no dark fringe.
/// </summary>
internal sealed class IconPainter
{
    private readonly int width;
    private readonly int height;
    private readonly float pixelsPerUnit;
    private readonly float[] layers;

    public IconPainter(int width, int height, float designWidth)
    {
        this.width = width;
        this.height = height;
        pixelsPerUnit = width / designWidth;
        layers = new float[width * height * 4];
    }

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Lays a shape over the picture, coloured point by point. Tiles the shape's edge does not reach are skipped.</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint)
    {
        var reach = (Tile * 0.7072f + 1f) / pixelsPerUnit;
        for (var ty = 0; ty < height; ty += Tile)
            for (var tx = 0; tx < width; tx += Tile)
            {
                var centre = new Vector2((tx + Tile / 2f) / pixelsPerUnit, (ty + Tile / 2f) / pixelsPerUnit);
                if (shape(centre) > reach) continue;
                for (var y = ty; y < Math.Min(ty + Tile, height); y++)
                    for (var x = tx; x < Math.Min(tx + Tile, width); x++)
                        Blend(x, y, shape, paint);
            }
    }

    private const int Tile = 8;

    private void Blend(int x, int y, Shape shape, Func<Vector2, Color> paint)
    {
        var p = new Vector2((x + 0.5f) / pixelsPerUnit, (y + 0.5f) / pixelsPerUnit);
        var coverage = Math.Clamp(0.5f - shape(p) * pixelsPerUnit, 0f, 1f);
        if (coverage <= 0) return;
        var c = paint(p);
        var a = c.A * coverage;
        var i = (y * width + x) * 4;
        var keep = 1 - a;
        layers[i] = c.R * a + layers[i] * keep;
        layers[i + 1] = c.G * a + layers[i + 1] * keep;
        layers[i + 2] = c.B * a + layers[i + 2] * keep;
        layers[i + 3] = a + layers[i + 3] * keep;
    }

    public TextureData ToTexture()
    {
        var (r, g, b, weight) = (0f, 0f, 0f, 0f);
        for (var i = 0; i < layers.Length; i += 4)
        {
            r += layers[i];
            g += layers[i + 1];
            b += layers[i + 2];
            weight += layers[i + 3];
        }
        var bleed = weight > 0 ? new Color(r / weight, g / weight, b / weight, 0) : Color.Clear;
        var texture = new TextureData(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var a = layers[i + 3];
                texture.SetPixel(x, y, a < 1e-4f ? bleed : new Color(layers[i] / a, layers[i + 1] / a, layers[i + 2] / a, a));
            }
        return texture;
    }

    /// <summary>A colour that runs from <paramref name="top"/> at <paramref name="y0"/> to <paramref name="bottom"/> at <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));
}
