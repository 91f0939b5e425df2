/*
 * Paints small pictures by stacking filled distance shapes, where each Fill covers what lies under
 * it. A picture method makes a fresh painter, fills its shapes from back to front and returns the
 * texture, so calls share nothing but constant colours. Shapes are cut by intersecting them with
 * half planes or lambdas that are negative inside. PaintStar works on a caller's painter, which
 * lets single stars, star rows and the classic badges share one look.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.menu;

/// <summary>The menus' small pictures: currencies, stars, locks and switch icons, on a 100-unit square.</summary>
internal static class MenuIcons
{
    private static readonly Color Gold = Color.FromHex("#FFD54A");
    private static readonly Color DeepGold = Color.FromHex("#E08A00");
    private static readonly Color Highlight = new(1, 1, 1, 0.4f);

    /// <summary>
    /// The pixel count sets only the sharpness; coordinates run to 100 at any size, so the shapes
    /// need no change when it does.
    /// </summary>
    private static IconPainter Square(int pixels = 128) => new(pixels, pixels, 100);

    public static TextureData Coin()
    {
        var p = Square();
        p.Fill(Circle(50, 50, 46), IconPainter.Vertical(Color.FromHex("#FFB020"), DeepGold, 4, 96));
        p.Fill(Circle(50, 50, 38), IconPainter.Vertical(Color.FromHex("#FFE27A"), Color.FromHex("#FFBE2E"), 12, 88));
        p.Fill(Ring(50, 52, 19, 9), DeepGold.WithAlpha(0.85f));
        p.Fill(Ellipse(36, 30, 10, 6), Highlight);
        return p.ToTexture();
    }

    public static TextureData Gem()
    {
        var p = Square();
        // The facets painted next stay about two units inside this outline, so its gradient
        // remains as a rim and as the unpainted right side.
        var outline = Polygon(new(28, 14), new(72, 14), new(93, 38), new(50, 90), new(7, 38));
        p.Fill(outline, IconPainter.Vertical(Color.FromHex("#4BE3A0"), Color.FromHex("#0F8F5F"), 14, 90));
        p.Fill(Polygon(new(30, 16), new(70, 16), new(61, 37), new(39, 37)), Color.FromHex("#A6F7CF"));
        p.Fill(Polygon(new(39, 38), new(61, 38), new(50, 86)), Color.FromHex("#2FCB85"));
        p.Fill(Polygon(new(28, 16), new(38, 37), new(10, 37)), Color.FromHex("#7CEDB7"));
        p.Fill(Segment(34, 22, 44, 22, 4), Highlight);
        return p.ToTexture();
    }

    public static TextureData Star(bool filled)
    {
        var p = Square();
        // A star reaches its full radius upwards but only about 0.81 of it downwards, so the
        // centre sits at 53: the star then spans y from 7 to about 90.
        PaintStar(p, 50, 53, 46, filled);
        return p.ToTexture();
    }

    /// <summary>Three star places, the middle one raised, the first <paramref name="earned"/> filled from the left.</summary>
    public static TextureData StarRow(int earned)
    {
        // A star is about 1.9 radii wide, so the outer ones end near x 100 and 200, just where the
        // middle one begins; larger radii would make them overlap.
        var p = new IconPainter(300, 120, 300);
        PaintStar(p, 58, 68, 44, earned >= 1);
        PaintStar(p, 150, 56, 52, earned >= 2);
        PaintStar(p, 242, 68, 44, earned >= 3);
        return p.ToTexture();
    }

    /// <summary>
    /// Sizes are fractions of r, so the rim keeps its proportion: at r 22 the inner filled star has
    /// radius 18.5. The empty form uses translucent paint and lets the background show through.
    /// </summary>
    internal static void PaintStar(IconPainter p, float cx, float cy, float r, bool filled)
    {
        if (filled)
        {
            // The class name is needed here, because this class has a Star method of its own that
            // hides the imported one.
            p.Fill(Shapes.Star(cx, cy, r), Color.FromHex("#D98300"));
            p.Fill(Shapes.Star(cx, cy + 1, r * 0.84f), IconPainter.Vertical(Color.FromHex("#FFF08A"), Color.FromHex("#FFB020"), cy - r, cy + r));
            p.Fill(Ellipse(cx - r * 0.22f, cy - r * 0.28f, r * 0.16f, r * 0.1f), Highlight);
        }
        else
        {
            p.Fill(Shapes.Star(cx, cy, r), new Color(0.02f, 0.06f, 0.2f, 0.45f));
            p.Fill(Shapes.Star(cx, cy + 1, r * 0.8f), new Color(1, 1, 1, 0.16f));
        }
    }

    public static TextureData Padlock()
    {
        var p = Square();
        // The ring is cut at y 46 and the legs go straight down from its sides, x 50 ± 19. The
        // body is painted later with its top at 41, so it hides the cut.
        var shackle = Ring(50, 42, 19, 9).Within(Above(46));
        var legs = Union(Segment(31, 42, 31, 52, 9), Segment(69, 42, 69, 52, 9));
        p.Fill(Union(shackle, legs), Color.FromHex("#DDE6F2"));
        p.Fill(Box(50, 66, 31, 25, 9), IconPainter.Vertical(Color.FromHex("#FFD54A"), Color.FromHex("#E39B00"), 41, 91));
        p.Fill(Union(Circle(50, 62, 7), Segment(50, 62, 50, 76, 6)), Color.FromHex("#7A4A00"));
        return p.ToTexture();
    }

    /// <summary>A bright ring, the badge of an open level.</summary>
    public static TextureData LevelRing()
    {
        var p = Square();
        p.Fill(Ring(50, 50, 32, 16), IconPainter.Vertical(Color.FromHex("#FF7AA8"), Color.FromHex("#E0306A"), 10, 90));
        // The two bounds together keep only the strip from y 20 to 34.
        p.Fill(Ring(50, 50, 32, 16).Within(Above(34)).Within(Below(20)), Highlight);
        return p.ToTexture();
    }

    public static TextureData Gear()
    {
        var p = Square();
        // Eight teeth and the hub; each slot must be filled, since Union calls every shape it
        // holds.
        var teeth = new Shape[9];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Each tooth starts 26 units from the centre, inside the hub of radius 31, so no gap
            // opens between them. The first runs from (76, 50) to (90, 50), and its round end
            // reaches x 97.5.
            teeth[i] = Segment(50 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a), 50 + 40 * MathF.Cos(a), 50 + 40 * MathF.Sin(a), 15);
        }
        teeth[8] = Circle(50, 50, 31);
        // The hole is cut after the union, so it goes through whatever the parts cover there.
        p.Fill(Union(teeth).Minus(Circle(50, 50, 13)), Color.White);
        return p.ToTexture();
    }

    public static TextureData Speaker(bool on)
    {
        var p = Square();
        p.Fill(Polygon(new(12, 39), new(30, 39), new(52, 20), new(52, 80), new(30, 61), new(12, 61)), Color.White);
        if (on)
        {
            p.Fill(Ring(50, 50, 20, 7).Within(RightOf(60)), Color.White);
            // The lambda keeps y from 20 to 80, the height of the cone's wide edge, and so trims
            // the ends of the larger arc level.
            p.Fill(Ring(50, 50, 34, 7).Within(RightOf(62)).Within(p2 => MathF.Abs(p2.Y - 50) - 30), Color.White);
        }
        else p.Fill(Union(Segment(64, 38, 86, 62, 8), Segment(64, 62, 86, 38, 8)), Color.FromHex("#FF6A88"));
        return p.ToTexture();
    }

    public static TextureData Vibration(bool on)
    {
        var p = Square();
        p.Fill(Box(50, 50, 17, 31, 7).Minus(Box(50, 47, 11, 22, 2)), Color.White);
        p.Fill(Circle(50, 74, 2.5f), Color.White);
        if (on)
            foreach (var side in new[] { -1f, 1f })
            {
                // The sign mirrors the zigzag: x is 23 or 77, and the bends go 6 units outwards,
                // to 17 or 83.
                var x = 50 + side * 27;
                p.Fill(Union(Segment(x, 34, x + side * 6, 42, 5), Segment(x + side * 6, 42, x, 50, 5),
                    Segment(x, 50, x + side * 6, 58, 5), Segment(x + side * 6, 58, x, 66, 5)), Color.White);
            }
        else p.Fill(Segment(22, 84, 78, 16, 8), Color.FromHex("#FF6A88"));
        return p.ToTexture();
    }

    public static TextureData Guest()
    {
        var p = Square();
        var disc = Circle(50, 50, 48);
        p.Fill(disc, IconPainter.Vertical(Color.FromHex("#8FB3FF"), Color.FromHex("#3555C8"), 2, 98));
        p.Fill(Circle(50, 40, 17), Color.FromHex("#F4F7FF"));
        // The shoulders are a circle reaching far below the picture, so they are clipped to the
        // disc to follow its round edge.
        p.Fill(Circle(50, 96, 33).Within(disc), Color.FromHex("#F4F7FF"));
        return p.ToTexture();
    }

    /// <summary>A soap-bubble outline with a glint, for the moving backgrounds.</summary>
    public static TextureData Bubble()
    {
        var p = Square(64);
        p.Fill(Circle(50, 50, 46), new Color(1, 1, 1, 0.08f));
        p.Fill(Ring(50, 50, 44, 5), new Color(1, 1, 1, 0.55f));
        // The two bounds leave the arc above y 40 and right of x 40, so the glint sits at the
        // upper right.
        p.Fill(Ring(50, 50, 30, 7).Within(Above(40)).Within(p2 => 40 - p2.X), new Color(1, 1, 1, 0.6f));
        return p.ToTexture();
    }

    /// <summary>
    /// Repeats the canvas size used in StarRow; the two must change together to keep the
    /// proportions right.
    /// </summary>
    public static Vector2 StarRowSize => new(300, 120);
}
