using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

public enum DrawKind
{
    Mesh,
    Billboards,
    Shape,
    Image,
    Text,
}

/// <summary>
/// One entry of a draw list in drawing order: which command (its kind and its index in that
/// kind's array), its sort keys and, on the canvas, the rectangle that clips it. Items draw by
/// ascending <see cref="Layer"/>, then <see cref="Order"/>, then the order they were listed in.
/// </summary>
public readonly record struct DrawItem(DrawKind Kind, int Index, int Layer, float Order, int Sequence, UiRect Clip);

/// <summary>The sort keys and clip shared by the commands of one interface element.</summary>
public readonly record struct CanvasSlot(int Layer, float Order, UiRect Clip);
