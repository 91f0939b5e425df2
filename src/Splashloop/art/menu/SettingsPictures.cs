/*
 * Registers the settings pictures with the sprite library under fixed names. Register works once
 * per process and only hands over factories; a texture is painted when its factory first runs,
 * then kept by a Lazy. There is no preloading here, so the first use pays for the painting.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.menu;

/// <summary>
/// The settings screen's pictures: the on and off switch, the social button connected and not,
/// and the trophy cups of its cup shelf in gold, silver and bronze ("cup_0" to "cup_2").
/// </summary>
public static class SettingsPictures
{
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string SocialActive = "social_active";
    public const string SocialDisabled = "social_disabled";
    /// <summary>
    /// Register makes this many cups and PaintCup looks each up in metals, so the table needs at
    /// least as many entries.
    /// </summary>
    public const int Cups = 3;

    private static readonly (string Light, string Deep)[] metals = [("#FFE27A", "#E08A00"), ("#F2F5FA", "#8E9AAF"), ("#F4B98A", "#A0522D")];
    private static int registered;

    public static string Cup(int cup) => "cup_" + cup;

    public static void Register()
    {
        // Exchange returns the old value, so of several callers only the first sees 0 and goes on.
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        Add(ToggleOn, () => Toggle(true));
        Add(ToggleOff, () => Toggle(false));
        Add(SocialActive, () => Pill(Color.FromHex("#5C8DFF"), Color.FromHex("#3555C8")));
        Add(SocialDisabled, () => Pill(Color.FromHex("#8A93A8"), Color.FromHex("#5A6278")));
        for (var i = 0; i < Cups; i++)
        {
            // A copy for each lambda, as the loop variable would be 3 by the time a cup is
            // painted, past the end of metals.
            var cup = i;
            Add(Cup(cup), () => PaintCup(cup));
        }
    }

    private static void Add(string name, Func<TextureData> paint)
    {
        var painting = new Lazy<TextureData>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        SpriteLibrary.Register(name, () => new Sprite(name, painting.Value));
    }

    /// <summary>A switch: a green track with the knob on the right, or a grey one with it on the left.</summary>
    private static TextureData Toggle(bool on)
    {
        var p = new IconPainter(200, 100, 200);
        p.Fill(Box(100, 50, 94, 44, 44), on ? Color.FromHex("#3DDC84") : Color.FromHex("#5A6278"));
        // The track's round ends are centred at x 50 and 150 (100 ± (94 - 44)), so the knob sits
        // in either with an even gap of 8.
        p.Fill(Circle(on ? 150 : 50, 50, 36), Color.White);
        return p.ToTexture();
    }

    private static TextureData Pill(Color top, Color bottom)
    {
        var p = new IconPainter(300, 100, 300);
        p.Fill(Box(150, 50, 146, 46, 46), IconPainter.Vertical(top, bottom, 4, 96));
        return p.ToTexture();
    }

    private static TextureData PaintCup(int cup)
    {
        var (light, deep) = (Color.FromHex(metals[cup].Light), Color.FromHex(metals[cup].Deep));
        var p = new IconPainter(128, 128, 100);
        // One gradient over the full height serves bowl, stem and foot, so they shade as a single
        // piece of metal.
        var metal = IconPainter.Vertical(light, deep, 10, 92);
        // The handles are full rings painted first; the bowl then covers their inner sides.
        p.Fill(Union(Ring(22, 36, 11, 5), Ring(78, 36, 11, 5)), deep);
        p.Fill(Union(Box(50, 20, 30, 6, 2), Ellipse(50, 26, 30, 32).Within(Below(20))), metal);
        p.Fill(Box(50, 66, 6, 10, 2), metal);
        p.Fill(Box(50, 84, 22, 7, 3), metal);
        // The stem ends at y 76 and the foot starts at 77; this darker band, from 75 to 81,
        // bridges them.
        p.Fill(Box(50, 78, 14, 3, 1.5f), deep.WithAlpha(0.6f));
        p.Fill(Star(50, 36, 11), light.WithAlpha(0.9f));
        p.Fill(Ellipse(34, 30, 5, 9), new Color(1, 1, 1, 0.35f));
        return p.ToTexture();
    }
}
