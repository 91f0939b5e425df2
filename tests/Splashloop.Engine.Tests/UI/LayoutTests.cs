/*
 * Checks where rectangles end up, given anchors, pivots, scale, stretching and the grid and
 * vertical layout groups. Anchor and scale results are read straight from Rect, while the layout
 * group tests call Ui.UpdateLayout first, which arranges the children without running a frame.
 * Expected values are in canvas coordinates with y growing downwards.
 */
using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point sits at the anchor
    /// point plus the position. In the fourth row the width is 1000 - 20 = 980 and the pivot is at
    /// the parent's centre x, 540, so the left edge is 540 - 490 = 50. In the third row the corner
    /// (1040, 560) moves to (1030, 540), and taking off the full size gives (930, 490).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases => new()
    {
        // anchor min, anchor max, pivot, size delta, position => rectangle inside a 1000x500 parent at (40, 60)
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new(50, 80, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), Vector2.Zero, new(440, 260, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(100, 50), new(-10, -20), new(930, 490, 100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -40), Vector2.Zero, new(50, 80, 980, 460) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 120), new(0, 30), new(40, 90, 1000, 120) },
        { new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(300, 100), new(25, 0), new(65, 260, 300, 100) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 position, UiRect expected)
    {
        var parent = Element("parent", 40, 60, 1000, 500);
        var child = Rect(new GameObject("child", parent));
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.Pivot = pivot;
        child.SizeDelta = size;
        child.AnchoredPosition = position;
        Assert.Equal(expected, child.Rect);
    }

    /// <summary>
    /// The parent's pivot is its centre, (300, 200), so halving 400x200 leaves 200x100 starting at
    /// (200, 150). The child's own scale is untouched, yet it halves too and stays in the parent's
    /// corner.
    /// </summary>
    [Fact]
    public void Scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        var parent = Element("parent", 100, 100, 400, 200);
        var child = Element("child", 0, 0, 200, 100, parent);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UiRect(200, 150, 200, 100), Rect(parent).Rect);
        Assert.Equal(new UiRect(200, 150, 100, 50), Rect(child).Rect);
    }

    /// <summary>
    /// The holder has no RectTransform, so the stretch is measured against the canvas: 1080 - 10 -
    /// 30 = 1040 wide and 1920 - 20 - 40 = 1860 high.
    /// </summary>
    [Fact]
    public void Stretch_keeps_margins_and_an_object_without_a_rectangle_passes_its_parent_through()
    {
        var holder = new GameObject("holder", canvas);
        var full = Rect(new GameObject("full", holder)).Stretch(10, 20, 30, 40);
        Assert.Equal(new UiRect(10, 20, 1040, 1860), full.Rect);
    }

    [Fact]
    public void Grid_of_level_buttons_fills_rows_of_three_inside_a_container_sized_from_the_count()
    {
        var content = Element("content", 0, 0, 1080, 0);
        var rect = Rect(content);
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        // Nine rows of 250 plus 20 spacing, and 50 for the top and bottom padding, make 2480.
        rect.SizeDelta = new Vector2(0, 27 / 3 * 270 + 50);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 250);
        grid.Spacing = new Vector2(30, 20);
        grid.Columns = 3;
        grid.Padding = new Padding(0, 25, 0, 25);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The template hangs on the canvas rather than in the content, so it takes no grid cell
        // and the first copy lands in the first one.
        var template = Element("template", 0, 0, 10, 10);
        var buttons = Enumerable.Range(0, 27).Select(i =>
        {
            var copy = GameObject.Instantiate(template, content);
            copy.Name = i.ToString();
            return copy;
        }).ToList();

        Ui.UpdateLayout();

        Assert.Equal(2480, rect.Rect.Height);
        // Three cells and two gaps take 960 of the 1080 width, and centring leaves 60 on the left.
        // The third column starts at 60 + 2 * 330 = 720, and index 24 opens the ninth row, eight
        // steps of 270 down.
        Assert.Equal(new UiRect(60, 25, 300, 250), Rect(buttons[0]).Rect);
        Assert.Equal(new UiRect(720, 25, 300, 250), Rect(buttons[2]).Rect);
        Assert.Equal(new UiRect(60, 25 + 8 * 270, 300, 250), Rect(buttons[24]).Rect);
    }

    [Fact]
    public void Vertical_list_stacks_children_skips_hidden_ones_and_can_resize_itself()
    {
        var list = new GameObject("list", canvas);
        // With the pivot at the top left, the list grows downwards when it resizes, so its
        // children's expected positions still count from y 0.
        Rect(list).Pivot = Vector2.Zero;
        Rect(list).Place(0, 0, 500, 100);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = Padding.All(5);
        layout.ResizeToContent = true;
        var a = Element("a", 0, 0, 200, 40, list);
        var hidden = Element("hidden", 0, 0, 200, 40, list);
        var b = Element("b", 0, 0, 300, 60, list);
        hidden.SetActive(false);

        Ui.UpdateLayout();

        Assert.Equal(new UiRect(5, 5, 200, 40), Rect(a).Rect);
        // The hidden child takes neither height nor spacing: 5 + 40 + 10 = 55.
        Assert.Equal(new UiRect(5, 55, 300, 60), Rect(b).Rect);
        Assert.Equal(5 + 40 + 10 + 60 + 5, Rect(list).Rect.Height);
    }
}
