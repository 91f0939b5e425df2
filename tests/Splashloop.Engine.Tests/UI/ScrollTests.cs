/*
 * Checks vertical scrolling by dragging, wheel, normalised position and a linked scroll bar, and
 * how scrolling shares the pointer with a button inside the content. The constructor builds one
 * scene for the tests, and xUnit creates a new instance per case, so each starts at the top. The
 * content's top edge in canvas coordinates is the main measure: 200 at the top and -1200 at the
 * bottom.
 */
using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

public sealed class ScrollTests : UiTest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly (Button button, Counter clicks) item;

    public ScrollTests()
    {
        // A viewport 600 high at y 200, content 2000 high anchored at its top.
        var view = Element("view", 100, 200, 800, 600);
        view.AddComponent<Image>().Color = Color.Clear;
        scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var contentObject = new GameObject("content", view);
        content = Rect(contentObject);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, 2000);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        item = MakeButton("item", 100, 100, 300, 150, contentObject);
        host.Frame();
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. The content can travel 2000 - 600 = 1400, so 0.5
    /// moves it up by 700.
    /// </summary>
    [Fact]
    public void Content_starts_at_the_top_and_normalised_positions_move_it_between_the_ends()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(200 + 600 - 2000, content.Rect.Top, 3);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200 - 700, content.Rect.Top, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
    }

    /// <summary>
    /// A drag of 3000 exceeds the 1400 of travel in either direction. Pulling down ends at the top,
    /// position 1, and pulling up ends at 0.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, 3000f)]
    [InlineData(ScrollMovement.Clamped, -3000f)]
    [InlineData(ScrollMovement.Elastic, 3000f)]
    [InlineData(ScrollMovement.Elastic, -3000f)]
    public void Dragging_past_an_end_comes_to_rest_at_that_end(ScrollMovement movement, float drag)
    {
        scroll.MovementType = movement;
        Ui.Drag(scroll.GameObject, new Vector2(0, drag));
        // Gives elastic movement time to spring back; the half-unit margin below allows for a
        // spring that has nearly settled.
        host.Seconds(2);
        Assert.Equal(drag > 0 ? 1f : 0f, scroll.VerticalNormalizedPosition, 3);
        Assert.InRange(content.Rect.Top, 200 + 600 - 2000 - 0.5f, 200.5f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click_it()
    {
        var start = item.button.GameObject.GetComponent<RectTransform>()!.Rect.Center;
        PointerFrame(start, true);
        // The pointer moves up 30 units per frame, 180 in all, so the press turns into a scroll
        // and the button loses its click.
        for (var i = 1; i <= 6; i++) PointerFrame(start - new Vector2(0, 30 * i), true);
        PointerFrame(start - new Vector2(0, 180), false);
        Assert.Equal(0, item.clicks.Calls);
        Assert.True(content.Rect.Top < 200);
    }

    [Fact]
    public void A_small_wobble_while_pressing_still_clicks()
    {
        var start = Rect(item.button.GameObject).Rect.Center;
        // The release is about 8 units from the press, too little to count as a drag.
        PressAndRelease(start, start + new Vector2(5, -6));
        Assert.Equal(1, item.clicks.Calls);
    }

    /// <summary>
    /// A negative wheel value moves the content up, by ScrollSensitivity per unit. The later 100
    /// would carry it far past the top, but it stops at 200.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_within_the_ends()
    {
        PointerFrame(new Vector2(500, 500), false, -3);
        Assert.Equal(200 - 3 * scroll.ScrollSensitivity, content.Rect.Top, 3);
        PointerFrame(new Vector2(500, 500), false, 100);
        Assert.Equal(200, content.Rect.Top, 3);
    }

    [Fact]
    public void An_item_scrolled_out_of_the_viewport_is_clipped_for_the_pointer()
    {
        // At the bottom the content starts at y -1200, so the item lies between -1100 and -950,
        // wholly above the viewport's top edge at 200.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Null(Ui.VisiblePoint(item.button.GameObject));
        Assert.False(Ui.Click(item.button.GameObject));
        Assert.NotEqual("item", EventSystem.Raycast(Rect(item.button.GameObject).Rect.Center)?.Name);
    }

    [Fact]
    public void A_linked_scroll_bar_moves_the_content_in_steps_and_follows_it()
    {
        var barObject = Element("bar", 920, 200, 30, 600);
        barObject.AddComponent<Image>();
        var bar = barObject.AddComponent<Scrollbar>();
        bar.Direction = SlideDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        host.Frame();
        Assert.Equal(1f, bar.Value);
        // The handle size is the visible share of the content, 600 / 2000.
        Assert.Equal(0.3f, bar.Size, 3);

        bar.Value = 0.8f;
        // Five steps of 0.1 from 0.8 would reach 1.3, so the bar must stop at 1 rather than push
        // the content past its end.
        for (var i = 0; i < 5; i++) bar.Value += 0.1f;
        Assert.Equal(1f, bar.Value);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        bar.Value = 0.25f;
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.6f;
        // A bar change above reached the content at once; here a frame is run before the bar is
        // checked against the content's new position.
        host.Frame();
        Assert.Equal(0.6f, bar.Value, 3);
    }

    /// <summary>
    /// Content 300 high leaves nothing to scroll in a viewport of 600, so an upward drag must end
    /// back at the top.
    /// </summary>
    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_the_top()
    {
        content.SizeDelta = new Vector2(0, 300);
        Ui.Drag(scroll.GameObject, new Vector2(0, -400));
        host.Seconds(1);
        Assert.Equal(200, content.Rect.Top, 3);
    }
}
