/*
 * Finds what lies under a canvas point and feeds the keyboard to the focused field. Raycast gives
 * the topmost object hit and HandlerOf climbs from it to the component that should react, a pair
 * the pointer steps of ProcessFrame chain together. ProcessFrame also calls Type while Focused is
 * set, and Type hands the keyboard back through Focus.
 */
using System.Numerics;

namespace Splashloop.Engine.UI;

public static partial class EventSystem
{
    /// <summary>The object of the topmost graphic that takes a hit at the canvas point, or null.</summary>
    public static GameObject? Raycast(Vector2 point)
    {
        var canvases = Canvas.All;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            nodes.Clear();
            UiTree.Collect(canvases[c], nodes);
            for (var i = nodes.Count - 1; i >= 0; i--)
                if (Hits(nodes[i], point)) return nodes[i].Object;
        }
        return null;
    }

    private static bool Hits(in UiNode node, Vector2 point)
    {
        if (!node.BlocksRaycasts || !node.Clip.Contains(point) || !node.Rect.Contains(point)) return false;
        var hasTarget = false;
        foreach (var component in node.Object.Components)
            if (component is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false })
            {
                hasTarget = true;
                break;
            }
        // Without an enabled raycast target the object lets the hit fall through to whatever is
        // drawn beneath it.
        return hasTarget && PassesFilters(node.Object, point);
    }

    private static bool PassesFilters(GameObject node, Vector2 point)
    {
        // One enabled filter on the object or any ancestor is enough to veto the hit.
        for (var o = node; o is not null; o = o.Parent)
            foreach (var component in o.Components)
                if (component is IRaycastFilter filter && component.Enabled && !filter.IsRaycastLocationValid(point)) return false;
        return true;
    }

    /// <summary>The nearest enabled component of the type on the hit object or above it.</summary>
    internal static T? HandlerOf<T>(GameObject? hit) where T : class
    {
        // A Selectable that is enabled but not interactable still matches, so Press drops the
        // press instead of passing it to a widget higher up.
        for (var o = hit; o is not null; o = o.Parent)
            foreach (var component in o.Components)
                if (component is T handler && component.Enabled && !component.IsDestroyed) return handler;
        return null;
    }

    /// <summary>Gives the keyboard to a text field (or to none), ending the edit of the previous one.</summary>
    public static void Focus(InputField? field)
    {
        // Focusing the current holder again raises no OnEndEdit. Otherwise Focused moves before
        // EndEdit runs, so its listeners already see the new holder.
        if (Focused == field) return;
        var previous = Focused;
        Focused = field;
        previous?.EndEdit();
        if (field is not null) field.IsFocused = true;
    }

    private static readonly Key[] keysTakenWhileTyping = [Key.A, Key.D, Key.Q, Key.E, Key.Space, Key.Left, Key.Right, Key.Backspace, Key.Enter, Key.Escape];

    private static void Type(InputField field)
    {
        if (!field.IsActiveAndEnabled)
        {
            Focus(null);
            return;
        }
        // These are read before the loop consumes them. Text is applied first, then Backspace,
        // then Enter: "ab" with both keys in one frame submits "a" from an empty standard field.
        var backspace = Input.KeyPressed(Key.Backspace);
        var enter = Input.KeyPressed(Key.Enter);
        var escape = Input.KeyPressed(Key.Escape);
        foreach (var key in keysTakenWhileTyping) Input.ConsumeKey(key);
        if (Input.TypedText.Length > 0) field.Type(Input.TypedText);
        if (backspace) field.DeleteLast();
        if (enter) field.Submit();
        else if (escape) Focus(null);
    }
}
