using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.single;

/// <summary>
/// The keyboard's jets: Left or A presses the left jet button, Right or D the right one, once per
/// key press. A key does what a press of the button would: nothing while it is hidden or switched off.
/// </summary>
public sealed class KeyboardJets : Component
{
    public Button? leftButton;
    public Button? rightButton;

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Left) || Input.KeyPressed(Key.A)) Press(leftButton);
        if (Input.KeyPressed(Key.Right) || Input.KeyPressed(Key.D)) Press(rightButton);
    }

    private static void Press(Button? button)
    {
        if (button is not null && button.IsInteractable()) button.OnPointerDown.Invoke();
    }
}
