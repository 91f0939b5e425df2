using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>Tints of a widget's target graphic per state; the renderer multiplies the graphic's colour by them.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.75f, 0.75f, 0.78f),
        new Color(0.62f, 0.62f, 0.66f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>A pointer event as a widget sees it, in canvas pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>A widget the pointer can press: button, slider, scroll bar, text field.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state; when unset, the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    public SelectionState State => StateWhere(IsInteractable());

    /// <summary>The state for a caller that already knows whether the widget is interactable.</summary>
    internal SelectionState StateWhere(bool interactable) =>
        !interactable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color Tint => Colors.For(State);

    public Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Interactable itself, active and enabled, and under no group that switched interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var node = GameObject; node is not null; node = node.Parent)
            if (node.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        return true;
    }

    /// <summary>The factor the widget and its subtree are drawn at now, about its centre (a look only).</summary>
    internal virtual float Squeeze => 1f;

    /// <summary>Lists what the widget draws over its subtree, after the subtree.</summary>
    internal virtual void DrawOverChildren(DrawList list) { }

    /// <summary>Whether this widget takes over a pointer that moves while pressed (sliders and scroll bars do).</summary>
    internal virtual bool DragsItself => false;

    internal virtual void PointerDown(PointerEvent e) { }

    internal virtual void PointerUp(PointerEvent e) { }

    internal virtual void Drag(PointerEvent e) { }

    internal virtual void Click() { }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
