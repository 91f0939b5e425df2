using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus.widgets;

/// <summary>
/// Scrolls the horizontal scroll view on its object by <see cref="step"/> of its range a frame
/// (0.01 unless the scene sets less for a long strip) while one of its two arrow buttons is held:
/// the forward arrow towards the left end, the back arrow towards the right end; a release of the
/// pointer anywhere stops it. On the desktop the Left and Right keys, held, scroll the same way
/// while the view is shown.
/// </summary>
public sealed class ScrollRectScript : Component
{
    public ScrollRect? scrollRect;
    public float step = 0.01f;
    public bool mouseDown;
    public bool buttonDown;
    public bool buttonUp;

    protected override void Start() => scrollRect = GetComponent<ScrollRect>();

    public void ButtonDownIsPressed()
    {
        buttonDown = true;
        mouseDown = true;
    }

    public void ButtonUpIsPressed()
    {
        mouseDown = true;
        buttonUp = true;
    }

    protected override void Update()
    {
        if (mouseDown)
        {
            if (buttonDown) ScrollForward();
            else ScrollBack();
        }
        else if (Input.KeyHeld(Key.Left)) Move(-step);
        else if (Input.KeyHeld(Key.Right)) Move(step);
    }

    public void ScrollForward()
    {
        if (Input.PointerReleased)
        {
            buttonDown = false;
            mouseDown = false;
        }
        else Move(-step);
    }

    public void ScrollBack()
    {
        if (Input.PointerReleased)
        {
            mouseDown = false;
            buttonUp = false;
        }
        else Move(step);
    }

    /// <summary>Within the two ends: a view pushed past one would spring back against the next step.</summary>
    private void Move(float by)
    {
        if (scrollRect is null) return;
        scrollRect.HorizontalNormalizedPosition = Math.Clamp(scrollRect.HorizontalNormalizedPosition + by, 0, 1);
    }
}
