using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.tank;

/// <summary>The picture of one bubble: a clear centre, a bright rim and a small highlight.</summary>
public static class BubbleSprite
{
    private static TextureData? picture;

    /// <summary>The 64 by 64 picture every bubble shares, painted on first use.</summary>
    public static TextureData Picture => picture ??= Make(64);

    public static TextureData Make(int size) => TextureData.Paint(size, size, (x, y) =>
    {
        var c = (size - 1) / 2f;
        var dx = (x - c) / c;
        var dy = (y - c) / c;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 1) return Color.Clear;
        var rim = MathF.Pow(r, 6) * 0.85f + 0.12f;
        var edge = Math.Clamp((1 - r) * c, 0, 1);
        var hx = dx + 0.38f;
        var hy = dy + 0.38f;
        var highlight = Math.Clamp(1 - MathF.Sqrt(hx * hx + hy * hy) / 0.28f, 0, 1);
        var alpha = Math.Clamp(rim + highlight * 0.9f, 0, 1) * edge;
        return new Color(1, 1, 1, alpha);
    });
}
