using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>
/// Turns the frame's pointer and keys into widget events; the engine runs it once a frame after
/// the fixed steps and before Update. A press goes to the topmost graphic that takes hits and
/// from there to the nearest enabled widget above it; a pointer that moves more than
/// <see cref="DragThreshold"/> while pressed drags the nearest scroll view instead and cancels the
/// click.
/// </summary>
public static partial class EventSystem
{
    public const float DragThreshold = 12f;

    private static readonly List<UiNode> nodes = [];
    private static Selectable? pressed;
    private static ScrollRect? dragTarget;
    private static Selectable? hovered;
    private static bool pointerHeld;
    private static bool eligibleForClick;
    private static bool dragging;
    private static Vector2 pressPosition;
    private static Vector2 lastPosition;

    /// <summary>The text field that takes typed characters, if any.</summary>
    public static InputField? Focused { get; private set; }

    /// <summary>The last widget whose click was delivered, for tests and diagnostics.</summary>
    public static Selectable? LastClicked { get; private set; }

    /// <summary>Clicks delivered since the start, for tests and diagnostics.</summary>
    public static long ClickCount { get; private set; }

    public static void ProcessFrame()
    {
        UiTree.UpdateLayout();
        var pointer = Input.Pointer;
        if (Input.PointerPressed && pointer is { } down) Press(down);
        else if (pointerHeld && pointer is { } moved && moved != lastPosition) Move(moved);
        if (Input.PointerReleased && pointerHeld) Release(pointer ?? lastPosition);
        if (!pointerHeld) Hover(pointer);
        if (Input.Scroll != 0 && pointer is { } at) Wheel(at, Input.Scroll);
        if (Focused is not null) Type(Focused);
    }

    internal static void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var target = HandlerOf<Selectable>(hit);
        if (Focused is not null && target != Focused) Focus(null);
        pointerHeld = true;
        eligibleForClick = true;
        dragging = false;
        pressPosition = lastPosition = position;
        dragTarget = HandlerOf<ScrollRect>(hit);
        pressed = target is not null && target.IsInteractable() ? target : null;
        if (pressed is null) return;
        pressed.IsPressed = true;
        EngineLoop.Guard(pressed, p => p.PointerDown(new PointerEvent(position, position, Vector2.Zero)));
    }

    internal static void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        lastPosition = position;
        var e = new PointerEvent(position, pressPosition, delta);
        if (pressed is { DragsItself: true })
        {
            EngineLoop.Guard(pressed, p => p.Drag(e));
            return;
        }
        if (dragTarget is not null && !dragging && Vector2.Distance(position, pressPosition) > DragThreshold)
        {
            dragging = true;
            eligibleForClick = false;
            dragTarget.BeginDrag(position);
        }
        if (dragging && dragTarget is not null) dragTarget.DragTo(position);
        if (pressed is not null) pressed.IsPressed = !dragging && HandlerOf<Selectable>(Raycast(position)) == pressed;
    }

    internal static void Release(Vector2 position)
    {
        var target = pressed;
        pointerHeld = false;
        pressed = null;
        if (dragging) dragTarget?.EndDrag();
        dragTarget = null;
        dragging = false;
        if (target is null) return;
        target.IsPressed = false;
        EngineLoop.Guard(target, p => p.PointerUp(new PointerEvent(position, pressPosition, Vector2.Zero)));
        if (!eligibleForClick || !target.IsInteractable()) return;
        if (HandlerOf<Selectable>(Raycast(position)) != target) return;
        LastClicked = target;
        ClickCount++;
        EngineLoop.Guard(target, static t => t.Click());
    }

    private static void Hover(Vector2? pointer)
    {
        var now = pointer is { } p ? HandlerOf<Selectable>(Raycast(p)) : null;
        if (now == hovered) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = now;
        if (now is not null) now.IsHovered = true;
    }

    internal static void Wheel(Vector2 position, float lines) => HandlerOf<ScrollRect>(Raycast(position))?.Wheel(lines);

    internal static void Reset()
    {
        nodes.Clear();
        pressed = null;
        dragTarget = null;
        hovered = null;
        pointerHeld = eligibleForClick = dragging = false;
        Focused = null;
        LastClicked = null;
        ClickCount = 0;
        Canvas.Reset();
    }
}
