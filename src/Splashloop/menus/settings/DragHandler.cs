using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus.settings;

/// <summary>
/// A cup the pointer carries between drop slots (<see cref="cupSlots"/>). Let go over no slot, it
/// goes back where it sat. The cup's <see cref="CanvasGroup"/> is its pointer-hit switch: off while
/// carried, so the slot under it takes the drop.
/// </summary>
public sealed class DragHandler : Component, IDragHandler
{
    public const string PlayerSlotTag = "Player";

    public static GameObject? itemBeingDragged;

    public Vector3 startPosition;
    public GameObject? startParent;

    public void OnBeginDrag(PointerEvent e)
    {
        itemBeingDragged = GameObject;
        startPosition = GameObject.LocalPosition;
        startParent = GameObject.Parent;
        CatchesHits(false);
        if (startParent is null) return;
        cupSlots.SetBackground(startParent, true);
        // Drawn over the other slots while carried; slots are placed by position, not by order.
        startParent.SetSiblingIndex(int.MaxValue);
        Log.Info(startParent.Name);
    }

    /// <summary>The cup's centre follows the pointer.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (GameObject.Parent is not { } parent) return;
        var placement = UiSpace.Resolve(parent);
        var centre = placement.Rect.Center;
        var local = (e.Position - centre) / placement.Transform.Scale;
        GameObject.LocalPosition = new Vector3(local, 0);
    }

    public void OnEndDrag(PointerEvent e)
    {
        itemBeingDragged = null;
        CatchesHits(true);
        if (GameObject.Parent != startParent || startParent is null) return;
        Log.Info("i am in");
        GameObject.LocalPosition = startPosition;
        if (startParent.Tag != PlayerSlotTag) cupSlots.SetBackground(startParent, false);
    }

    private void CatchesHits(bool on)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    }
}
