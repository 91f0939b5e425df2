/*
 * Builds the menu overlay as a tree of elements under the given canvas and returns its root, still
 * active, for the caller to show or hide. Build lays out a panel with the level list on top and
 * the slider, name field and Close button in the space below. Composite widgets are made in two
 * steps: first their child elements, then the component that is pointed at those children.
 * Rounded, LevelButton and PillButton hold the styling that repeats, and PillButton also serves
 * the play screen.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Preview;

/// <summary>
/// The preview's menu overlay, which shows the remaining widgets: a scroll view of level buttons
/// (locked ones disabled) with a linked scroll bar and step buttons, a slider and a text field.
/// </summary>
internal static class PreviewMenu
{
    public static GameObject Build(GameObject canvas)
    {
        var overlay = canvas.NewElement("MenuOverlay");
        var shade = overlay.AddComponent<Image>();
        shade.Color = new Color(0, 0.02f, 0.08f, 0.6f);
        var panel = overlay.GameObject.NewElement("MenuPanel").Stretch(60, 180, 60, 180);
        panel.AddComponent<Panel>().GradientBottom = new Color(0.04f, 0.07f, 0.18f, 0.95f);

        var title = panel.GameObject.NewElement("Title").StretchWidth(0, 30, 100);
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Choose a level";
        titleLabel.FontSize = 64;
        titleLabel.Weight = FontWeight.Bold;

        // The margins leave 420 units below the list for the slider, name field and Close button,
        // and 90 on the right for the scroll bar.
        var view = panel.GameObject.NewElement("LevelScroll").Stretch(40, 150, 90, 420);
        view.AddComponent<Image>().Color = new Color(1, 1, 1, 0.06f);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = view.GameObject.NewElement("Content");
        // Anchored across the full width of the view's top edge, with the pivot on that edge, so
        // the content's height extends downwards from there.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.AnchoredPosition = Vector2.Zero;
        // 27 buttons in 3 columns make 9 rows of 270 (cell 240 plus spacing 30), and 50 covers the
        // top and bottom padding: 2480 in all. Change this together with the grid's values and the
        // loop count below. The zero width adds nothing to the width taken from the anchors.
        content.SizeDelta = new Vector2(0, 27 / 3 * 270 + 50);
        scroll.Content = content;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(230, 240);
        grid.Spacing = new Vector2(36, 30);
        grid.Columns = 3;
        grid.Padding = new Padding(0, 25, 0, 25);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The first six levels are open, and the formula gives them a fixed mix of 3, 2, 1, 0, 3
        // and 2 stars. The remainder by 4 keeps the count within the three stars that LevelButton
        // can draw.
        for (var i = 0; i < 27; i++) LevelButton(content.GameObject, i, stars: i < 6 ? (i * 7 + 3) % 4 : 0, locked: i >= 6);

        var barObject = panel.GameObject.NewElement("LevelScrollbar");
        barObject.AnchorMin = new Vector2(1, 0);
        barObject.AnchorMax = new Vector2(1, 1);
        barObject.Pivot = new Vector2(1, 0.5f);
        // Matches the list's vertical extent: 570 is its top margin of 150 plus its bottom margin
        // of 420, and the offset of -135 is half their difference, (150 - 420) / 2. The bar is 24
        // wide and 40 from the panel's edge, so it fits in the 90 left beside the list.
        barObject.SizeDelta = new Vector2(24, -570);
        barObject.AnchoredPosition = new Vector2(-40, -135);
        Rounded(barObject, 12, new Color(1, 1, 1, 0.12f));
        var handle = barObject.GameObject.NewElement("Handle");
        var handleImage = Rounded(handle, 12, new Color(1f, 0.85f, 0.35f));
        var bar = barObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SlideDirection.BottomToTop;
        bar.TargetGraphic = handleImage;
        // Links the bar to the list once its handle and direction are set.
        scroll.VerticalScrollbar = bar;

        var volume = panel.GameObject.NewElement("Music").StretchWidth(1, -290, 44, 90);
        Rounded(volume, 22, new Color(1, 1, 1, 0.15f));
        var fill = volume.GameObject.NewElement("Fill");
        Rounded(fill, 22, Color.FromHex("#3DDC84"));
        var knob = volume.GameObject.NewElement("Knob");
        knob.SizeDelta = new Vector2(64, 20);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Shape = ImageShape.Ellipse;
        var slider = volume.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.TargetGraphic = knobImage;
        // Set after the fill and handle are assigned, so both parts are in place when the slider
        // takes its value.
        slider.Value = 0.7f;

        var name = panel.GameObject.NewElement("NameField").StretchWidth(1, -160, 100, 90);
        Rounded(name, 24, new Color(1, 1, 1, 0.95f));
        var field = name.AddComponent<InputField>();
        field.CharacterLimit = 14;
        var text = name.GameObject.NewElement("Text").Stretch(30, 0, 30, 0).AddComponent<Label>();
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = new Color(0.1f, 0.14f, 0.28f);
        text.FontSize = 44;
        var hint = name.GameObject.NewElement("Placeholder").Stretch(30, 0, 30, 0).AddComponent<Label>();
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = new Color(0.1f, 0.14f, 0.28f, 0.4f);
        hint.FontSize = 44;
        hint.Weight = FontWeight.Regular;
        hint.Text = "Your name";
        // The label and hint are attached before the text is set. The sample name has 10
        // characters, within the limit of 14.
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Text = "Guest_4821";

        var close = PillButton(panel.GameObject, "CloseButton", "Close", new Vector2(0.5f, 1), new Vector2(0, -40));
        close.OnClick.AddListener(overlay.GameObject, o => o.SetActive(false));
        return overlay.GameObject;
    }

    /// <summary>
    /// Returns the image so that a caller can make it a widget's target graphic, as the scroll bar
    /// does with its handle.
    /// </summary>
    private static Image Rounded(RectTransform rect, float radius, Color color)
    {
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The index counts from zero and names the object, while the visible number is one higher.
    /// Unless the level is locked, stars must lie between 0 and 3, because a negative repeat count
    /// makes the string constructor throw.
    /// </summary>
    private static void LevelButton(GameObject parent, int index, int stars, bool locked)
    {
        // No size or position is set here; the parent's grid layout places the button in a cell.
        var rect = new GameObject(index.ToString(), parent).AddComponent<RectTransform>();
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36;
        image.Color = Color.FromHex("#5C8DFF");
        image.GradientBottom = Color.FromHex("#3555C8");
        var button = rect.AddComponent<Button>();
        button.Interactable = !locked;
        // The margins split the 240-high cell: the number takes 20 to 150 from the top, the star
        // row 150 to 220.
        var number = rect.GameObject.NewElement("Number").Stretch(0, 20, 0, 90).AddComponent<Label>();
        number.Text = (index + 1).ToString();
        number.FontSize = 86;
        number.Weight = FontWeight.Bold;
        number.ShadowColor = new Color(0, 0, 0.2f, 0.35f);
        var star = rect.GameObject.NewElement("Stars").Stretch(0, 150, 0, 20).AddComponent<Label>();
        star.Text = locked ? "LOCKED" : new string('★', stars) + new string('☆', 3 - stars);
        star.FontSize = locked ? 32 : 48;
        star.Color = locked ? new Color(1, 1, 1, 0.8f) : new Color(1f, 0.85f, 0.3f);
    }

    /// <summary>
    /// The corner radius of 55 is half the height of 110, which makes the ends full half circles. A
    /// caller may change the width afterwards, as the play screen does, but another height needs
    /// another radius.
    /// </summary>
    internal static Button PillButton(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>().AnchorAt(anchor, offset, new Vector2(360, 110));
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 55;
        image.Color = Color.FromHex("#FFB020");
        image.GradientBottom = Color.FromHex("#F07C10");
        var button = rect.AddComponent<Button>();
        var label = rect.GameObject.NewElement("Label").AddComponent<Label>();
        label.Text = text;
        label.FontSize = 50;
        label.Weight = FontWeight.Bold;
        return button;
    }
}
