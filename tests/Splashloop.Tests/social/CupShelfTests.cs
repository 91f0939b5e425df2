/*
 * Drives drag and drop of the cups on the four-slot shelf in the settings screen and reads the
 * outcome back from the scene objects. A test opens the settings, then moves a cup with a whole
 * drag through DragCup or with a press that stays held through Carry. Both helpers run frames
 * themselves, so the checks that follow see the scene after the input was handled. Shelf and
 * Background then give the order of the cups and which frames show. DragHandler.itemBeingDragged
 * is shared by all cups and has to be null again once a drag is over.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus.settings;

namespace Splashloop.Tests.social;

public sealed class CupShelfTests : SettingsSceneTest
{
    private static GameObject Slot(int index) => Object("CupSlot" + index);

    private static bool Background(int slot) => Slot(slot).GetComponent<Image>()!.Enabled;

    /// <summary>Which cup sits in each slot, "-" for none.</summary>
    private static string Shelf() =>
        string.Join(" ", Enumerable.Range(0, 4).Select(i => Slot(i).Children.Count > 0 ? Slot(i).Children[0].Name : "-"));

    private void DragCup(string cup, Vector2 to)
    {
        // Ui.Drag takes an offset, not a target: a cup centred at (100, 50) sent to (300, 50) is
        // dragged by (200, 0).
        var from = Object(cup).GetComponent<RectTransform>()!.Rect.Center;
        Ui.Drag(Object(cup), to - from);
        host.Frame();
    }

    /// <summary>Presses on the cup and moves the pointer by <paramref name="by"/>, a frame each, still held; the press point is returned.</summary>
    private Vector2 Carry(GameObject cup, Vector2 by)
    {
        var start = cup.GetComponent<RectTransform>()!.Rect.Center;
        Input.SetPointer(start, true);
        host.Frame();
        Input.SetPointer(start + by, true);
        host.Frame();
        return start;
    }

    private static Vector2 CentreOf(int slot) => Slot(slot).GetComponent<RectTransform>()!.Rect.Center;

    [Fact]
    public void The_shelf_starts_with_the_showcase_empty_and_only_its_frame_and_the_empty_ones_shown()
    {
        OpenSettings();

        Assert.Equal("- Cup0 Cup1 Cup2", Shelf());
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(Background));
        Assert.Equal(DragHandler.PlayerSlotTag, Slot(0).Tag);
    }

    [Fact]
    public void A_cup_dropped_on_the_empty_showcase_moves_there_and_its_old_slot_shows_its_frame()
    {
        OpenSettings();

        DragCup("Cup1", CentreOf(0));

        Assert.Equal("Cup1 Cup0 - Cup2", Shelf());
        // Slot 0 keeps its frame although Cup1 now sits in it; slot 2 shows its own because Cup1
        // left it empty.
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(Background));
        // The position is relative to the slot, the cup's new parent, so zero means it snapped
        // into place.
        Assert.Equal(Vector3.Zero, Object("Cup1").LocalPosition);
        Assert.Null(DragHandler.itemBeingDragged);
        Assert.Contains("CupSlot2", log.Texts);
    }

    [Fact]
    public void A_cup_dropped_on_a_taken_slot_swaps_with_the_cup_there_and_both_frames_stay_hidden()
    {
        OpenSettings();

        // Slot 3 holds Cup2 at the start, so Cup0 leaves slot 1 and Cup2 takes its place there.
        DragCup("Cup0", CentreOf(3));

        Assert.Equal("- Cup2 Cup1 Cup0", Shelf());
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(Background));
        Assert.Equal(Vector3.Zero, Object("Cup2").LocalPosition);
    }

    [Theory]
    [InlineData(0, -420)]
    [InlineData(0, 0)]
    public void A_cup_let_go_beside_the_shelf_or_on_its_own_slot_goes_back_and_its_frame_hides_again(float dx, float dy)
    {
        OpenSettings();
        var start = Object("Cup1").LocalPosition;

        // Cup1 starts in slot 2, so the offset (0, 0) drops it where it already is.
        DragCup("Cup1", CentreOf(2) + new Vector2(dx, dy));

        Assert.Equal("- Cup0 Cup1 Cup2", Shelf());
        Assert.Equal(start, Object("Cup1").LocalPosition);
        Assert.False(Background(2));
        Assert.Contains("i am in", log.Texts);
    }

    [Fact]
    public void A_carried_cup_follows_the_pointer_and_lets_the_slot_under_it_take_the_drop()
    {
        OpenSettings();
        var cup = Object("Cup2");
        var start = Carry(cup, new Vector2(-100, -50));

        Assert.Same(cup, DragHandler.itemBeingDragged);
        Assert.Equal(start + new Vector2(-100, -50), cup.GetComponent<RectTransform>()!.Rect.Center);
        // A carried cup that still took raycasts would be hit in place of the slot beneath it.
        Assert.False(cup.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(Background(3));

        Input.SetPointer(start + new Vector2(-100, -50), false);
        host.Frame();
        Assert.True(cup.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void A_cup_carried_while_the_screen_closes_goes_back_to_its_slot_and_takes_hits_again()
    {
        OpenSettings();
        var cup = Object("Cup0");
        Carry(cup, new Vector2(0, -300));

        // The pointer is still pressed here, so closing the screen has to end the drag without a
        // release.
        TapBack();

        Assert.False(Shown("SettingsScreen"));
        Assert.Null(DragHandler.itemBeingDragged);
        Assert.True(cup.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal("- Cup0 Cup1 Cup2", Shelf());
        Assert.Equal(Vector3.Zero, cup.LocalPosition);
    }
}
