using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>
/// Layout of an interface element inside its parent: anchors and pivot as fractions of the parent
/// (0,0 is the top left corner, 1,1 the bottom right), a size added to the anchored area and a
/// position of the pivot. The position is the object's <see cref="GameObject.LocalPosition"/> x and
/// y, so moving the object moves the element. Units are canvas pixels, y downwards.
/// </summary>
public sealed partial class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that the position places and that scaling keeps still.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the anchored area: the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(GameObject.LocalPosition.X, GameObject.LocalPosition.Y);
        set => GameObject.LocalPosition = new Vector3(value.X, value.Y, GameObject.LocalPosition.Z);
    }

    /// <summary>The element's size in its own units (before any scale).</summary>
    public Vector2 Size => LocalRect(UiSpace.Resolve(GameObject.Parent).Size).Size;

    /// <summary>The element's rectangle on the canvas, scales of it and its ancestors applied.</summary>
    public UiRect Rect => UiSpace.Resolve(GameObject).Rect;

    /// <summary>The rectangle in the parent's own units, for a parent of <paramref name="parentSize"/>.</summary>
    public UiRect LocalRect(Vector2 parentSize)
    {
        var anchorMin = AnchorMin * parentSize;
        var anchorMax = AnchorMax * parentSize;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var min = pivotAt - Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Sets the width and height, keeping the anchors: the size beyond the anchored area.</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);
}
