/*
 * Turns an AvatarLook into a texture by filling shapes from back to front, each covering what lies
 * under it. Paint lays down the disc, shirt and neck, then calls BackHair, draws the face, and
 * finishes with Extras and FrontHair. That order is what makes hair pass behind the face yet fall
 * over the forehead. Coordinates are on a 100 by 100 design field with y growing downwards.
 */
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.avatars;

/// <summary>Paints a round avatar: a tinted disc, shoulders in a shirt, a face, a haircut and its extras.</summary>
internal static class AvatarPainter
{
    private static readonly Color Eye = Color.FromHex("#2A2230");
    private static readonly Color Cheek = new(1f, 0.45f, 0.45f, 0.35f);
    private static readonly Color Gold = Color.FromHex("#FFD54A");

    public static TextureData Paint(AvatarLook look)
    {
        // The field of 100 units is drawn 160 pixels wide, so one unit covers 1.6 pixels.
        var p = new IconPainter(160, 160, 100);
        var disc = Circle(50, 50, 48);
        p.Fill(disc, IconPainter.Vertical(look.BackTop, look.BackBottom, 2, 98));
        // The shoulders' ellipse is centred on y 100 and would reach down to 126; clipping it to
        // the disc keeps the avatar's outline round.
        p.Fill(Ellipse(50, 100, 36, 26).Within(disc), look.Shirt);
        p.Fill(Box(50, 72, 7, 8, 3), look.Skin);
        // Must come before the face, which then covers the middle of the hair and leaves only the
        // sides or top showing.
        BackHair(p, look);
        p.Fill(Ellipse(50, 46, 19, 22), look.Skin);
        p.Fill(Circle(43, 47, 2.4f), Eye);
        p.Fill(Circle(57, 47, 2.4f), Eye);
        p.Fill(Circle(39, 54, 3.5f), Cheek);
        p.Fill(Circle(61, 54, 3.5f), Cheek);
        // The beard keeps the part of its ellipse below y 53 and leaves a hole around the mouth:
        // 43.5 to 56.5 across and 55.5 to 61.5 down. The mouth strokes drawn next run from x 45 to
        // 55 inside that hole, so they stay on skin.
        if (look.Beard) p.Fill(Ellipse(50, 60, 18, 11).Within(Below(53)).Minus(Ellipse(50, 58.5f, 6.5f, 3)), look.Hair);
        p.Fill(Segment(45, 57, 50, 59, 1.6f), Eye);
        p.Fill(Segment(50, 59, 55, 57, 1.6f), Eye);
        Extras(p, look);
        FrontHair(p, look);
        return p.ToTexture();
    }

    private static void Extras(IconPainter p, AvatarLook look)
    {
        if (look.Earrings)
        {
            // At y 56 the face is about 17 units wide on each side of x 50, so its edge lies near
            // 33 and 67, and the earrings overlap it slightly.
            p.Fill(Circle(31.5f, 56, 2.2f), Gold);
            p.Fill(Circle(68.5f, 56, 2.2f), Gold);
        }
        if (!look.Glasses) return;
        p.Fill(Shapes.Ring(43, 47, 5.4f, 1.5f), Eye);
        p.Fill(Shapes.Ring(57, 47, 5.4f, 1.5f), Eye);
        // The bridge joins the inner rims: 43 + 5.4 = 48.4 and 57 - 5.4 = 51.6. Moving or resizing
        // the lenses means changing these ends too.
        p.Fill(Segment(48.4f, 46.5f, 51.6f, 46.5f, 1.4f), Eye);
    }

    private static void BackHair(IconPainter p, AvatarLook look)
    {
        // Cuts without a case here have no hair behind the head and are drawn by FrontHair alone.
        switch (look.Cut)
        {
            case HairCut.Long: p.Fill(Box(50, 50, 23, 22, 12), look.Hair); break;
            // The bun spans y 10 to 28, and the front hair starts at 21, so its upper part stands
            // out above the head.
            case HairCut.Bun: p.Fill(Circle(50, 19, 9), look.Hair); break;
            case HairCut.Curly:
                foreach (var (x, y) in new[] { (31f, 40f), (69f, 40f), (33f, 55f), (67f, 55f) }) p.Fill(Circle(x, y, 8), look.Hair);
                break;
            case HairCut.Bob: p.Fill(Box(50, 47, 24, 18, 12), look.Hair); break;
            case HairCut.Ponytail: p.Fill(Ellipse(73, 46, 8, 16), look.Hair); break;
            case HairCut.CurlyLong:
                foreach (var (x, y) in new[] { (28f, 40f), (26f, 54f), (30f, 67f), (72f, 40f), (74f, 54f), (70f, 67f) }) p.Fill(Circle(x, y, 9), look.Hair);
                break;
        }
    }

    private static void FrontHair(IconPainter p, AvatarLook look)
    {
        // The common hairline: an ellipse from y 21 to 51 cut off at 39, which keeps the hair
        // clear of the eyes, whose tops are at 44.6.
        var top = Ellipse(50, 36, 21, 15).Within(Above(39));
        switch (look.Cut)
        {
            case HairCut.Spiky:
                p.Fill(Union(top, Polygon(new(32, 32), new(38, 16), new(44, 28), new(50, 12), new(56, 28), new(62, 16), new(68, 32))), look.Hair);
                break;
            case HairCut.Cap:
                // The cap takes the shirt's colour, and no hair is drawn in this branch.
                p.Fill(Ellipse(50, 34, 22, 15).Within(Above(38)), look.Shirt);
                p.Fill(Box(60, 37, 14, 2.5f, 2.5f), look.Shirt);
                break;
            case HairCut.Curly:
                foreach (var x in new[] { 34f, 42f, 50f, 58f, 66f }) p.Fill(Circle(x, 29, 8), look.Hair);
                break;
            case HairCut.Quiff:
                p.Fill(Union(top, Ellipse(44, 24, 13, 6)), look.Hair);
                break;
            case HairCut.Shaved:
                p.Fill(Ellipse(50, 37, 20, 14).Within(Above(34)), look.Hair.WithAlpha(0.55f));
                // The partial alpha lets the skin already painted beneath show through as stubble.
                break;
            case HairCut.Bob:
                p.Fill(Union(top, Box(50, 33, 21, 6, 5)), look.Hair);
                break;
            case HairCut.CurlyLong:
                p.Fill(Union(top, Polygon(new(29, 41), new(40, 32), new(56, 30), new(71, 41), new(68, 27), new(50, 20), new(32, 27))), look.Hair);
                break;
            // Short, Long, Bun and Ponytail end up here; the last three differ by what BackHair
            // has already drawn.
            default:
                p.Fill(top, look.Hair);
                break;
        }
    }
}
