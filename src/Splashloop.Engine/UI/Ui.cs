using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>
/// Pointer actions for tests and tools, through the same code as the real pointer: a click presses
/// and releases at the centre of the visible part of the object, so a covered, hidden or disabled
/// button does not fire, exactly as on screen. They act at once, between frames.
/// </summary>
public static class Ui
{
    /// <summary>Arranges all layout groups now, as the engine does once a frame.</summary>
    public static void UpdateLayout() => UiTree.UpdateLayout();

    /// <summary>Clicks the object; true when its own widget received the click.</summary>
    public static bool Click(GameObject target)
    {
        if (VisiblePoint(target) is not { } point) return false;
        var widget = target.GetComponent<Selectable>();
        var before = EventSystem.ClickCount;
        EventSystem.Press(point);
        EventSystem.Release(point);
        var clicked = EventSystem.LastClicked;
        return EventSystem.ClickCount != before && clicked is not null &&
               (widget is null ? clicked.GameObject == target : clicked == widget);
    }

    /// <summary>Clicks the active object of that name in the loaded scenes; false when there is none.</summary>
    public static bool Click(string objectName) => GameObject.Find(objectName) is { } o && Click(o);

    /// <summary>Why a click on the object would not reach it, or null when it would.</summary>
    public static string? WhyNotClickable(GameObject target)
    {
        if (!target.ActiveInHierarchy) return $"'{target.Name}' is not active";
        UpdateLayout();
        if (VisiblePoint(target) is not { } point) return $"'{target.Name}' is not visible on the canvas";
        var hit = EventSystem.Raycast(point);
        var widget = target.GetComponent<Selectable>();
        if (hit is null) return $"nothing at '{target.Name}' takes pointer hits";
        var handler = hit.GetComponentInParent<Selectable>();
        if (widget is not null && handler != widget) return $"'{target.Name}' is covered by '{(handler?.GameObject ?? hit).Name}'";
        if (widget is not null && !widget.IsInteractable()) return $"'{target.Name}' is not interactable";
        return null;
    }

    /// <summary>Presses the pointer on the object and keeps it down, as for a hold-to-act button.</summary>
    public static bool Press(GameObject target)
    {
        if (VisiblePoint(target) is not { } point) return false;
        EventSystem.Press(point);
        return true;
    }

    /// <summary>Lets go of a pointer pressed with <see cref="Press"/>, where it was pressed.</summary>
    public static void Release(GameObject target)
    {
        if (VisiblePoint(target) is { } point) EventSystem.Release(point);
        else EventSystem.Release(Vector2.Zero);
    }

    /// <summary>Drags from the object's centre by <paramref name="delta"/> canvas pixels in even steps, then releases.</summary>
    public static void Drag(GameObject target, Vector2 delta, int steps = 10)
    {
        if (VisiblePoint(target) is not { } start) return;
        EventSystem.Press(start);
        for (var i = 1; i <= steps; i++) EventSystem.Move(start + delta * (i / (float)steps));
        EventSystem.Release(start + delta);
    }

    /// <summary>Turns the scroll wheel over the object by that many lines (positive is up).</summary>
    public static void Scroll(GameObject target, float lines)
    {
        if (VisiblePoint(target) is { } point) EventSystem.Wheel(point, lines);
    }

    /// <summary>Focuses the field and types the text into it; with <paramref name="submit"/> presses Enter after.</summary>
    public static void Type(InputField field, string text, bool submit = false)
    {
        EventSystem.Focus(field);
        field.Type(text);
        if (submit) field.Submit();
    }

    /// <summary>The centre of the part of the object's rectangle that no mask hides, or null when none shows.</summary>
    public static Vector2? VisiblePoint(GameObject target)
    {
        if (!target.ActiveInHierarchy) return null;
        UpdateLayout();
        var visible = UiSpace.Resolve(target).Rect.Intersect(UiTree.ClipOf(target));
        return visible.IsEmpty ? null : visible.Center;
    }
}
