/*
 * Makes the shared buttons, the pop-up frame and the page dots for the scene builders. Each button
 * method places a rectangle, paints the face on it, adds a caption or picture as a child and
 * returns the Button component from the face's own object; the caller adds the click listener.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.economy.ads;
using Splashloop.Engine.UI;

namespace Splashloop.scenes;

public static partial class UiStyle
{
    /// <summary>A glossy pill with a bold caption.</summary>
    public static Button PillButton(GameObject parent, string name, string text, ButtonPaint paint, Vector2 anchor, Vector2 offset, Vector2 size,
        float textSize = ButtonTextSize)
    {
        var rect = Element(parent, name).AnchorAt(anchor, offset, size);
        // A radius of half the height makes the ends full half circles: 65 for a pill 130 high.
        Rounded(rect, size.Y / 2, paint.Top, paint.Bottom);
        // The highlight lies in the upper part of the pill. At height 130 the margins are 39 at
        // the sides, 5 above and 80.6 below, so the strip is 44.4 high.
        var gloss = Rounded(Element(rect.GameObject, "Gloss").Stretch(size.Y * 0.3f, 5, size.Y * 0.3f, size.Y * 0.62f), size.Y * 0.16f, new Color(1, 1, 1, 0.13f));
        // The strip lies over the face, so it must not take the pointer from the button.
        gloss.RaycastTarget = false;
        var button = rect.AddComponent<Button>();
        // SinglePlayerSceneBuilder.PowerUpButton finds this child by the name "Label"; change both
        // together.
        var label = FillText(rect.GameObject, "Label", text, textSize);
        label.Weight = FontWeight.Bold;
        label.BestFit = true;
        label.WordWrap = false;
        return button;
    }

    /// <summary>A round button showing a picture, with an optional caption under it.</summary>
    public static Button RoundButton(GameObject parent, string name, string sprite, ButtonPaint paint, Vector2 anchor, Vector2 offset, float diameter,
        string? caption = null)
    {
        var rect = Element(parent, name).AnchorAt(anchor, offset, new Vector2(diameter, diameter));
        var face = rect.AddComponent<Image>();
        face.Shape = ImageShape.Ellipse;
        face.Color = paint.Top;
        face.GradientBottom = paint.Bottom;
        face.OutlineWidth = diameter * 0.04f;
        face.OutlineColor = new Color(1, 1, 1, 0.5f);
        Icon(rect.GameObject, "Icon", sprite, Centre, Vector2.Zero, new Vector2(diameter * 0.58f, diameter * 0.58f));
        // Only null leaves the caption out; an empty string still creates the label. The positive
        // Y offset from the bottom anchor puts it below the circle.
        if (caption is not null)
            Text(rect.GameObject, "Caption", caption, SmallSize, Bottom, new Vector2(0, 60), new Vector2(diameter + 80, 50));
        return rect.AddComponent<Button>();
    }

    /// <summary>A round button with a glyph of the font (an arrow, a cross, a plus).</summary>
    public static Button GlyphButton(GameObject parent, string name, string glyph, ButtonPaint paint, Vector2 anchor, Vector2 offset, float diameter)
    {
        var rect = Element(parent, name).AnchorAt(anchor, offset, new Vector2(diameter, diameter));
        var face = rect.AddComponent<Image>();
        face.Shape = ImageShape.Ellipse;
        face.Color = paint.Top;
        face.GradientBottom = paint.Bottom;
        // The bottom margin moves the middle of the text box up by 3% of the diameter: at 100, the
        // box is 94 high and its middle sits 3 higher.
        var label = FillText(rect.GameObject, "Glyph", glyph, diameter * 0.55f, 0, 0, 0, diameter * 0.06f);
        label.Weight = FontWeight.Bold;
        return rect.AddComponent<Button>();
    }

    /// <summary>A full-screen shade with a centred card of that size, hidden until opened; the card is returned.</summary>
    public static RectTransform Modal(GameObject parent, string name, Vector2 cardSize)
    {
        var screen = Element(parent, name).Stretch();
        screen.AddComponent<Image>().Color = Shade;
        screen.AddComponent<BannerCover>();
        var card = Element(screen.GameObject, "Card").AnchorAt(Centre, Vector2.Zero, cardSize);
        PopupCard(card);
        // The screen is what gets hidden, not the returned card, so opening the pop-up means
        // activating the card's parent.
        screen.GameObject.SetActive(false);
        return card;
    }

    /// <summary>The small row of dots under a set of pages, with the dot of <paramref name="page"/> lit.</summary>
    public static void PageDots(GameObject parent, int page, int pages, Vector2 anchor, Vector2 offset)
    {
        var row = Element(parent, "PageDots").AnchorAt(anchor, offset, new Vector2(pages * 44, 24));
        for (var i = 0; i < pages; i++)
        {
            // Each dot sits in the middle of a cell 44 wide, as 10 + 24 + 10. Three pages give a
            // row of 132 with dots at 10, 54 and 98.
            var dot = Element(row.GameObject, "Dot" + i).Place(i * 44 + 10, 0, 24, 24).AddComponent<Image>();
            dot.Shape = ImageShape.Ellipse;
            // Pages count from zero; a page outside the range lights no dot.
            dot.Color = i == page ? Gold : new Color(1, 1, 1, 0.3f);
            dot.RaycastTarget = false;
        }
    }
}
