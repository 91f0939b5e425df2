/*
 * Paints two larger pictures from distance shapes, back to front, since a later Fill lies over the
 * earlier ones. Emblem and ClassicBadge each make their own painter, on which y grows downwards,
 * and return its texture. Drop and MenuIcons.PaintStar draw repeated motifs on the painter they
 * are given, so they must be called at the right layer. Nothing is kept between calls.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.menu;

/// <summary>The larger menu pictures: the game's emblem and the classic pools' badges.</summary>
internal static class MenuArt
{
    /// <summary>A ring threaded on a pin, with splashes: the back of the ring behind the pin, its front before it.</summary>
    public static TextureData Emblem()
    {
        var p = new IconPainter(320, 320, 320);
        p.Fill(Circle(160, 160, 150), new Color(1, 1, 1, 0.10f));
        p.Fill(Circle(160, 160, 128), new Color(1, 1, 1, 0.08f));
        p.Fill(Ellipse(160, 262, 92, 16), new Color(0.02f, 0.06f, 0.2f, 0.35f));
        var ring = EllipseRing(160, 196, 92, 32, 24);
        var ringPaint = IconPainter.Vertical(Color.FromHex("#FF7AA8"), Color.FromHex("#D8345F"), 160, 232);
        // Only the part with y under 196 goes on before the pin; the rest follows after it, which
        // threads the ring. Both halves share one gradient so that their colours meet at the cut.
        p.Fill(ring.Within(Above(196)), ringPaint);
        p.Fill(Box(160, 170, 11, 92, 11), IconPainter.Vertical(Color.White, Color.FromHex("#C9D6E8"), 80, 262));
        p.Fill(Circle(160, 76, 25), IconPainter.Vertical(Color.FromHex("#FF8A8E"), Color.FromHex("#E23E44"), 51, 101));
        p.Fill(Ellipse(151, 67, 8, 5), new Color(1, 1, 1, 0.55f));
        p.Fill(ring.Within(Below(196)), ringPaint);
        // The lambda is a shape too, negative for x from 75 to 135, so the glint stops short of
        // the pin, whose left edge is at 149.
        p.Fill(EllipseRing(160, 190, 92, 32, 6).Within(Above(178)).Within(p2 => MathF.Abs(p2.X - 105) - 30), new Color(1, 1, 1, 0.3f));
        Drop(p, 62, 120, 14);
        Drop(p, 262, 104, 11);
        Drop(p, 236, 58, 7);
        Drop(p, 88, 66, 8);
        return p.ToTexture();
    }

    private static void Drop(IconPainter p, float cx, float cy, float r)
    {
        // The triangle's base corners lie about 0.99 r from the centre (sides 0.82 and 0.55), just
        // inside the circle, so its base never juts out.
        var drop = Union(Circle(cx, cy, r), Polygon(new(cx - r * 0.82f, cy - r * 0.55f), new(cx, cy - r * 2.2f), new(cx + r * 0.82f, cy - r * 0.55f)));
        p.Fill(drop, IconPainter.Vertical(Color.FromHex("#BDF0FF"), Color.FromHex("#40C4FF"), cy - 2 * r, cy + r));
    }

    /// <summary>A classic pool's badge: open with 0 to 3 stars, or locked.</summary>
    public static TextureData ClassicBadge(int stars, bool locked)
    {
        var p = new IconPainter(200, 220, 200);
        var face = Box(100, 110, 94, 104, 34);
        // A locked badge returns before stars is read, so its star count has no effect.
        if (locked)
        {
            p.Fill(face, IconPainter.Vertical(Color.FromHex("#5D6A86"), Color.FromHex("#39425A"), 6, 214));
            p.Fill(Box(100, 110, 86, 96, 28), new Color(1, 1, 1, 0.06f));
            var lockBody = Box(100, 164, 26, 20, 7);
            p.Fill(Ring(100, 142, 15, 7).Within(Above(146)), Color.FromHex("#C9D3E3"));
            p.Fill(Union(Segment(85, 142, 85, 150, 7), Segment(115, 142, 115, 150, 7)), Color.FromHex("#C9D3E3"));
            p.Fill(lockBody, Color.FromHex("#E9B931"));
            return p.ToTexture();
        }
        p.Fill(face, IconPainter.Vertical(Color.FromHex("#4FD1C5"), Color.FromHex("#1E8C9E"), 6, 214));
        p.Fill(Box(100, 60, 80, 40, 26), new Color(1, 1, 1, 0.12f));
        MenuIcons.PaintStar(p, 52, 172, 22, stars >= 1);
        MenuIcons.PaintStar(p, 100, 166, 26, stars >= 2);
        MenuIcons.PaintStar(p, 148, 172, 22, stars >= 3);
        return p.ToTexture();
    }
}
