using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.tank;

/// <summary>The picture of a glint: a soft round glow crossed by four thin rays.</summary>
public static class GlintSprite
{
    private static TextureData? picture;

    /// <summary>The 64 by 64 picture every glint shares, painted on first use.</summary>
    public static TextureData Picture => picture ??= Make(64);

    public static TextureData Make(int size) => TextureData.Paint(size, size, (x, y) =>
    {
        var c = (size - 1) / 2f;
        var dx = MathF.Abs(x - c) / c;
        var dy = MathF.Abs(y - c) / c;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var glow = MathF.Max(0, 1 - r / 0.6f);
        var rays = MathF.Max(Ray(dx, dy), Ray(dy, dx));
        return new Color(1, 1, 1, Math.Clamp(glow * glow + rays, 0, 1));
    });

    /// <summary>A ray along one axis: thin, and fading toward its end.</summary>
    private static float Ray(float along, float across) => MathF.Max(0, 1 - along) * MathF.Max(0, 1 - across / 0.07f);
}
