using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.scenes;

/// <summary>The level menu's look: a shaded screen with a card, titles, rows of name and value, pill buttons and stars.</summary>
public static partial class LevelMenuBuilder
{
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color DimStar = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.7f);
    private static readonly (string Top, string Bottom) Orange = ("#FFB020", "#F07C10");
    private static readonly (string Top, string Bottom) Green = ("#3DDC84", "#1FA85A");
    private static readonly (string Top, string Bottom) Blue = ("#5C8DFF", "#3555C8");
    private static readonly (string Top, string Bottom) Grey = ("#7A86A8", "#535D7C");

    /// <summary>A full-screen shade that keeps the pointer off the play behind it, and the card in its middle.</summary>
    private static (GameObject Screen, GameObject Card) Screen(GameObject canvasRoot, string name, float cardHeight)
    {
        var screen = canvasRoot.NewElement(name);
        screen.AddComponent<Image>().Color = new Color(0, 0.02f, 0.08f, 0.62f);
        var card = screen.GameObject.NewElement("Card").AnchorAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, cardHeight));
        card.AddComponent<Panel>().GradientBottom = new Color(0.04f, 0.07f, 0.18f, 0.95f);
        return (screen.GameObject, card.GameObject);
    }

    private static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var label = parent.NewElement(name).AnchorAt(anchor, offset, box).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return label;
    }

    private static Label Title(GameObject card, string text, Color color)
    {
        var title = Text(card, "Title", text, 80, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(820, 110));
        title.Weight = FontWeight.Bold;
        title.Color = color;
        return title;
    }

    /// <summary>A row with a caption on the left and a value on the right; returns the value's label.</summary>
    private static Label Row(GameObject card, string name, string caption, float y)
    {
        var row = card.NewElement(name).StretchWidth(0, y, 80, 90);
        var back = row.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24;
        back.Color = new Color(1, 1, 1, 0.07f);
        var left = Text(row.GameObject, "Caption", caption, 44, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(360, 80));
        left.Alignment = TextAnchor.MiddleLeft;
        left.Color = Caption;
        left.Weight = FontWeight.Medium;
        var value = Text(row.GameObject, "Value", "", 52, new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(360, 80));
        value.Alignment = TextAnchor.MiddleRight;
        value.Weight = FontWeight.Bold;
        return value;
    }

    private static Button PillButton(GameObject parent, string name, string text, (string Top, string Bottom) colours, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = parent.NewElement(name).AnchorAt(anchor, offset, size);
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size.Y / 2;
        image.Color = Color.FromHex(colours.Top);
        image.GradientBottom = Color.FromHex(colours.Bottom);
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = rect.GameObject.NewElement("Label").AddComponent<Label>();
        label.Text = text;
        label.FontSize = size.Y * 0.42f;
        label.Weight = FontWeight.Bold;
        label.ShadowColor = new Color(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>
    /// Three star places in a row, each a dim star; returns the gold stars laid over them, the first
    /// entry leftmost, or rightmost with <paramref name="rightFirst"/>.
    /// </summary>
    private static GameObject[] StarRow(GameObject parent, string name, float y, float size, bool rightFirst, int goldShown = 3)
    {
        var row = parent.NewElement(name).StretchWidth(0, y, size * 1.2f);
        var stars = new GameObject[3];
        for (var place = 0; place < 3; place++)
        {
            var offset = new Vector2((place - 1) * size * 1.15f, 0);
            var slot = Text(row.GameObject, "Place" + place, "★", size, new Vector2(0.5f, 0.5f), offset, new Vector2(size * 1.1f, size * 1.2f));
            slot.Color = DimStar;
            slot.ShadowColor = null;
            var index = rightFirst ? 2 - place : place;
            var gold = Text(slot.GameObject, name + index, "★", size, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.1f, size * 1.2f));
            gold.Color = Gold;
            gold.GameObject.SetActive(place < goldShown);
            stars[index] = gold.GameObject;
        }
        return stars;
    }
}
