using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

public sealed partial class Label
{
    private int drawnGeneration = -1;
    private int drawnIndex;
    private CanvasSlot drawnSlot;

    protected internal override void Draw(in UiDrawContext context)
    {
        var color = Color * context.Tint;
        color = color with { A = Math.Clamp(color.A, 0, 1) * context.Alpha * context.Fade };
        if (color.A <= 0.002f) return;
        var layout = Layout(context.Placement.Size);
        var unit = context.Placement.Transform.Scale.Y * context.Scale;
        var text = new TextDraw(Text ?? "", context.Rect, Alignment, layout.FontSize * unit, Weight, color, layout.Lines, unit);
        if (ShadowColor is { } shadow)
        {
            var offset = ShadowOffset * unit;
            var rect = context.Rect with { X = context.Rect.X + offset.X, Y = context.Rect.Y + offset.Y };
            context.Add(text with { Rect = rect, Color = shadow with { A = shadow.A * color.A } });
        }
        drawnIndex = context.Add(text);
        drawnGeneration = context.List.Generation;
        drawnSlot = context.Slot;
    }

    /// <summary>The text this label listed in <paramref name="list"/>'s current fill and its slot, or null when it listed none.</summary>
    internal (TextDraw Text, CanvasSlot Slot)? Drawn(DrawList list) =>
        drawnGeneration == list.Generation ? (list.Texts[drawnIndex], drawnSlot) : null;

    /// <summary>Where a caret after the last letter stands: a thin bar as tall as the font.</summary>
    internal static UiRect CaretAfter(in TextDraw text)
    {
        var last = text.Lines.Count > 0 ? text.Lines[^1] : new TextLine("", 0, 0, 0);
        var end = text.LineOrigin(last) + new Vector2(last.Width * text.LineScale + 4, 0);
        return new UiRect(end.X, end.Y + text.FontSize * 0.12f, Math.Max(4, text.FontSize * 0.07f), text.FontSize);
    }
}
