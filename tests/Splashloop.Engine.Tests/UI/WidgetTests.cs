/*
 * Checks sliders, text fields and labels through the values, events and rectangles they expose.
 * Some tests set properties directly, while others go through the engine loop: pointer, typed text
 * or keys are put into Input, and a frame then lets the widget consume them. Events are gathered
 * in lists, so both their values and their number are compared.
 */
using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Tests.UI;

public sealed class WidgetTests : UiTest
{
    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 20f, true, 4.6f, 5f)]
    [InlineData(5f, 5f, false, 9f, 5f)]
    public void Slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = Element("xp", 0, 0, 400, 40).AddComponent<Slider>();
        // The maximum is set before the minimum so that the 5 to 5 case does not pass through a
        // minimum above the default maximum of 1.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    /// <summary>
    /// Setting 5 twice reports it once, and the silent change to 6 is not reported at all. The fill
    /// still follows it: 6 of 20 is 0.3, and 0.3 of 400 is 120 wide.
    /// </summary>
    [Fact]
    public void Slider_reports_changes_only_and_stretches_its_fill_to_the_value()
    {
        var sliderObject = Element("xp", 100, 100, 400, 40);
        sliderObject.AddComponent<Image>();
        var fill = Rect(new GameObject("fill", sliderObject));
        var slider = sliderObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 20;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 5;
        slider.Value = 5;
        slider.SetValueWithoutNotify(6);

        Assert.Equal([5f], seen);
        AssertRect(new UiRect(100, 100, 120, 40), fill.Rect);
    }

    /// <summary>
    /// The slider starts at x 100 and is 400 wide with a default range of 0 to 1, so x 200 gives
    /// 0.25 and x 400 gives 0.75. The release at 900 is far outside, yet it still sets the value,
    /// held at the maximum.
    /// </summary>
    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer()
    {
        var sliderObject = Element("volume", 100, 100, 400, 40);
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        PointerFrame(new Vector2(200, 120), true);
        Assert.Equal(0.25f, slider.Value, 3);
        PointerFrame(new Vector2(400, 125), true);
        Assert.Equal(0.75f, slider.Value, 3);
        PointerFrame(new Vector2(900, 125), false);
        Assert.Equal(1f, slider.Value, 3);
    }

    /// <summary>
    /// Builds a field spanning x 100 to 700 and y 100 to 200, which the pointer tests rely on to
    /// click inside or outside it. The labels are separate child objects that must be linked to the
    /// field by hand.
    /// </summary>
    private (InputField field, Label text, Label placeholder) MakeField(int limit)
    {
        var o = Element("name", 100, 100, 600, 100);
        o.AddComponent<Image>();
        var field = o.AddComponent<InputField>();
        var text = new GameObject("Text", o).AddComponent<Label>();
        var placeholder = new GameObject("Placeholder", o).AddComponent<Label>();
        placeholder.Text = "Enter name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        return (field, text, placeholder);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_up_to_its_limit_and_keeps_Backspace_from_the_game()
    {
        var (field, text, placeholder) = MakeField(limit: 6);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        var backSeen = false;
        var watcher = new GameObject("watcher").AddComponent<BackWatcher>();

        // The click gives the field focus; the text and keys set afterwards are meant for a
        // focused field.
        PressAndRelease(new Vector2(300, 150), new Vector2(300, 150));
        Assert.True(field.IsFocused);
        Input.SetTypedText("Guest_1234");
        host.Frame();
        Assert.Equal("Guest_", field.Text);
        Assert.Equal("Guest_", text.Text);
        Assert.False(placeholder.Enabled);

        // Backspace removes the underscore, leaving "Guest", and must not show up as a back press
        // to other components in that same frame.
        Input.SetKeys([Key.Backspace], [Key.Backspace]);
        host.Frame();
        backSeen |= watcher.SawBack;
        Input.SetKeys([Key.Enter], [Key.Enter]);
        host.Frame();

        Assert.Equal("Guest", field.Text);
        Assert.False(backSeen);
        Assert.Equal(["Guest"], submitted);
        Assert.False(field.IsFocused);
    }

    private sealed class BackWatcher : Component
    {
        public bool SawBack;

        /// <summary>
        /// Latches, so a back press in any earlier frame is still visible when the test looks.
        /// </summary>
        protected internal override void Update() => SawBack |= Input.BackPressed;
    }

    [Fact]
    public void Setting_a_text_longer_than_the_limit_cuts_it_and_an_empty_text_shows_the_placeholder()
    {
        var (field, _, placeholder) = MakeField(limit: 4);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.Text = "abcdefg";
        Assert.Equal("abcd", field.Text);
        field.Text = "";
        Assert.True(placeholder.Enabled);
        field.ActivateInputField();
        // The press at (900, 900) is outside the field, so it takes focus away and ends the edit,
        // which is reported once even with empty text.
        PressAndRelease(new Vector2(900, 900), new Vector2(900, 900));
        Assert.False(field.IsFocused);
        Assert.Equal([""], ended);
    }

    /// <summary>
    /// A carriage return before a line feed must not remain in the line. With 250 units the
    /// sentence wraps at a space, while "00:59" has no space and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Level\n3", false, 1000f, new[] { "Level", "3" })]
    [InlineData("Level\r\n12", false, 1000f, new[] { "Level", "12" })]
    [InlineData("tap the left jet", true, 250f, new[] { "tap the", "left jet" })]
    [InlineData("00:59", true, 1000f, new[] { "00:59" })]
    public void Text_breaks_at_line_feeds_and_wraps_between_words(string text, bool wrap, float width, string[] lines)
    {
        var label = Element("label", 0, 0, width, 400).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        label.WordWrap = wrap;
        // The measurer is static and shared by labels, so it is set before Layout to make the
        // wrapping depend on this approximation.
        TextMetrics.Measurer = new ApproximateTextMeasurer();
        var layout = label.Layout(Rect(label.GameObject).Size);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// With wrapping off, shrinking is the way left to fit the text into 300 units. Right alignment
    /// then puts the line's right edge, X plus width, at 300 whatever font size was chosen.
    /// </summary>
    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_and_alignment_places_the_lines()
    {
        var label = Element("label", 0, 0, 300, 100).AddComponent<Label>();
        label.Text = "LOADING...100%";
        label.FontSize = 80;
        label.WordWrap = false;
        label.BestFit = true;
        label.Alignment = TextAnchor.MiddleRight;
        var layout = label.Layout(new Vector2(300, 100));
        Assert.True(layout.FontSize < 80);
        var line = Assert.Single(layout.Lines);
        Assert.True(line.Width <= 300.5f);
        Assert.Equal(300, line.X + line.Width, 2);
    }
}
