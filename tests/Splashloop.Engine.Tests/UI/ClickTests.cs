/*
 * Checks how pointer input becomes presses, clicks and hold events on buttons, and how the Ui
 * helper methods agree with real pointer input. Two routes are exercised: PointerFrame and
 * PressAndRelease feed the pointer through engine frames, while Ui.Click, Ui.Press and Ui.Release
 * act on an object directly. MakeButton attaches a Counter whose Bump is bound to OnClick, so the
 * tests read clicks from Counter.Calls. The scenes vary what lies between pointer and button:
 * covering elements, canvas order, groups, filters and disabled parts.
 */
using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

public sealed class ClickTests : UiTest
{
    /// <summary>
    /// The points are chosen for a 200x100 button at (100, 100), which spans x 100 to 300 and y 100
    /// to 200. Moving that button would silently change what these cases test.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);
    private static readonly Vector2 AlsoInside = new(240, 190);
    private static readonly Vector2 Outside = new(600, 600);

    /// <summary>
    /// Both ends must land on the button: a release at (240, 190) still counts after a press at
    /// (150, 150), but leaving for (600, 600) or arriving from there gives 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, int> PressReleaseCases => new()
    {
        { Inside, Inside, 1 },
        { Inside, AlsoInside, 1 },
        { Inside, Outside, 0 },
        { Outside, Inside, 0 },
    };

    [Theory]
    [MemberData(nameof(PressReleaseCases))]
    public void A_click_needs_the_press_and_the_release_on_the_button(Vector2 press, Vector2 release, int clicks)
    {
        var (_, counter) = MakeButton("jet", 100, 100);
        PressAndRelease(press, release);
        Assert.Equal(clicks, counter.Calls);
    }

    [Fact]
    public void Holding_the_pointer_down_fires_pointer_down_once_at_the_press_and_clicks_once_on_release()
    {
        var (button, counter) = MakeButton("jet", 100, 100);
        var downs = 0;
        button.OnPointerDown.AddListener(() => downs++);
        PointerFrame(Inside, true);
        Assert.True(button.IsPressed);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(1, downs);
        // Five held frames alternate between two points on the button, so neither time nor
        // movement within it may repeat the down event or click early.
        for (var i = 0; i < 5; i++) PointerFrame(i % 2 == 0 ? AlsoInside : Inside, true);
        Assert.Equal(0, counter.Calls);
        Assert.Equal(1, downs);
        PointerFrame(Inside, false);
        Assert.Equal(1, counter.Calls);
        Assert.Equal(1, downs);
        Assert.False(button.IsPressed);
    }

    public enum Blocker { NotInteractable, GroupNotInteractable, Hidden, Covered, ButtonComponentDisabled }

    /// <summary>
    /// Each blocker is applied to an otherwise clickable button, then tried by real pointer frames
    /// and by the helpers. Both routes must refuse alike, otherwise a helper-driven test could
    /// click something a player cannot.
    /// </summary>
    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.Hidden)]
    [InlineData(Blocker.Covered)]
    [InlineData(Blocker.ButtonComponentDisabled)]
    public void A_button_that_cannot_be_reached_is_neither_pressed_nor_clicked_by_pointer_or_helper(Blocker blocker)
    {
        var holder = Element("holder", 0, 0, 1080, 1920);
        var (button, counter) = MakeButton("jet", 100, 100, parent: holder);
        switch (blocker)
        {
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: holder.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocker.Hidden: button.GameObject.SetActive(false); break;
            // The panel is created after the holder under the same canvas, so it lies above the
            // button and takes the hit across the whole 1080x1920 area.
            case Blocker.Covered: Element("panel", 0, 0, 1080, 1920).AddComponent<Panel>(); break;
            case Blocker.ButtonComponentDisabled: button.Enabled = false; break;
        }

        var downs = 0;
        // Counting pointer-down separately from clicks catches a blocked button that reacts to the
        // press but drops the click.
        button.OnPointerDown.AddListener(() => downs++);
        PressAndRelease(Inside, Inside);
        Assert.False(Ui.Click(button.GameObject));
        Ui.Press(button.GameObject);
        Ui.Release(button.GameObject);

        Assert.Equal(0, counter.Calls);
        Assert.Equal(0, downs);
        Assert.NotNull(Ui.WhyNotClickable(button.GameObject));
        if (blocker == Blocker.NotInteractable) Assert.Equal(SelectionState.Disabled, button.State);
    }

    /// <summary>
    /// The buttons overlap from (150, 150) to (300, 200). The point (200, 180) hits the label in
    /// the upper button, while (120, 120) belongs to the lower one alone.
    /// </summary>
    [Fact]
    public void The_topmost_element_takes_the_hit_and_a_label_inside_a_button_passes_it_up_so_the_helper_clicks_what_is_on_top()
    {
        var (below, belowClicks) = MakeButton("below", 100, 100);
        var (above, aboveClicks) = MakeButton("above", 150, 150);
        var label = new GameObject("text", above.GameObject).AddComponent<Label>();
        label.RaycastTarget = true;
        Rect(label.GameObject).Stretch();

        Assert.Equal("text", EventSystem.Raycast(new Vector2(200, 180))?.Name);
        PressAndRelease(new Vector2(200, 180), new Vector2(200, 180));
        // False means the requested button did not get the click, yet the click still goes to what
        // covers it. That is why the upper count ends at 2: one from the pointer and one from this
        // call.
        Assert.False(Ui.Click(below.GameObject));
        Assert.Equal("'below' is covered by 'above'", Ui.WhyNotClickable(below.GameObject));
        PressAndRelease(new Vector2(120, 120), new Vector2(120, 120));

        Assert.Equal(2, aboveClicks.Calls);
        Assert.Equal(1, belowClicks.Calls);
    }

    /// <summary>
    /// The overlay is a separate root canvas with a full-size image, so it wins over the button by
    /// sort order. Turning off BlocksRaycasts on its group lets the same click reach the button,
    /// and the total of 1 shows the first attempt never arrived.
    /// </summary>
    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first_and_a_group_can_let_hits_through()
    {
        var (button, counter) = MakeButton("back", 100, 100);
        var overlay = new GameObject("Overlay");
        var top = overlay.AddComponent<Canvas>();
        top.SortOrder = 5;
        var shade = Element("shade", 0, 0, 1080, 1920, overlay);
        shade.AddComponent<Image>();

        Assert.False(Ui.Click(button.GameObject));
        overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.True(Ui.Click(button.GameObject));
        Assert.Equal(1, counter.Calls);
    }

    /// <summary>
    /// Accepts points left of x = 200, the middle of a button spanning x 100 to 300. The press at
    /// 150 therefore clicks and the one at 250 does not, although both are inside the rectangle.
    /// </summary>
    private sealed class LeftHalfOnly : Component, IRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 canvasPoint) => canvasPoint.X < 200;
    }

    [Fact]
    public void A_raycast_filter_decides_which_points_count()
    {
        var (button, counter) = MakeButton("half", 100, 100);
        button.GameObject.AddComponent<LeftHalfOnly>();
        PressAndRelease(new Vector2(150, 150), new Vector2(150, 150));
        PressAndRelease(new Vector2(250, 150), new Vector2(250, 150));
        Assert.Equal(1, counter.Calls);
    }

    /// <summary>
    /// Four listeners run in the order they were added: Bump from MakeButton, "right", the one that
    /// throws, then "after". Seeing "after" recorded proves the exception was contained per
    /// listener, and the click still reports true.
    /// </summary>
    [Fact]
    public void Listeners_bound_to_a_component_with_an_argument_get_it_and_a_failing_one_does_not_stop_the_rest()
    {
        ExpectError("InvalidOperationException: boom");
        var (button, counter) = MakeButton("right", 100, 100);
        button.OnClick.AddListener(counter, c => c.Record("right"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(counter, c => c.Record("after"));

        Assert.True(Ui.Click("right"));

        Assert.Equal(1, counter.Calls);
        Assert.Equal(["right", "after"], counter.Arguments);
    }

    /// <summary>
    /// Instantiating must redirect bindings that point inside the copied object, both the bound
    /// Bump method and the listener with a target argument, to the copy's own Counter. The manager
    /// is not part of what is copied, so its binding stays as it was.
    /// </summary>
    [Fact]
    public void A_copied_button_calls_the_copy_of_its_template_component_and_keeps_outside_targets()
    {
        var outside = new GameObject("manager", canvas).AddComponent<Counter>();
        var (button, own) = MakeButton("template", 100, 100);
        button.OnClick.AddListener(own, c => c.Record("bound"));
        button.OnClick.AddListener(outside, c => c.Record("outside"));
        var row = Element("row", 0, 400, 1080, 300);

        var copy = GameObject.Instantiate(button.GameObject, row);
        Assert.True(Ui.Click(copy));

        var copied = copy.GetComponent<Counter>()!;
        Assert.NotSame(own, copied);
        Assert.Equal(1, copied.Calls);
        Assert.Equal(["bound"], copied.Arguments);
        Assert.Equal(0, own.Calls);
        // An empty list here also shows that the copy does not share its Arguments list with the
        // template.
        Assert.Empty(own.Arguments);
        Assert.Equal(["outside"], outside.Arguments);
        // The copy keeps its local place (100, 100) under the new parent, and the row starts at y
        // 400, which gives y 500.
        Assert.Equal(new UiRect(100, 500, 200, 100), Rect(copy).Rect);
    }

    /// <summary>
    /// The down event must arrive during Press, not together with the up event at Release, because
    /// code that acts while a button is held depends on the gap.
    /// </summary>
    [Fact]
    public void Pointer_down_and_up_events_frame_a_hold()
    {
        var (button, counter) = MakeButton("forward", 100, 100);
        var events = new List<string>();
        button.OnPointerDown.AddListener(() => events.Add("down"));
        button.OnPointerUp.AddListener(() => events.Add("up"));
        Assert.True(Ui.Press(button.GameObject));
        Assert.Equal(["down"], events);
        Ui.Release(button.GameObject);
        Assert.Equal(["down", "up"], events);
        Assert.Equal(1, counter.Calls);
    }
}
