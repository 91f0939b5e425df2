/*
 * Paints the chat emotes as round faces and hands them out as one cached array. The faces table
 * pairs each sprite name with the method that draws its features; Paint lays down the shared
 * yellow disc and then calls that method. Coordinates are on a 100 by 100 field with y growing
 * downwards, and later fills cover earlier ones.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.art.menu;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.chat;

/// <summary>The quick chat's emote faces, by emote number; both devices paint the same list in the same order.</summary>
public static class EmotePictures
{
    private static readonly Color Skin = Color.FromHex("#FFD54A");
    private static readonly Color SkinShade = Color.FromHex("#F0A020");
    private static readonly Color Ink = Color.FromHex("#4A2A00");
    private static readonly Color Tear = Color.FromHex("#5EC8FF");
    private static readonly Color Blush = Color.FromHex("#FF7A7A").WithAlpha(0.6f);

    /// <summary>
    /// The position in this table is the emote number, so 0 is the laugh and 5 the wink. Inserting
    /// or reordering entries would make two devices with different tables show different faces for
    /// one number; add new ones at the end.
    /// </summary>
    private static readonly (string Name, Action<IconPainter> Face)[] faces =
    [
        ("emote_laugh", Laugh),
        ("emote_wow", Wow),
        ("emote_cry", Cry),
        ("emote_angry", Angry),
        ("emote_love", Love),
        ("emote_wink", Wink),
    ];

    /// <summary>
    /// The first access paints the whole table at once, and later reads share the same array, so
    /// callers must not change its entries.
    /// </summary>
    private static readonly Lazy<Sprite[]> sprites = new(() => [.. faces.Select(f => new Sprite(f.Name, Paint(f.Face)))]);

    public static int Count => faces.Length;

    /// <summary>The faces in emote-number order, painted on first use.</summary>
    public static Sprite[] All => sprites.Value;

    private static TextureData Paint(Action<IconPainter> face)
    {
        var p = new IconPainter(128, 128, 100);
        p.Fill(Circle(50, 50, 46), IconPainter.Vertical(Skin, SkinShade, 4, 96));
        face(p);
        return p.ToTexture();
    }

    /// <summary>
    /// Both eyes are symmetric about x 50; the height is a parameter because the brows or mouth of
    /// some faces need them moved.
    /// </summary>
    private static void Eyes(IconPainter p, float y = 38) => p.Fill(Union(Ellipse(34, y, 6, 8), Ellipse(66, y, 6, 8)), Ink);

    private static void Laugh(IconPainter p)
    {
        // Each laughing eye is two strokes meeting at a raised point, such as (34, 32) between
        // (26, 38) and (42, 38).
        p.Fill(Union(Segment(26, 38, 34, 32, 5), Segment(34, 32, 42, 38, 5), Segment(58, 38, 66, 32, 5), Segment(66, 32, 74, 38, 5)), Ink);
        p.Fill(Circle(50, 56, 24).Within(Below(56)), Ink);
        p.Fill(Ellipse(50, 72, 12, 6), Color.FromHex("#FF6B6B"));
    }

    private static void Wow(IconPainter p)
    {
        Eyes(p, 36);
        p.Fill(Ellipse(50, 68, 10, 14), Ink);
    }

    private static void Cry(IconPainter p)
    {
        p.Fill(Union(Segment(26, 36, 40, 40, 5), Segment(60, 40, 74, 36, 5)), Ink);
        // Keeping only the top arc of a ring centred low on the face gives a mouth that curves
        // down.
        p.Fill(Ring(50, 84, 18, 6).Within(Above(76)), Ink);
        p.Fill(Union(Ellipse(32, 56, 5, 12), Ellipse(68, 56, 5, 12)), Tear);
    }

    private static void Angry(IconPainter p)
    {
        // A half-transparent orange over the whole disc reddens the yellow beneath. It has to come
        // before the brows, eyes and mouth, or it would tint them as well.
        p.Fill(Circle(50, 50, 46), Color.FromHex("#FF8A50").WithAlpha(0.55f));
        p.Fill(Union(Segment(24, 28, 42, 36, 6), Segment(58, 36, 76, 28, 6)), Ink);
        Eyes(p, 44);
        p.Fill(Ring(50, 80, 14, 6).Within(Above(74)), Ink);
    }

    private static void Love(IconPainter p)
    {
        var red = Color.FromHex("#FF3B6B");
        // Each heart is two circles over a triangle. For x 34 the circles sit at 29 and 39 with
        // radius 6, so they span 23 to 45, exactly the triangle's top edge, and the point lies at
        // y 50.
        foreach (var x in new[] { 34f, 66f })
            p.Fill(Union(Circle(x - 5, 36, 6), Circle(x + 5, 36, 6), Polygon(new(x - 11, 38), new(x + 11, 38), new(x, 50))), red);
        // The lower arc of the ring makes the smile, the reverse of the clipping used for the sad
        // and angry mouths.
        p.Fill(Ring(50, 50, 22, 6).Within(Below(56)), Ink);
        p.Fill(Union(Ellipse(22, 60, 7, 4), Ellipse(78, 60, 7, 4)), Blush);
    }

    private static void Wink(IconPainter p)
    {
        p.Fill(Ellipse(34, 38, 6, 8), Ink);
        p.Fill(Segment(58, 38, 74, 38, 6), Ink);
        p.Fill(Ring(50, 50, 22, 6).Within(Below(56)), Ink);
        // The tongue is filled last so that it lies over the smile's line, set off to the right of
        // centre.
        p.Fill(Ellipse(60, 74, 8, 7), Color.FromHex("#FF6B6B"));
    }
}
