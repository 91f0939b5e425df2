namespace Splashloop.Engine.UI;

/// <summary>
/// A button. A click is a press and a release both on the button while it is interactable; a
/// press that turns into a scroll drag, or a release elsewhere, is no click.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised when the pointer goes down on the interactable button, for hold-to-act buttons.</summary>
    public UiEvent OnPointerDown { get; private set; } = new();

    /// <summary>Raised when the pointer that pressed the button goes up, wherever it is.</summary>
    public UiEvent OnPointerUp { get; private set; } = new();

    /// <summary>How much the button shrinks while pressed, as a fraction of its size (a look only).</summary>
    public float PressedScale { get; set; } = 0.95f;

    internal override float Squeeze => IsPressed ? PressedScale : 1f;

    internal override void PointerDown(PointerEvent e) => OnPointerDown.Invoke();

    internal override void PointerUp(PointerEvent e) => OnPointerUp.Invoke();

    internal override void Click() => OnClick.Invoke();
}
