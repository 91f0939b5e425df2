/*
 * Checks the order of begin, drag, drop and end events when a widget is carried by the pointer. A
 * Journal sits on the carried widget and on the drop target, and both write to one list owned by
 * the test, so a single comparison covers the whole sequence. Pointer frames drive it: press, move
 * while held, release.
 */
using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

public sealed class DragTests : UiTest
{
    /// <summary>Writes what it is told to a shared journal, so the order of drag and drop events shows.</summary>
    private sealed class Journal : Component, IDragHandler, IDropHandler
    {
        /// <summary>
        /// Must be assigned before the first event, since the handlers use it without a null check.
        /// Target and Carried both set it.
        /// </summary>
        public List<string>? lines;
        public bool stopsHits;

        public void OnBeginDrag(PointerEvent e)
        {
            lines!.Add("begin " + GameObject.Name);
            // While carried, the widget lets hits through, so it cannot hide the drop target
            // beneath the pointer. OnEndDrag turns hits back on, which works because the drop
            // comes before the end.
            if (stopsHits && GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = false;
        }

        public void OnDrag(PointerEvent e) => lines!.Add($"drag {e.Position.X:0}");

        public void OnEndDrag(PointerEvent e)
        {
            lines!.Add("end " + GameObject.Name);
            if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = true;
        }

        public void OnDrop(Draggable dragged, PointerEvent e) => lines!.Add($"drop {dragged.GameObject.Name} on {GameObject.Name}");
    }

    private readonly List<string> lines = [];

    private GameObject Target(string name, float x)
    {
        var o = Element(name, x, 0, 200, 200);
        o.AddComponent<Image>();
        o.AddComponent<Journal>().lines = lines;
        return o;
    }

    private GameObject Carried(bool stopsHits)
    {
        var o = Element("Cup", 0, 400, 100, 100);
        o.AddComponent<Image>();
        o.AddComponent<CanvasGroup>();
        o.AddComponent<Draggable>();
        var journal = o.AddComponent<Journal>();
        (journal.lines, journal.stopsHits) = (lines, stopsHits);
        return o;
    }

    /// <summary>
    /// The slot spans x 500 to 700 and its child x 550 to 600, so (575, 75) hits the child. The
    /// child has no drop handler, and the drop passes up to the slot.
    /// </summary>
    [Fact]
    public void A_carried_widget_is_dropped_on_the_handler_under_it_before_its_drag_ends()
    {
        var slot = Target("Slot", 500);
        Element("Child", 50, 50, 50, 50, slot).AddComponent<Image>();
        Carried(stopsHits: true);

        PointerFrame(new Vector2(50, 450), true);
        PointerFrame(new Vector2(300, 300), true);
        PointerFrame(new Vector2(575, 75), true);
        // Releasing at the last held position adds no further drag line.
        PointerFrame(new Vector2(575, 75), false);

        Assert.Equal(["begin Cup", "drag 300", "drag 575", "drop Cup on Slot", "end Cup"], lines);
    }

    [Fact]
    public void A_widget_let_go_over_nothing_that_takes_drops_only_ends_its_drag()
    {
        Target("Slot", 500);
        Carried(stopsHits: true);

        PointerFrame(new Vector2(50, 450), true);
        // This point is right of the slot's edge at x 700 and below its bottom at y 200.
        PointerFrame(new Vector2(950, 450), true);
        PointerFrame(new Vector2(950, 450), false);

        Assert.Equal(["begin Cup", "drag 950", "end Cup"], lines);
    }

    [Fact]
    public void A_press_let_go_without_moving_is_no_drag()
    {
        Carried(stopsHits: true);

        PointerFrame(new Vector2(50, 450), true);
        PointerFrame(new Vector2(50, 450), false);

        Assert.Empty(lines);
    }
}
