/*
 * Fills the table with the layouts for Oceania and for some southern and ocean territories,
 * storing paint delegates that run only when a flag is drawn. Many of them lay an ensign or a
 * small Union Flag first and scatter stars over the fly, so the background call has to stay in
 * front. Australian is shared by two codes, while ShieldEnsign supplies complete layouts for
 * others.
 */
using static Splashloop.art.flags.FlagCanvas;

namespace Splashloop.art.flags;

internal static partial class FlagTable
{
    /// <summary>
    /// Build calls this last, so a code set here replaces any layout that an earlier region stored
    /// under it.
    /// </summary>
    private static void Oceania(Dictionary<string, FlagLayout> t)
    {
        t["aq"] = Simplified(c => c.Rect(0, 0, W, H, "#3A7DCE").Poly(White, 50, 40, 70, 28, 96, 32, 108, 46, 100, 66, 80, 70, 70, 62, 54, 60));
        t["au"] = Drawn(c => Australian(c, "#00008B"));
        t["ck"] = Drawn(c =>
        {
            c.Ensign("#00247D");
            for (var i = 0; i < 15; i++)
            {
                // Fifteen stars stand 24 degrees apart on a circle of radius 22; subtracting a
                // quarter turn puts the first at (112.5, 28).
                var a = i * MathF.Tau / 15 - MathF.PI / 2;
                c.Star(112.5f + 22 * MathF.Cos(a), 50 + 22 * MathF.Sin(a), 3.4f, White);
            }
        });
        // ShieldEnsign returns a finished layout already marked as simplified, so it is not
        // wrapped again.
        t["fj"] = ShieldEnsign("#68BFE5", "#CE1126");
        t["fm"] = Drawn(c => c.Rect(0, 0, W, H, "#75B2DD").Star(75, 24, 9, White).Star(50, 50, 9, White).Star(100, 50, 9, White).Star(75, 76, 9, White));
        t["hm"] = Drawn(c => Australian(c, "#00008B"));
        t["io"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, White);
            for (var y = 56f; y < H; y += 12) c.Band(0, y, W, y, 5, "#000063");
            c.UnionFlag(0, 0, W / 2, H / 2).Band(112, 30, 112, 80, 3, "#8C5A2B").Oval(112, 30, 12, 5, "#3A7728");
        });
        t["ki"] = Simplified(c =>
        {
            // The sun is centred on the lower edge of the red field, y = 55, and Within keeps only
            // its upper half.
            c.Rect(0, 0, W, H, "#003F87").Rect(0, 0, W, 55, "#CE1126").Within(0, 0, W, 55, k => k.Star(75, 55, 22, "#FCD116", 17, 0.6f));
            // Stripes 6 high at steps of 12 leave equal blue gaps.
            for (var y = 62f; y < H; y += 12) c.Rect(0, y, W, y + 6, White);
            c.Poly("#FCD116", 50, 22, 75, 30, 100, 22, 75, 36);
        });
        t["mh"] = Drawn(c => c.Rect(0, 0, W, H, "#003893").Poly("#DD7500", 0, 96, W, 0, W, 16).Poly(White, 0, 100, W, 16, W, 32).Star(32, 30, 17, White, 24, 0.5f));
        t["mp"] = Simplified(c => c.Rect(0, 0, W, H, "#0071BC").Ring(75, 50, 30, 5, "#6E8E3A").Oval(75, 56, 9, 24, "#8C8C8C").Star(75, 44, 14, White));
        t["nc"] = Simplified(c => c.Rows("#0035AD", "#ED4135", "#009543").Disc(56, 50, 28, "#FAE600").Ring(56, 50, 28, 2.5f, Black).Band(56, 28, 56, 72, 5, Black));
        t["nf"] = Simplified(c => c.Columns([7, 9, 7], "#098330", White, "#098330").Poly("#098330", 75, 22, 90, 74, 60, 74).Rect(73, 72, 77, 82, "#098330"));
        t["nr"] = Drawn(c => c.Rect(0, 0, W, H, "#002B7F").Rect(0, 45, W, 55, "#FFC61E").Star(35, 72, 12, White, 12, 0.5f));
        t["nu"] = Simplified(c => c.Rect(0, 0, W, H, "#FEDD00").UnionFlag(0, 0, W / 2, H / 2).Disc(37.5f, 25, 6, "#012169").Star(37.5f, 25, 4.5f, "#FEDD00"));
        t["nz"] = Drawn(c =>
        {
            c.Ensign("#00247D");
            // Each white star is covered by a red one at 0.72 of its radius, so a radius of 9 gets
            // a red star of 6.48 and keeps a white border.
            foreach (var (x, y, r) in new[] { (112.5f, 80f, 9f), (112.5f, 20f, 8f), (97f, 45f, 7.5f), (128f, 40f, 6.5f) })
                c.Star(x, y, r, White).Star(x, y, r * 0.72f, "#CC142B");
        });
        // The same disc is painted twice; the second is held to y = 50 and below, which makes it
        // two-coloured.
        t["pf"] = Simplified(c => c.Rows([1, 2, 1], "#CE1126", White, "#CE1126").Disc(75, 50, 14, "#FCD116").Within(0, 50, W, H, k => k.Disc(75, 50, 14, "#00247D")));
        t["pg"] = Simplified(c => c.Poly(Black, 0, 0, 0, H, W, H).Poly("#CE1126", 0, 0, W, 0, W, H)
            .Star(35, 56, 5, White).Star(22, 72, 5, White).Star(48, 70, 5, White).Star(35, 88, 5, White).Star(40, 78, 3, White)
            .Poly("#FCD116", 90, 20, 125, 30, 110, 38, 118, 52, 96, 34));
        t["pn"] = ShieldEnsign(UnionBlue, "#C8A200");
        t["pw"] = Drawn(c => c.Rect(0, 0, W, H, "#0099FF").Disc(67.5f, 50, 30, "#FFFF00"));
        t["sb"] = Drawn(c =>
        {
            // The band starts and ends beyond the flag's sides, so its cut ends do not show at the
            // corners.
            c.Rect(0, 0, W, H, "#0051BA").Poly("#215B33", 0, H, W, 0, W, H).Band(-10, 107, 160, -7, 10, "#FCD116");
            foreach (var (x, y) in new[] { (15f, 15f), (45f, 15f), (30f, 27f), (15f, 40f), (45f, 40f) }) c.Star(x, y, 5.5f, White);
        });
        t["tf"] = Simplified(c => c.Rect(0, 0, W, H, "#002395").Within(0, 0, 60, 40, k => k.Rect(0, 0, 20, 40, "#002395").Rect(20, 0, 40, 40, White).Rect(40, 0, 60, 40, "#ED2939"))
            .Star(100, 45, 6, White).Star(112, 62, 6, White).Star(88, 70, 6, White).Star(120, 40, 4, White));
        t["tk"] = Simplified(c => c.Rect(0, 0, W, H, "#00247D").Poly("#FED100", 20, 85, 130, 70, 120, 62).Star(25, 25, 6, White).Star(40, 50, 6, White).Star(15, 60, 6, White).Star(30, 75, 4, White));
        t["to"] = Drawn(c => c.Rect(0, 0, W, H, "#C10000").Rect(0, 0, 60, 50, White).GreekCross(30, 25, 15, 8, "#C10000"));
        t["tv"] = Drawn(c =>
        {
            c.Ensign("#5B97B1");
            foreach (var (x, y) in new[] { (85f, 80f), (96f, 66f), (104f, 86f), (112f, 56f), (120f, 74f), (126f, 44f), (134f, 64f), (138f, 30f), (144f, 50f) })
                c.Star(x, y, 4.5f, "#FFCE00");
        });
        // The yellow lines come after the black shapes. On the horizontal arm a width of 4 over 10
        // leaves 3 units of black on each side.
        t["vu"] = Simplified(c => c.Rows("#D21034", "#009543").Poly(Black, 0, 0, 60, 50, 0, H).Band(0, 0, 60, 50, 5, "#FDCE12").Band(0, H, 60, 50, 5, "#FDCE12")
            .Band(60, 50, W, 50, 10, Black).Band(60, 50, W, 50, 4, "#FDCE12").Ring(18, 50, 9, 3, "#FDCE12"));
        // The white rectangle reaches 3 units past the 60 by 40 tricolour, which gives it a white
        // edge on the right and below.
        t["wf"] = Simplified(c => c.Rect(0, 0, W, H, "#ED2939").Rect(0, 0, 63, 43, White)
            .Rect(0, 0, 20, 40, "#002395").Rect(20, 0, 40, 40, White).Rect(40, 0, 60, 40, "#ED2939").Poly(White, 104, 44, 116, 56, 104, 68, 92, 56));
        t["ws"] = Drawn(c => c.Rect(0, 0, W, H, "#CE1126").Rect(0, 0, 75, 50, "#002B7F")
            .Star(37, 11, 5, White).Star(23, 25, 5.5f, White).Star(50, 22, 4.5f, White).Star(37, 40, 6, White).Star(44, 30, 3, White));
    }

    /// <summary>
    /// Used by both "au" and "hm", so any change here shows in both.
    /// </summary>
    private static void Australian(FlagCanvas c, string field)
    {
        c.Ensign(field).Star(37.5f, 75, 14, White, 7, 0.45f);
        foreach (var (x, y, r) in new[] { (112.5f, 83f, 7.5f), (112.5f, 18f, 7f), (92f, 44f, 7f), (131f, 38f, 6.5f) }) c.Star(x, y, r, White, 7, 0.45f);
        // This small star leaves out the point count and inner ratio, so it takes the defaults of
        // Star instead of the 7 and 0.45 used above.
        c.Star(123, 55, 3.5f, White);
    }
}
