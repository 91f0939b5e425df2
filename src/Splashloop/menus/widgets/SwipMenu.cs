using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus.widgets;

/// <summary>
/// Turns a horizontal swipe that starts in a band across the screen into the main menu's next
/// (swipe to the left) or previous (to the right) level panel; up and down swipes are only
/// logged. Positions are screen pixels from the bottom left of the canvas; the band lies between
/// half the screen's width less 70 and plus 200 above the bottom. On the desktop the Left and
/// Right keys page the same way.
/// </summary>
public sealed class SwipMenu : Component
{
    /// <summary>How far a swipe may lean off its axis: a component of the direction strictly inside this.</summary>
    public const float Lean = 0.5f;

    public const float BandBelow = 70;
    public const float BandAbove = 200;

    public MainMenu? mainMenuObj;
    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;
    public float midOfScreen;

    private Vector2 screenSize;
    private Vector2 lastPointer;
    private bool pressSeen;

    protected override void Start()
    {
        screenSize = GetComponentInParent<Canvas>()?.Size ?? new Vector2(1080, 1920);
        midOfScreen = screenSize.X / 2;
    }

    protected override void Update()
    {
        Swipe();
        if (Input.KeyPressed(Key.Right)) mainMenuObj?.NextLevelPanel();
        else if (Input.KeyPressed(Key.Left)) mainMenuObj?.PreviousLevelPanel();
    }

    public void Swipe()
    {
        if (Input.Pointer is { } pointer) lastPointer = pointer;
        if (Input.PointerPressed && Input.Pointer is { } down)
        {
            firstPressPos = OnScreen(down);
            pressSeen = true;
        }
        // A release only counts after a press this widget saw.
        if (!Input.PointerReleased || !pressSeen) return;
        pressSeen = false;
        secondPressPos = OnScreen(lastPointer);
        var move = secondPressPos - firstPressPos;
        currentSwipe = move == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(move);

        var (x, y) = (currentSwipe.X, currentSwipe.Y);
        var inBand = firstPressPos.Y > midOfScreen - BandBelow && firstPressPos.Y < midOfScreen + BandAbove;
        if (y > 0 && Leans(x)) Log.Info("up swipe");
        if (y < 0 && Leans(x)) Log.Info("down swipe");
        if (x < 0 && Leans(y) && inBand)
        {
            Log.Info("left swipe");
            mainMenuObj?.NextLevelPanel();
        }
        if (x > 0 && Leans(y) && inBand)
        {
            Log.Info("right swipe");
            mainMenuObj?.PreviousLevelPanel();
        }
    }

    private static bool Leans(float across) => across > -Lean && across < Lean;

    /// <summary>A canvas point (origin top left) as screen pixels from the bottom left.</summary>
    private Vector2 OnScreen(Vector2 canvasPoint) => new(canvasPoint.X, screenSize.Y - canvasPoint.Y);
}
