/*
 * Lays out interface elements, runs frames and compares what the canvases put into the frame's
 * draw list: rectangles, colours, clips and order. Texts, shapes and images sit in lists of their
 * own, and the canvas items join them into one drawing order. The helpers for elements, buttons,
 * pointer frames and rectangle checks come from the base class. The list accessors read the
 * current frame at every use, so a value fetched after another frame belongs to that newer frame.
 */
using System.Numerics;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

/// <summary>What the loop lists for the canvases: texts, shapes and pictures in order, with their clips.</summary>
public sealed class CanvasDrawingTests : UiTest
{
    private static DrawList List => DrawList.Frame;

    private static ShapeDraw[] Shapes => List.Shapes.ToArray();

    private static TextDraw[] Texts => List.Texts.ToArray();

    private Image Box(string name, float x, float y, float w, float h, Color color, GameObject? parent = null)
    {
        var image = Element(name, x, y, w, h, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void A_label_lists_its_text_in_its_rectangle_after_its_shadow()
    {
        var label = Element("Score", 100, 200, 300, 80).AddComponent<Label>();
        label.Text = "0/12";
        label.FontSize = 40;
        label.Color = Color.Black;
        label.ShadowColor = new Color(0, 0, 0, 0.5f);
        host.Frame();

        // The shadow has to come first in the list, so that the text is painted over it.
        var (shadow, text) = (Texts[0], Texts[1]);
        Assert.Equal("0/12", text.Text);
        AssertRect(new UiRect(100, 200, 300, 80), text.Rect);
        Assert.Equal(40, text.FontSize);
        // The test sets no alignment, so this is also a check of the label's default.
        Assert.Equal(TextAnchor.MiddleCenter, text.Alignment);
        Assert.Equal("0/12", Assert.Single(text.Lines).Text);
        // No shadow offset is set either; the label is expected to move its shadow by 3 in x and 4
        // in y and keep the size.
        AssertRect(new UiRect(103, 204, 300, 80), shadow.Rect);
        Assert.Equal(0.5f, shadow.Color.A, 3);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_a_parent_before_its_children()
    {
        var overlay = new GameObject("Overlay");
        // The overlay is created first but has the higher sort order, so drawing in creation order
        // would put its black box first and fail.
        overlay.AddComponent<Canvas>().SortOrder = 1;
        Box("OverlayBox", 0, 0, 50, 50, Color.Black, overlay);
        var parent = Box("Parent", 0, 0, 500, 500, Color.White);
        Box("Child", 10, 10, 50, 50, Color.Gray, parent.GameObject);
        host.Frame();

        // The three boxes have different colours, which lets the colour stand for the box when the
        // order is compared.
        var colours = List.CanvasItems.ToArray().Select(item => List.Shape(item).Top).ToArray();
        Assert.Equal([Color.White, Color.Gray, Color.Black], colours);
    }

    [Fact]
    public void A_mask_clips_its_children_and_leaves_out_those_wholly_outside()
    {
        var mask = Element("Mask", 100, 100, 400, 400);
        mask.AddComponent<RectMask>();
        Box("Across", 300, 300, 400, 400, Color.White, mask);
        Box("Outside", 500, 0, 100, 100, Color.Black, mask);
        Box("Sibling", 800, 800, 100, 100, Color.Gray);
        host.Frame();

        var items = List.CanvasItems.ToArray();
        Assert.Equal(2, items.Length);
        // The clip is the whole rectangle of the mask, 100 to 500 on both axes, and not its
        // overlap with the box.
        AssertRect(new UiRect(100, 100, 400, 400), items[0].Clip);
        // An element under no mask is clipped to the full canvas of 1080 by 1920.
        AssertRect(new UiRect(0, 0, 1080, 1920), items[1].Clip);
        // Grey is the sibling's colour, so of the three boxes the one left out is the black one
        // outside the mask.
        Assert.Equal(Color.Gray, List.Shape(items[1]).Top);
    }

    [Fact]
    public void Hidden_objects_disabled_graphics_and_hidden_canvases_list_nothing()
    {
        Box("Hidden", 0, 0, 100, 100, Color.White).GameObject.SetActive(false);
        Box("Off", 0, 0, 100, 100, Color.White).Enabled = false;
        // This one is active and enabled, but a fully transparent colour leaves nothing to draw.
        Box("Clear", 0, 0, 100, 100, Color.Clear);
        var other = new GameObject("Other");
        other.AddComponent<Canvas>();
        Box("OnHiddenCanvas", 0, 0, 100, 100, Color.White, other);
        // The box keeps its own active flag; hiding the canvas object above it has to be enough.
        other.SetActive(false);
        host.Frame();

        Assert.Empty(List.CanvasItems.ToArray());
    }

    [Fact]
    public void A_pressed_button_shrinks_and_tints_its_graphic_and_a_disabled_one_fades_its_text()
    {
        var (button, _) = MakeButton("Press", 100, 100, 200, 100);
        var caption = new GameObject("Caption", button.GameObject).AddComponent<Label>();
        caption.Text = "Go";
        PointerFrame(new Vector2(200, 150), true);

        // A pressed button shrinks to 0.95 about its centre: 200 by 100 becomes 190 by 95, and
        // half of each loss, 5 and 2.5, moves the corner to (105, 102.5).
        AssertRect(new UiRect(105, 102.5f, 190, 95), Shapes[0].Rect);
        Assert.Equal(button.Colors.Pressed.R, Shapes[0].Top.R, 3);
        AssertRect(new UiRect(105, 102.5f, 190, 95), Texts[0].Rect);
        // The caption shrinks with its button, from the 48 it has without a size being set to
        // 45.6.
        Assert.Equal(48 * 0.95f, Texts[0].FontSize, 3);

        // Releases the pointer first, so the full size checked below is seen on a button that is
        // disabled and no longer pressed.
        PointerFrame(new Vector2(200, 150), false);
        button.Interactable = false;
        host.Frame();
        AssertRect(new UiRect(100, 100, 200, 100), Shapes[0].Rect);
        Assert.Equal(button.Colors.Disabled.A, Shapes[0].Top.A, 3);
        Assert.Equal(0.55f, Texts[0].Color.A, 3);
    }

    /// <summary>
    /// Half of 100 by 100 is x 0 to 50 when filled horizontally and y 50 to 100 when filled
    /// vertically.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 50, 100)]
    [InlineData(FillMethod.Vertical, 0, 50, 100, 50)]
    public void A_filled_picture_shows_the_same_part_of_its_pixels_and_of_its_rectangle(FillMethod method, float x, float y, float w, float h)
    {
        var image = Box("Bar", 0, 0, 100, 100, Color.White);
        // The texture is as large as the box, so the same numbers hold for the pixels taken and
        // for the area covered.
        image.Sprite = new Sprite("bar", new TextureData(100, 100));
        image.FillMethod = method;
        image.FillAmount = 0.5f;
        host.Frame();

        var picture = Assert.Single(List.Images.ToArray());
        AssertRect(new UiRect(x, y, w, h), picture.Source);
        AssertRect(new UiRect(x, y, w, h), picture.Rect);
    }

    [Fact]
    public void A_focused_text_field_lists_a_caret_after_its_text_while_it_blinks_on()
    {
        var o = Element("Name", 100, 100, 600, 100);
        var field = o.AddComponent<InputField>();
        var text = new GameObject("Text", o).AddComponent<Label>();
        // Left alignment makes the text start at the field's left edge, which the caret position
        // below relies on.
        text.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        field.Text = "Ann";
        host.Frame();
        // Without focus there is no caret, and the field lists no other shape, so a shape found
        // later must be the caret.
        Assert.Empty(Shapes);

        field.ActivateInputField();
        host.Frame();
        // The caret blinks, so the test runs on until a frame shows it rather than trust the first
        // one after focus.
        Assert.True(host.Until(() => field.CaretVisible, 2));
        var caret = Assert.Single(Shapes);
        var line = Assert.Single(Texts).Lines[0];
        // The field's left edge at 100, then the measured width of the line, then a gap of 4.
        Assert.Equal(100 + line.Width + 4, caret.Rect.X, 2);
        Assert.Equal(Texts[0].Color, caret.Top);
    }
}
