using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

/// <summary>
/// What a graphic needs to list itself: the list and its slot (sort keys and clip), its placement
/// as laid out, its rectangle on the canvas as drawn (after the squeeze of pressed buttons above,
/// whose factor is <see cref="Scale"/>), the opacity of the groups above it, the fade that
/// disabled widgets give their texts, and the tint of the widget whose target it is.
/// </summary>
public readonly record struct UiDrawContext(
    DrawList List, CanvasSlot Slot, UiPlacement Placement, UiRect Rect, float Scale, float Alpha, float Fade, Color Tint)
{
    public void Add(in ShapeDraw shape) => List.AddShape(shape, Slot);

    public void Add(in ImageDraw image) => List.AddImage(image, Slot);

    public int Add(in TextDraw text) => List.AddText(text, Slot);
}

/// <summary>What pressed or disabled widgets do to their subtree: canvas p becomes p × Scale + Offset; texts fade.</summary>
internal readonly record struct UiEffect(float Scale, Vector2 Offset, float Fade)
{
    public static readonly UiEffect None = new(1, Vector2.Zero, 1);

    public UiRect Apply(UiRect r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>This effect followed by a squeeze of <paramref name="k"/> about <paramref name="centre"/>.</summary>
    public UiEffect Then(Vector2 centre, float k, float fade) => new(Scale * k, (Offset - centre) * k + centre, Fade * fade);
}
