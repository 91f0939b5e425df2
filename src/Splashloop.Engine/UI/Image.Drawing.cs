/*
 * Lists an image's draws for the frame: a cropped picture when a sprite is set, otherwise a filled
 * shape with an optional outline. Shade gives the colours their tint and fade, and Filled cuts the
 * rectangle for horizontal and vertical fills. The sprite path returns early, so shape, gradient
 * and outline apply only without a sprite.
 */
using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

public partial class Image
{
    protected internal override void Draw(in UiDrawContext context)
    {
        var color = Shade(Color, context);
        if (color.A <= 0.002f && GradientBottom is not { A: > 0 }) return;
        var r = context.Rect;
        if (Sprite is { } sprite)
        {
            DrawPicture(sprite.Texture, r, color, context);
            return;
        }
        var bottom = GradientBottom is { } g ? Shade(g, context) : color;
        var radius = Shape == ImageShape.RoundedRectangle ? CornerRadius : 0;
        // An ellipse ignores this cut and responds only to a radial fill, through Sweep. The
        // corner radius is capped at half the shorter filled side: 24 on a 30 by 100 remainder
        // becomes 15.
        var filled = Filled(r);
        if (Shape == ImageShape.Ellipse)
            context.Add(new ShapeDraw(FillMethod == FillMethod.Radial ? FlatShape.Sector : FlatShape.Ellipse, r, color, bottom, Sweep: FillMethod == FillMethod.Radial ? FillAmount : 1));
        else if (!filled.IsEmpty)
            context.Add(new ShapeDraw(FlatShape.RoundedRectangle, filled, color, bottom, Math.Min(radius, Math.Min(filled.Width, filled.Height) / 2)));
        if (OutlineWidth <= 0) return;
        // The outline fades with the fill's alpha but follows the whole rectangle, so a partly
        // filled bar keeps its full frame.
        var line = OutlineColor with { A = OutlineColor.A * color.A };
        var outline = Shape == ImageShape.Ellipse ? FlatShape.CircleOutline : FlatShape.RoundedOutline;
        context.Add(new ShapeDraw(outline, r, line, line, radius, LineWidth: OutlineWidth));
    }

    private static Color Shade(Color color, in UiDrawContext context)
    {
        // Alpha is clamped before the group fade, so a colour alpha of 2 under a 0.5 fade gives
        // 0.5, not 1.
        var c = color * context.Tint;
        return c with { A = Math.Clamp(c.A, 0, 1) * context.Alpha };
    }

    /// <summary>The part of a rectangle that a horizontal or vertical fill shows.</summary>
    private UiRect Filled(UiRect r) => FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * FillAmount },
        FillMethod.Vertical => new UiRect(r.X, r.Bottom - r.Height * FillAmount, r.Width, r.Height * FillAmount),
        _ => r,
    };

    private void DrawPicture(TextureData texture, UiRect r, Color color, in UiDrawContext context)
    {
        if (PreserveAspect)
        {
            // The smaller ratio fits both sides: a 200 by 100 texture in a 300 by 300 rectangle
            // becomes 300 by 150, centred.
            var fit = Math.Min(r.Width / texture.Width, r.Height / texture.Height);
            var size = new Vector2(texture.Width, texture.Height) * fit;
            r = new UiRect(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2, size.X, size.Y);
        }
        // Source and destination lose the same fraction, so a fill reveals the picture without
        // squashing it.
        var source = new UiRect(0, 0, texture.Width, texture.Height);
        if (FillMethod == FillMethod.Horizontal) source = source with { Width = source.Width * FillAmount };
        if (FillMethod == FillMethod.Vertical) source = new UiRect(0, source.Height * (1 - FillAmount), source.Width, source.Height * FillAmount);
        var dest = Filled(r);
        if (!dest.IsEmpty) context.Add(new ImageDraw(texture, source, dest, color));
    }
}
