/*
 * Walks the draw list's canvas items in order and draws each with raylib, converting its rectangle
 * through the letterbox passed to Draw. The letterbox and the open clip are kept in fields for the
 * length of a call, so the helpers rely on Draw having set them. SetClip runs before each item and
 * changes the scissor only when the clip differs from the last one, and EndClip closes the final
 * scissor when the list is done.
 */
using Raylib_cs;
using Splashloop.Desktop.Fonts;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;
using EColor = Splashloop.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the draw list's canvas items over the 3D view, in window pixels at the window's real
/// scale: shapes, pictures and text are drawn at the letterbox scale, never stretched from a
/// smaller picture. Each item's clip becomes the scissor; text too small to read is left out.
/// </summary>
internal sealed class CanvasRenderer(FontCache fonts, TextureCache textures)
{
    private const float SmallestTextPixels = 2;

    /// <summary>
    /// The default value stands for no open scissor.
    /// </summary>
    private UiRect currentClip;
    private Letterbox box;

    public void Draw(DrawList list, Letterbox letterbox)
    {
        box = letterbox;
        currentClip = default;
        // With culling off, a shape shows whichever way its triangles wind. It is switched on
        // again after the last item.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in list.CanvasItems)
        {
            SetClip(item.Clip);
            switch (item.Kind)
            {
                case DrawKind.Shape: DrawShape(list.Shape(item)); break;
                case DrawKind.Image: DrawImage(list.Image(item)); break;
                case DrawKind.Text: DrawText(list.Text(item)); break;
            }
        }
        EndClip();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawShape(in ShapeDraw shape)
    {
        var r = box.ToWindow(shape.Rect);
        var (top, bottom) = (ToRaylib(shape.Top), ToRaylib(shape.Bottom));
        var radius = shape.Radius * box.Scale;
        switch (shape.Shape)
        {
            case FlatShape.Ellipse: Shapes2D.FillEllipse(r, top, bottom); break;
            case FlatShape.Sector: Shapes2D.FillSector(r, 0, shape.Sweep, top, bottom); break;
            case FlatShape.CircleOutline:
                var outer = Math.Min(r.Width, r.Height) / 2;
                // The line lies wholly inside the rectangle: it runs inwards from the outer radius
                // by the scaled line width.
                Raylib.DrawRing(r.Center, outer - shape.LineWidth * box.Scale, outer, 0, 360, 64, top);
                break;
            case FlatShape.RoundedOutline:
                // Raylib takes roundness as a share of the shorter side, not a radius: 20 pixels
                // on a 100 by 60 box gives 40 / 60, about 0.67. The Max avoids division by zero on
                // a collapsed box.
                var roundness = Math.Clamp(2 * radius / Math.Max(1, Math.Min(r.Width, r.Height)), 0, 1);
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 12, shape.LineWidth * box.Scale, top);
                break;
            default: Shapes2D.FillRounded(r, radius, top, bottom); break;
        }
    }

    private void DrawImage(in ImageDraw image)
    {
        var r = box.ToWindow(image.Rect);
        var s = image.Source;
        Raylib.DrawTexturePro(textures.Get(image.Texture), new Rectangle(s.X, s.Y, s.Width, s.Height), new Rectangle(r.X, r.Y, r.Width, r.Height),
            System.Numerics.Vector2.Zero, 0, ToRaylib(image.Tint));
    }

    private void DrawText(in TextDraw text)
    {
        var pixelSize = text.FontSize * box.Scale;
        // Tested in window pixels, after scaling, so the same text may be drawn in a large window
        // and left out in a small one.
        if (pixelSize < SmallestTextPixels) return;
        var color = ToRaylib(text.Color);
        var lines = text.Lines;
        for (var i = 0; i < lines.Count; i++)
            fonts.Draw(lines[i].Text, box.ToWindow(text.LineOrigin(lines[i])), pixelSize, text.Weight, color);
    }

    /// <summary>
    /// Raylib keeps a single scissor rather than a stack, so the old one is ended before the next
    /// begins. Skipping equal clips saves the batch flush that each change costs.
    /// </summary>
    private void SetClip(UiRect clip)
    {
        if (clip == currentClip) return;
        EndClip();
        currentClip = clip;
        var w = box.ToWindow(clip);
        // Rounds outwards so that partly covered edge pixels are kept: a clip from 10.4 to 20.2
        // starts at 10 and is 21 - 10 = 11 wide.
        var x = (int)MathF.Floor(w.X);
        var y = (int)MathF.Floor(w.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(w.Right) - x, (int)MathF.Ceiling(w.Bottom) - y);
    }

    private void EndClip()
    {
        if (currentClip.IsEmpty) return;
        Raylib.EndScissorMode();
        currentClip = default;
    }

    internal static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
