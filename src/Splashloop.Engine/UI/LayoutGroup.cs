using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>Space kept free inside a layout group's edges.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Places the active children that have a <see cref="RectTransform"/>. The engine arranges every
/// group once a frame before pointer input and drawing (and <see cref="Ui.UpdateLayout"/> does it
/// on demand), parents before children; a child keeps its pivot and its own size unless the group
/// sets it.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grows or shrinks this object along the layout's main direction to hold all children.</summary>
    public bool ResizeToContent { get; set; }

    internal abstract void Arrange();

    protected List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in GameObject.Children)
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect) list.Add(rect);
        return list;
    }

    protected Vector2 OwnSize() => UiSpace.Resolve(GameObject).Size;

    /// <summary>Places a child so its rectangle has its top left corner at <paramref name="topLeft"/> in this object's units.</summary>
    protected static void PlaceChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + child.Pivot * size;
    }

    /// <summary>Offset of a block of <paramref name="block"/> inside <paramref name="room"/> by <see cref="ChildAlignment"/>.</summary>
    protected Vector2 AlignOffset(Vector2 block, Vector2 room)
    {
        var free = Vector2.Max(Vector2.Zero, room - block);
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        return new Vector2(free.X * column / 2f, free.Y * row / 2f);
    }

    /// <summary>Makes this object's extent along one axis equal <paramref name="length"/>.</summary>
    protected void ResizeOwn(bool vertical, float length)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var parentSize = UiSpace.Resolve(GameObject.Parent).Size;
        var span = (rect.AnchorMax - rect.AnchorMin) * parentSize;
        rect.SizeDelta = vertical ? rect.SizeDelta with { Y = length - span.Y } : rect.SizeDelta with { X = length - span.X };
    }
}

/// <summary>Children in a grid of equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);

    public Vector2 Spacing { get; set; }

    /// <summary>Number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        var size = OwnSize();
        var room = size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((room.X + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (children.Count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, Math.Max(children.Count, 1));
        var block = new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        var start = new Vector2(Padding.Left, Padding.Top) + AlignOffset(block, room);
        for (var i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            PlaceChild(children[i], start + cell * (CellSize + Spacing), CellSize);
        }
        if (ResizeToContent) ResizeOwn(true, block.Y + Padding.Top + Padding.Bottom);
    }
}

/// <summary>Children one after another, across (horizontal) or down (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected abstract bool IsVertical { get; }

    public float Spacing { get; set; }

    /// <summary>Stretches every child across the group (full height of a row, full width of a column).</summary>
    public bool StretchAcross { get; set; }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        var size = OwnSize();
        var room = size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var sizes = children.ConvertAll(c => c.LocalRect(size).Size);
        if (StretchAcross)
            sizes = sizes.ConvertAll(s => IsVertical ? s with { X = room.X } : s with { Y = room.Y });
        var length = sizes.Sum(s => IsVertical ? s.Y : s.X) + Math.Max(0, children.Count - 1) * Spacing;
        var across = sizes.Count == 0 ? 0 : sizes.Max(s => IsVertical ? s.X : s.Y);
        var block = IsVertical ? new Vector2(across, length) : new Vector2(length, across);
        var origin = new Vector2(Padding.Left, Padding.Top) + AlignOffset(block, room);
        var at = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var cross = AlignOffset(s, IsVertical ? new Vector2(block.X, s.Y) : new Vector2(s.X, block.Y));
            var topLeft = IsVertical ? origin + new Vector2(cross.X, at) : origin + new Vector2(at, cross.Y);
            PlaceChild(children[i], topLeft, s);
            at += (IsVertical ? s.Y : s.X) + Spacing;
        }
        if (ResizeToContent) ResizeOwn(IsVertical, length + (IsVertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right));
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool IsVertical => true;
}
