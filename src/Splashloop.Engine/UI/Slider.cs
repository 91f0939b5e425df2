namespace Splashloop.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum. The fill rectangle is stretched over the part of the
/// track up to the value, and the handle sits at its end. The pointer sets the value by pressing and
/// dragging on the slider.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue)) newValue = minValue;
        var clamped = maxValue >= minValue ? Math.Clamp(newValue, minValue, maxValue) : minValue;
        if (WholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (GameObject is null) return;
        var t = NormalizedValue;
        if (FillRect is not null) SlideAxis.Span(FillRect, Direction, 0, t);
        if (HandleRect is not null)
        {
            var size = HandleRect.SizeDelta;
            SlideAxis.Span(HandleRect, Direction, t, t);
            HandleRect.SizeDelta = size;
        }
    }

    internal override bool DragsItself => true;

    internal override void PointerDown(PointerEvent e) => SetFromPoint(e);

    internal override void Drag(PointerEvent e) => SetFromPoint(e);

    private void SetFromPoint(PointerEvent e) =>
        NormalizedValue = SlideAxis.FractionAt(Direction, UiSpace.Resolve(GameObject).Rect, e.Position);

    protected internal override void Awake() => UpdateVisuals();
}
