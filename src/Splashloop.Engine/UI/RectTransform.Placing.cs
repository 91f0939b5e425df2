using System.Numerics;

namespace Splashloop.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>A fixed rectangle measured from the parent's top left corner; the pivot is kept.</summary>
    public RectTransform Place(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, y) + Pivot * SizeDelta;
        return this;
    }

    /// <summary>Fills the parent less the margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-left - right, -top - bottom);
        AnchoredPosition = new Vector2(left * (1 - Pivot.X) - right * Pivot.X, top * (1 - Pivot.Y) - bottom * Pivot.Y);
        return this;
    }

    /// <summary>
    /// Anchors the element at a point of the parent (0,0 top left, 0.5,0.5 centre, 1,1 bottom right),
    /// with its pivot at the same fraction of itself, offset by <paramref name="offset"/>.
    /// </summary>
    public RectTransform AnchorAt(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches across the parent's width at a fixed height, anchored at a vertical fraction.</summary>
    public RectTransform StretchWidth(float anchorY, float offsetY, float height, float marginX = 0)
    {
        AnchorMin = new Vector2(0, anchorY);
        AnchorMax = new Vector2(1, anchorY);
        Pivot = new Vector2(0.5f, anchorY);
        SizeDelta = new Vector2(-2 * marginX, height);
        AnchoredPosition = new Vector2(0, offsetY);
        return this;
    }
}
