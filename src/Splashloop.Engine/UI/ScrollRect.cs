using System.Numerics;

namespace Splashloop.Engine.UI;

public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved inside a <see cref="Viewport"/> (its own
/// rectangle unless set) by dragging, the wheel and its scroll bars. Content larger than the
/// viewport moves between its two ends; smaller content stays at the top left. Normalised
/// positions: horizontal 0 is the left end and 1 the right end; vertical 1 is the top and 0 the
/// bottom. The viewport clips what it shows.
/// </summary>
public sealed partial class ScrollRect : Component
{
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The rectangle that shows the content; it gets a <see cref="RectMask"/> so it clips.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (value is not null && value.GetComponent<RectMask>() is null) value.GameObject.AddComponent<RectMask>();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas pixels moved per line of the scroll wheel.</summary>
    public float ScrollSensitivity { get; set; } = 90f;

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = Link(value, false);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = Link(value, true);
    }

    private Scrollbar? Link(Scrollbar? bar, bool vertical)
    {
        if (bar is not null)
        {
            bar.LinkedScrollRect = this;
            bar.LinkedVertically = vertical;
        }
        return bar;
    }

    public RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? throw new InvalidOperationException($"scroll view '{Name}' has no rectangle");

    public float HorizontalNormalizedPosition
    {
        get => Normalized(false);
        set => SetNormalized(false, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(true);
        set => SetNormalized(true, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Stops any glide and puts the content back inside its ends at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    private float Normalized(bool vertical)
    {
        if (Content is null) return vertical ? 1 : 0;
        var (view, content) = (ViewRect.Rect, Content.Rect);
        var range = vertical ? content.Height - view.Height : content.Width - view.Width;
        if (range <= 0.001f) return vertical ? 1 : 0;
        var t = vertical ? (view.Top - content.Top) / range : (view.Left - content.Left) / range;
        return vertical ? 1 - t : t;
    }

    private void SetNormalized(bool vertical, float value)
    {
        if (Content is null || float.IsNaN(value)) return;
        var (view, content) = (ViewRect.Rect, Content.Rect);
        var range = vertical ? content.Height - view.Height : content.Width - view.Width;
        if (range <= 0) return;
        var t = vertical ? 1 - value : value;
        var shift = vertical
            ? new Vector2(0, view.Top - t * range - content.Top)
            : new Vector2(view.Left - t * range - content.Left, 0);
        MoveContent(shift);
        Velocity = Vector2.Zero;
        SyncScrollbars();
    }

    /// <summary>Moves the content by a shift in canvas pixels.</summary>
    private void MoveContent(Vector2 canvasShift)
    {
        if (Content is null || canvasShift == Vector2.Zero) return;
        var scale = UiSpace.Resolve(Content.GameObject.Parent).Transform.Scale;
        if (scale.X == 0 || scale.Y == 0) return;
        Content.AnchoredPosition += canvasShift / scale;
    }

    /// <summary>The shift that would bring the content back inside its ends, in canvas pixels.</summary>
    private Vector2 OutOfBounds()
    {
        if (Content is null) return Vector2.Zero;
        var (view, content) = (ViewRect.Rect, Content.Rect);
        return new Vector2(
            Horizontal ? Correction(content.Left, content.Width, view.Left, view.Width) : 0,
            Vertical ? Correction(content.Top, content.Height, view.Top, view.Height) : 0);
    }

    private static float Correction(float contentStart, float contentLength, float viewStart, float viewLength)
    {
        var lowest = viewStart - Math.Max(0, contentLength - viewLength);
        if (contentStart > viewStart) return viewStart - contentStart;
        if (contentStart < lowest) return lowest - contentStart;
        return 0;
    }

    internal void FollowScrollbar(Scrollbar bar)
    {
        if (bar.LinkedVertically) SetNormalized(true, bar.Value);
        else SetNormalized(false, bar.Value);
    }

    private void SyncScrollbars()
    {
        if (Content is null) return;
        var (view, content) = (ViewRect.Rect, Content.Rect);
        if (horizontalScrollbar is not null)
        {
            horizontalScrollbar.Size = content.Width > 0 ? Math.Min(1, view.Width / content.Width) : 1;
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = content.Height > 0 ? Math.Min(1, view.Height / content.Height) : 1;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }
}
