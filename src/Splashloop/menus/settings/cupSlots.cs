using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus.settings;

/// <summary>
/// A drop slot for one cup. A cup dropped on a slot that holds one swaps places with it. A slot
/// tagged "Player" always shows its background; any other shows it only while it is empty or its
/// cup is being carried.
/// </summary>
#pragma warning disable IDE1006 // the game's given name of the slot component
public sealed class cupSlots : Component, IDropHandler
#pragma warning restore IDE1006
{
    /// <summary>The cup in the slot: its first child, if any.</summary>
#pragma warning disable IDE1006 // the game's given name
    public GameObject? item => GameObject.Children.Count > 0 ? GameObject.Children[0] : null;
#pragma warning restore IDE1006

    public void OnDrop(Draggable dragged, PointerEvent e)
    {
        if (DragHandler.itemBeingDragged is not { } carried || carried.GetComponent<DragHandler>() is not { } cup) return;
        if (item is not null && FirstCup() is { } sitting && cup.startParent is { } start)
        {
            MoveInto(sitting, start);
            if (carried.Parent is { } current && current.Tag != DragHandler.PlayerSlotTag) SetBackground(current, false);
        }
        MoveInto(carried, GameObject);
        if (GameObject.Tag != DragHandler.PlayerSlotTag) SetBackground(GameObject, false);
    }

    private GameObject? FirstCup()
    {
        foreach (var child in GameObject.Children)
            if (child.GetComponent<DragHandler>() is not null) return child;
        return null;
    }

    /// <summary>Makes <paramref name="cup"/> a child of <paramref name="slot"/>, laid out in the slot's middle.</summary>
    private static void MoveInto(GameObject cup, GameObject slot)
    {
        cup.SetParent(slot);
        cup.LocalPosition = default;
    }

    /// <summary>Shows or hides a slot's background, the image on the slot itself.</summary>
    public static void SetBackground(GameObject slot, bool shown)
    {
        if (slot.GetComponent<Image>() is { } background) background.Enabled = shown;
    }
}
