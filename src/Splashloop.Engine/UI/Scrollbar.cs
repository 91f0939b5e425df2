namespace Splashloop.Engine.UI;

/// <summary>
/// A scroll bar: a value from 0 to 1 and a handle whose length is <see cref="Size"/> of the track.
/// Dragging the handle moves the value; pressing the track beside the handle jumps there. A bar
/// linked to a <see cref="ScrollRect"/> scrolls it, and follows it.
/// </summary>
public sealed class Scrollbar : Selectable
{
    private float value;
    private float size = 0.2f;
    private float valueAtPress;
    private bool draggingHandle;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? HandleRect { get; set; }

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    /// <summary>When above 1, the value moves in that many equal steps.</summary>
    public int NumberOfSteps { get; set; }

    internal ScrollRect? LinkedScrollRect { get; set; }

    internal bool LinkedVertically { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private void Set(float newValue, bool notify)
    {
        var clamped = float.IsNaN(newValue) ? 0 : Math.Clamp(newValue, 0f, 1f);
        if (NumberOfSteps > 1) clamped = MathF.Round(clamped * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (!changed || !notify) return;
        LinkedScrollRect?.FollowScrollbar(this);
        OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (HandleRect is null || GameObject is null) return;
        var start = value * (1 - size);
        SlideAxis.Span(HandleRect, Direction, start, start + size);
    }

    internal override bool DragsItself => true;

    internal override void PointerDown(PointerEvent e)
    {
        var track = UiSpace.Resolve(GameObject).Rect;
        var at = SlideAxis.FractionAt(Direction, track, e.Position);
        var start = value * (1 - size);
        draggingHandle = at >= start && at <= start + size;
        if (!draggingHandle && size < 1) Value = (at - size / 2) / (1 - size);
        valueAtPress = value;
    }

    internal override void Drag(PointerEvent e)
    {
        if (size >= 1) return;
        var track = UiSpace.Resolve(GameObject).Rect;
        var moved = SlideAxis.Along(Direction, e.Position - e.PressPosition, SlideAxis.Length(Direction, track) * (1 - size));
        Value = valueAtPress + moved;
    }

    protected internal override void Awake() => UpdateVisuals();
}
