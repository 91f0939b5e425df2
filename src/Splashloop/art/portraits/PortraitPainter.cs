/*
 * Turns a PortraitLook into a texture by painting layers from back to front on a 100-unit canvas.
 * Paint sets the order: backdrop, hair behind the head, shoulders, neck, head, beard, features,
 * front hair and frame. Hair is split in two methods because part of it must lie under the face
 * and part over it, so a style may need a case in both. The helpers draw on the painter they are
 * given and keep no state.
 */
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.portraits;

/// <summary>Paints a head and shoulders in a round frame, in the flat, softly shaded look of the menu icons.</summary>
internal static class PortraitPainter
{
    private static readonly Color Ink = Color.FromHex("#2B2233");

    public static TextureData Paint(PortraitLook look, int pixels = 160)
    {
        var p = new IconPainter(pixels, pixels, 100);
        var frame = Circle(50, 50, 48);
        var (skin, hair, shirt) = (Color.FromHex(look.Skin), Color.FromHex(look.Hair), Color.FromHex(look.Shirt));
        p.Fill(frame, IconPainter.Vertical(Color.FromHex(look.BackdropTop), Color.FromHex(look.BackdropBottom), 2, 98));
        p.Fill(Circle(50, 50, 40), new Color(1, 1, 1, 0.08f));
        HairBehind(p, look.Style, hair, frame);
        // The circle reaches down to y 142, so it is clipped to the frame. It also hides the lower
        // end of long hair painted before it.
        p.Fill(Circle(50, 104, 38).Within(frame), IconPainter.Vertical(shirt, Shade(shirt, 0.75f), 66, 98));
        // The neck spans y 60 to 76: it goes over the shirt, and the head painted next covers its
        // top.
        p.Fill(Box(50, 68, 7, 8, 3), Shade(skin, 0.88f));
        p.Fill(Ellipse(50, 46, 17, 21), skin);
        p.Fill(Ellipse(33, 47, 3.5f, 5), Shade(skin, 0.92f));
        p.Fill(Ellipse(67, 47, 3.5f, 5), Shade(skin, 0.92f));
        if (look.Earrings)
        {
            p.Fill(Circle(33, 54, 2.2f), Color.FromHex("#FFD54A"));
            p.Fill(Circle(67, 54, 2.2f), Color.FromHex("#FFD54A"));
        }
        // It starts at y 50 and leaves an opening round the mouth. It must come before Face, whose
        // mouth reaches past that opening and would be partly hidden.
        if (look.Beard) p.Fill(Ellipse(50, 58, 16, 11).Within(Below(50)).Minus(Ellipse(50, 57, 5, 2.6f)), hair);
        Face(p, skin, look.Glasses);
        HairOnTop(p, look.Style, hair);
        p.Fill(Ring(50, 50, 47, 2), new Color(1, 1, 1, 0.35f));
        return p.ToTexture();
    }

    private static void Face(IconPainter p, Color skin, bool glasses)
    {
        p.Fill(Circle(43, 46, 2.3f), Ink);
        p.Fill(Circle(57, 46, 2.3f), Ink);
        // Both glints are shifted 0.8 right and up from their pupils, so the light seems to come
        // from one side.
        p.Fill(Circle(43.8f, 45.2f, 0.7f), Color.White);
        p.Fill(Circle(57.8f, 45.2f, 0.7f), Color.White);
        p.Fill(Segment(39, 40.5f, 46, 40, 1.6f), Ink.WithAlpha(0.8f));
        p.Fill(Segment(54, 40, 61, 40.5f, 1.6f), Ink.WithAlpha(0.8f));
        p.Fill(Ellipse(37.5f, 53, 3.5f, 2.2f), Color.FromHex("#FF7A8A").WithAlpha(0.35f));
        p.Fill(Ellipse(62.5f, 53, 3.5f, 2.2f), Color.FromHex("#FF7A8A").WithAlpha(0.35f));
        p.Fill(Segment(50, 47, 49, 52, 1.4f), Shade(skin, 0.8f));
        // Only the foot of the ring is kept, a smile about 11 units wide, from x 44.5 to 55.5.
        p.Fill(Ring(50, 52, 6.5f, 1.8f).Within(Below(55.5f)), Color.FromHex("#A83A4A"));
        if (!glasses) return;
        p.Fill(Ring(43, 46, 5.2f, 1.5f), Ink);
        p.Fill(Ring(57, 46, 5.2f, 1.5f), Ink);
        // The bridge joins the rims at their centre lines, 43 + 5.2 and 57 - 5.2; moving an eye or
        // resizing a rim means moving it too.
        p.Fill(Segment(48.2f, 45.5f, 51.8f, 45.5f, 1.4f), Ink);
    }

    /// <summary>
    /// Styles without a case have nothing behind the head. The darker tone sets this layer back
    /// from the front hair.
    /// </summary>
    private static void HairBehind(IconPainter p, HairStyle style, Color hair, Shape frame)
    {
        var back = Shade(hair, 0.82f);
        switch (style)
        {
            case HairStyle.Long:
                p.Fill(Box(50, 54, 24, 28, 14).Within(frame), back);
                break;
            case HairStyle.Bob:
                p.Fill(Box(50, 46, 23, 18, 12), back);
                break;
            case HairStyle.Ponytail:
                p.Fill(Ellipse(72, 46, 8, 16), back);
                break;
            case HairStyle.CurlyLong:
                foreach (var (x, y) in new[] { (28f, 40f), (26f, 54f), (30f, 66f), (72f, 40f), (74f, 54f), (70f, 66f), (50f, 24f) })
                    p.Fill(Circle(x, y, 9), back);
                break;
            case HairStyle.Bun:
                // The bun keeps the full hair colour because it shows above the head, joined to
                // the crown that later covers its lower edge.
                p.Fill(Circle(50, 20, 8.5f), hair);
                break;
        }
    }

    private static void HairOnTop(IconPainter p, HairStyle style, Color hair)
    {
        // A cap from y 22 to 37, at 18.5 slightly wider than the head's 17, so no skin shows at
        // its sides.
        var crown = Ellipse(50, 38, 18.5f, 16).Within(Above(37));
        var shine = new Color(1, 1, 1, 0.16f);
        switch (style)
        {
            case HairStyle.Crop:
                p.Fill(crown, hair);
                break;
            case HairStyle.Quiff:
                p.Fill(Union(crown, Ellipse(45, 26, 12, 6)), hair);
                p.Fill(Ellipse(43, 24.5f, 6, 2), shine);
                return;
            case HairStyle.Curls:
                foreach (var (x, y) in new[] { (35f, 33f), (42f, 27f), (50f, 25f), (58f, 27f), (65f, 33f) })
                    p.Fill(Circle(x, y, 6.5f), hair);
                // The cap is cut higher here, at 34, so that the curls shape the hairline.
                p.Fill(crown.Within(Above(34)), hair);
                return;
            case HairStyle.Shaved:
                // Partly transparent, so the skin shows through as stubble.
                p.Fill(Ellipse(50, 38, 17.5f, 15).Within(Above(33)), hair.WithAlpha(0.55f));
                return;
            case HairStyle.Spikes:
                p.Fill(Union(crown, Polygon(new(32, 34), new(36, 20), new(42, 28), new(47, 17), new(52, 27), new(58, 18), new(62, 28), new(67, 22), new(68, 36))), hair);
                return;
            case HairStyle.Long or HairStyle.CurlyLong:
                // The polygon brings hair down to y 40 at both temples, past the crown's cut at
                // 37.
                p.Fill(Union(crown, Polygon(new(31, 40), new(40, 32), new(56, 30), new(69, 40), new(66, 28), new(50, 22), new(34, 28))), hair);
                break;
            case HairStyle.Bob:
                // The box makes a straight fringe ending at y 39, just above the brows.
                p.Fill(Union(crown, Box(50, 33, 19, 6, 5)), hair);
                break;
            case HairStyle.Bun or HairStyle.Ponytail:
                p.Fill(crown, hair);
                break;
        }
        // Reached only by styles that break; those that return have their own shine or none. A
        // style without a case would get this shine with no front hair under it.
        p.Fill(Ellipse(44, 27, 6, 2), shine);
    }

    /// <summary>
    /// Scales the colour and keeps the alpha: a red of 0.8 at factor 0.75 becomes 0.6. Nothing is
    /// clamped here, so factors above 1 can leave the range.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
