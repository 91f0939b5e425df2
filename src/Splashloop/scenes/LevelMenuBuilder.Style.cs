using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>The level menu's own pieces on top of the shared look: titled cards, rows of name and value, and star rows.</summary>
public static partial class LevelMenuBuilder
{
    private static readonly Color DimStar = new(1f, 1f, 1f, 0.18f);
    private static readonly ButtonPaint Slate = ButtonPaint.Hex("#7A86A8", "#535D7C");

    /// <summary>A full-screen shade that keeps the pointer off the play behind it, and the card in its middle.</summary>
    private static (GameObject Screen, GameObject Card) Screen(GameObject canvasRoot, string name, float cardHeight)
    {
        var card = Modal(canvasRoot, name, new Vector2(900, cardHeight)).GameObject;
        return (card.Parent!, card);
    }

    private static Label Title(GameObject card, string text, Color color)
    {
        var title = Text(card, "Title", text, 80, Top, new Vector2(0, 50), new Vector2(820, 110), FontWeight.Bold);
        title.Color = color;
        return title;
    }

    /// <summary>A row with a caption on the left and a value on the right; returns the value's label.</summary>
    private static Label Row(GameObject card, string name, string caption, float y)
    {
        var row = Element(card, name).StretchWidth(0, y, 80, 90);
        Rounded(row, 24, new Color(1, 1, 1, 0.07f));
        var left = Text(row.GameObject, "Caption", caption, BodySize, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(360, 80), FontWeight.Medium);
        left.Alignment = TextAnchor.MiddleLeft;
        left.Color = SoftText;
        var value = Text(row.GameObject, "Value", "", 52, new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(360, 80), FontWeight.Bold);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }

    /// <summary>
    /// Three star places in a row, each a dim star; returns the gold stars laid over them, the first
    /// entry leftmost, or rightmost with <paramref name="rightFirst"/>.
    /// </summary>
    private static GameObject[] StarRow(GameObject parent, string name, float y, float size, bool rightFirst, int goldShown = 3)
    {
        var row = Element(parent, name).StretchWidth(0, y, size * 1.2f);
        var box = new Vector2(size * 1.1f, size * 1.2f);
        var stars = new GameObject[3];
        for (var place = 0; place < 3; place++)
        {
            var slot = Text(row.GameObject, "Place" + place, "★", size, Centre, new Vector2((place - 1) * size * 1.15f, 0), box);
            slot.Color = DimStar;
            slot.ShadowColor = null;
            var index = rightFirst ? 2 - place : place;
            var gold = Text(slot.GameObject, name + index, "★", size, Centre, Vector2.Zero, box);
            gold.Color = Gold;
            gold.GameObject.SetActive(place < goldShown);
            stars[index] = gold.GameObject;
        }
        return stars;
    }
}
