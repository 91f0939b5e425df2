/*
 * Lays out a row of framed slots and puts one draggable cup in each slot but the first.
 * BuildCupShelf creates the slots and calls Cup for those that start filled; the drag components
 * attached here handle the moving afterwards. The first slot is told apart by its tag and its gold
 * frame.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus.settings;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    public const int CupShelfSlots = 4;
    private const float SlotSize = 170;

    /// <summary>
    /// The cup shelf: a showcase slot (tagged "Player", its frame always shown) and three more,
    /// holding the gold, silver and bronze cups in the last three; the player drags cups between them.
    /// </summary>
    private static void BuildCupShelf(GameObject panel, float y)
    {
        Caption(panel, "CupShelfCaption", "Drag your cups onto the shelf", Top, new Vector2(0, y), new Vector2(860, 60), SmallSize);
        var shelf = Element(panel, "CupShelf").AnchorAt(Top, new Vector2(0, y + 70), new Vector2(880, SlotSize + 20)).GameObject;
        for (var i = 0; i < CupShelfSlots; i++)
        {
            // Slots are 170 wide at a pitch of 220, so the last starts at 10 + 3 * 220 = 670 and
            // ends at 840, inside the 880 shelf.
            var slot = Element(shelf, "CupSlot" + i).Place(10 + i * 220, 10, SlotSize, SlotSize);
            var frame = Rounded(slot, 36, i == 0 ? Gold.WithAlpha(0.3f) : Glass);
            frame.OutlineWidth = 6;
            frame.OutlineColor = i == 0 ? Gold : new Color(1, 1, 1, 0.3f);
            slot.AddComponent<cupSlots>();
            // Slot 0 starts empty and is recognised by its tag; slots 1 to 3 receive cups 0 to 2,
            // hence i - 1.
            if (i == 0) slot.GameObject.Tag = DragHandler.PlayerSlotTag;
            else Cup(slot.GameObject, i - 1);
        }
    }

    private static void Cup(GameObject slot, int cup)
    {
        var rect = Element(slot, "Cup" + cup).AnchorAt(Centre, Vector2.Zero, new Vector2(SlotSize - 20, SlotSize - 20));
        var image = rect.AddComponent<Image>();
        image.SetSprite(SettingsPictures.Cup(cup));
        image.PreserveAspect = true;
        rect.AddComponent<CanvasGroup>();
        rect.AddComponent<Draggable>();
        rect.AddComponent<DragHandler>();
        // Reached only for slots that hold a cup, so the first slot keeps the frame it was built
        // with.
        cupSlots.SetBackground(slot, false);
    }
}
