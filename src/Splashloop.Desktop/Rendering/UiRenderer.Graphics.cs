/*
 * Paints the images and labels of the UI in window pixels. Canvas rectangles pass through box,
 * whose Scale also sizes radii, outlines and text. DrawImage sends an image with a sprite to
 * DrawPicture and builds others from Shapes2D fills with an optional outline. DrawLabel takes the
 * label's laid-out lines and draws shadow, text and caret in that order, so that later parts cover
 * earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.UI;
using EColor = Splashloop.Engine.Color;
using Image = Splashloop.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Rendering;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// A sprite settles the matter at once: gradient, shape and outline apply only to an image
    /// without one.
    /// </summary>
    private void DrawImage(Image image, UiRect canvasRect, EColor tint, float alpha)
    {
        var r = box.ToWindow(canvasRect);
        var color = Shade(image.Color, tint, alpha);
        if (image.Sprite is { } sprite)
        {
            DrawPicture(image, sprite, r, color);
            return;
        }
        var top = ToRaylib(color);
        var bottom = image.GradientBottom is { } g ? ToRaylib(Shade(g, tint, alpha)) : top;
        var radius = image.Shape == ImageShape.RoundedRectangle ? image.CornerRadius * box.Scale : 0;
        var filled = Filled(image, r);
        switch (image.Shape)
        {
            // A radial fill shortens the sweep, which starts at the top and runs clockwise:
            // FillAmount 0.25 shows the top right quarter.
            case ImageShape.Ellipse when image.FillMethod == FillMethod.Radial:
                Shapes2D.FillSector(r, 0, image.FillAmount, top, bottom);
                break;
            case ImageShape.Ellipse:
                Shapes2D.FillEllipse(r, top, bottom);
                break;
            default:
                // A partial fill can be narrower than its corners, so the radius is limited again
                // by the filled part. An empty part is skipped.
                if (!filled.IsEmpty) Shapes2D.FillRounded(filled, Math.Min(radius, Math.Min(filled.Width, filled.Height) / 2), top, bottom);
                break;
        }
        if (image.OutlineWidth > 0)
        {
            // Multiplying by the shaded alpha makes the outline fade together with the fill.
            var line = ToRaylib(image.OutlineColor with { A = image.OutlineColor.A * color.A });
            var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
            if (image.Shape == ImageShape.Ellipse)
                Raylib.DrawRing(r.Center, Math.Min(r.Width, r.Height) / 2 - image.OutlineWidth * box.Scale, Math.Min(r.Width, r.Height) / 2, 0, 360, 64, line);
            else
                Raylib.DrawRectangleRoundedLinesEx(rec, Roundness(r, radius), 12, image.OutlineWidth * box.Scale, line);
        }
    }

    /// <summary>
    /// Alpha is clamped before the fade is applied, so an overbright colour still fades evenly: 1.5
    /// at alpha 0.5 becomes 0.5, not 0.75.
    /// </summary>
    private static EColor Shade(EColor color, EColor tint, float alpha)
    {
        var c = color * tint;
        return c with { A = Math.Clamp(c.A, 0, 1) * alpha };
    }

    /// <summary>
    /// Raylib wants the corner as a share of half the shorter side: radius 10 on 100 by 40 gives
    /// 0.5. The lower bound of 1 avoids dividing by zero.
    /// </summary>
    private static float Roundness(UiRect r, float radius) => Math.Clamp(2 * radius / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);

    /// <summary>The part of a window rectangle that a horizontal or vertical fill shows.</summary>
    private static UiRect Filled(Image image, UiRect r) => image.FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * image.FillAmount },
        FillMethod.Vertical => new UiRect(r.X, r.Bottom - r.Height * image.FillAmount, r.Width, r.Height * image.FillAmount),
        _ => r,
    };

    private void DrawPicture(Image image, Sprite sprite, UiRect r, EColor color)
    {
        var texture = textures.Get(sprite.Texture);
        if (image.PreserveAspect)
        {
            // The smaller ratio makes the whole picture fit: 200 by 100 in a square of 100 gives
            // 0.5, so it shows as 100 by 50, centred. This happens before the fill is cut, which
            // then measures the picture and not its box.
            var fit = Math.Min(r.Width / sprite.Texture.Width, r.Height / sprite.Texture.Height);
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height) * fit;
            r = new UiRect(r.Center.X - size.X / 2, r.Center.Y - size.Y / 2, size.X, size.Y);
        }
        var source = new Rectangle(0, 0, sprite.Texture.Width, sprite.Texture.Height);
        var dest = Filled(image, r);
        if (image.FillMethod == FillMethod.Horizontal) source.Width *= image.FillAmount;
        // The source is cut like the destination, so the picture is revealed rather than squashed.
        // A vertical fill keeps the bottom: at height 100 and FillAmount 0.25, Y is 75 and the
        // height 25. Y must be set first, as it needs the uncut height.
        if (image.FillMethod == FillMethod.Vertical)
        {
            source.Y = source.Height * (1 - image.FillAmount);
            source.Height *= image.FillAmount;
        }
        if (dest.IsEmpty) return;
        Raylib.DrawTexturePro(texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, ToRaylib(color));
    }

    /// <summary>
    /// Lines are laid out in the node's own units, and k turns those into window pixels. Only the
    /// vertical scale is used, so text keeps its proportions under uneven scaling.
    /// </summary>
    private void DrawLabel(Label label, in UiNode node, UiRect canvasRect, EColor color, float effectScale)
    {
        var layout = label.Layout(node.Placement.Size);
        var unit = node.Placement.Transform.Scale.Y * effectScale;
        var pixelSize = layout.FontSize * unit * box.Scale;
        // Text this small is unreadable, so the shadow and caret are left out with it.
        if (pixelSize < 2) return;
        var origin = box.ToWindow(canvasRect.Position);
        var k = unit * box.Scale;
        // The shadow goes under the text and takes on its alpha. Its offset is in layout units: 2
        // with k = 1.5 moves it 3 pixels.
        if (label.ShadowColor is { } shadow)
        {
            var shadowColor = ToRaylib(shadow with { A = shadow.A * color.A });
            foreach (var line in layout.Lines)
                fonts.Draw(line.Text, origin + (new Vector2(line.X, line.Y) + label.ShadowOffset) * k, pixelSize, label.Weight, shadowColor);
        }
        var textColor = ToRaylib(color);
        foreach (var line in layout.Lines)
            fonts.Draw(line.Text, origin + new Vector2(line.X, line.Y) * k, pixelSize, label.Weight, textColor);
        // The input field sits on the parent object. Comparing with TextComponent keeps the caret
        // off other labels under the same parent.
        if (node.Object.Parent?.GetComponent<InputField>() is { CaretVisible: true } field && field.TextComponent == label)
            DrawCaret(layout, origin, k, pixelSize, textColor);
    }

    private static void DrawCaret(TextLayoutResult layout, Vector2 origin, float k, float pixelSize, RColor color)
    {
        // An empty layout still needs a caret, so a line of no width stands in and puts it 2
        // pixels right of the origin.
        var last = layout.Lines.Count > 0 ? layout.Lines[^1] : new TextLine("", 0, 0, 0);
        var x = origin.X + (last.X + last.Width) * k + 2;
        var y = origin.Y + last.Y * k;
        // The width grows with the text but stays at least 2 pixels: size 40 gives 2.8, size 20
        // gives 2.
        Raylib.DrawRectangleRec(new Rectangle(x, y + pixelSize * 0.12f, Math.Max(2, pixelSize * 0.07f), pixelSize * 1.0f), color);
    }
}
