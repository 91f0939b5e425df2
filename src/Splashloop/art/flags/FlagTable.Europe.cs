/*
 * Fills the table with the layouts for European codes, marking each as a full drawing or one with
 * a reduced emblem. Nothing is painted when the table is built: an entry only stores a delegate,
 * which works when its Paint is later given a canvas. Inside a delegate the calls run from back to
 * front, so a later shape covers an earlier one and their order is part of the picture. Positions
 * mix W and H with fixed numbers such as 75 and 50, so a change to the canvas size would not carry
 * every shape along.
 */
using static Splashloop.art.flags.FlagCanvas;

namespace Splashloop.art.flags;

internal static partial class FlagTable
{
    /// <summary>
    /// Build calls this first, on a dictionary that ignores case. Each entry is set through the
    /// indexer, so a repeated code replaces the earlier layout without an error, and a region added
    /// later wins. A wrong coordinate shows up only once that flag is painted.
    /// </summary>
    private static void Europe(Dictionary<string, FlagLayout> t)
    {
        // Shield takes the field colour before the rim. It reaches one size above its centre and
        // 1.25 below, so here it runs from y = 36 to y = 63.
        t["ad"] = Simplified(c => c.Columns([8, 9, 8], "#10069F", "#FEDD00", "#D50032").Shield(75, 48, 12, "#C8A200", "#D50032"));
        t["at"] = Drawn(c => c.Rows("#C8102E", White, "#C8102E"));
        // The second colour and width belong to the broader cross beneath: 26 against 14 leaves 6
        // units of yellow on either side of the red.
        t["ax"] = Drawn(c => c.Rect(0, 0, W, H, "#0064AD").Nordic("#DA0E15", 14, "#FFD300", 26, W * 0.37f));
        t["ba"] = Drawn(c =>
        {
            c.Rect(0, 0, W, H, "#002395").Poly("#FECB00", 37, 0, 104, 0, 104, H);
            // The 67 is the run of the yellow slanted edge, 104 - 37, so the stars keep parallel
            // to it. The first centre is about (28.7, 7) and the last about (86.2, 92.8).
            for (var i = 0; i < 7; i++) c.Star(24 + 67 * (0.07f + i * 0.143f), 100 * (0.07f + i * 0.143f), 5.5f, White);
        });
        t["be"] = Drawn(c => c.Columns(Black, "#FDDA24", "#EF3340"));
        t["bg"] = Drawn(c => c.Rows(White, "#00966E", "#D62612"));
        // The same painter serves "no" and "sj", so a change to Norwegian alters those flags too.
        t["bv"] = Drawn(Norwegian);
        t["by"] = Simplified(c =>
        {
            c.Rows([2, 1], "#C8313E", "#4AA657").Rect(0, 0, 16, H, White);
            // Diamonds 12 units high stand 14 apart, at y = 6, 20, 34 and so on, which leaves a
            // gap of 2 between them.
            for (var y = 6f; y < H; y += 14) c.Poly("#C8313E", 8, y - 6, 13, y, 8, y + 6, 3, y);
        });
        t["ch"] = Drawn(c => c.Rect(0, 0, W, H, "#DA291C").GreekCross(75, 50, 31, 19, White));
        t["cy"] = Simplified(c => c.Rect(0, 0, W, H, White)
            .Poly("#D57800", 40, 40, 70, 30, 110, 26, 100, 38, 80, 44, 60, 52, 46, 50)
            .Band(55, 72, 75, 80, 4, "#4E5B31").Band(95, 72, 75, 80, 4, "#4E5B31"));
        t["cz"] = Drawn(c => c.Rows(White, "#D7141A").HoistTriangle(75, "#11457E"));
        t["de"] = Drawn(c => c.Rows(Black, "#DD0000", "#FFCE00"));
        // Naming cx skips the optional second colour and width, as this cross has no border.
        t["dk"] = Drawn(c => c.Rect(0, 0, W, H, "#C8102E").Nordic(White, 14.3f, cx: W * 0.378f));
        t["ee"] = Drawn(c => c.Rows("#0072CE", Black, White));
        t["es"] = Simplified(c => c.Rows([1, 2, 1], "#AA151B", "#F1BF00", "#AA151B").Shield(50, 48, 11, "#AA151B", "#F1BF00"));
        t["fi"] = Drawn(c => c.Rect(0, 0, W, H, White).Nordic("#002F6C", 27.3f, cx: W * 0.361f));
        t["fo"] = Drawn(c => c.Rect(0, 0, W, H, White).Nordic("#EF303E", 12.5f, "#0065BD", 25, W * 0.364f));
        t["fr"] = Drawn(French);
        t["gb"] = Drawn(c => c.UnionFlag(0, 0, W, H));
        t["gb-eng"] = Drawn(c => c.Rect(0, 0, W, H, White).Cross(75, 50, 20, "#CE1124"));
        t["gb-nir"] = Simplified(c => c.Rect(0, 0, W, H, White).Cross(75, 50, 20, "#CF142B").Star(75, 50, 17, White, 6, 0.55f).Disc(75, 51, 6.5f, "#CF142B"));
        t["gb-sct"] = Drawn(c => c.Rect(0, 0, W, H, "#005EB8").Saltire(20, White));
        t["gg"] = Drawn(c => c.Rect(0, 0, W, H, White).Cross(75, 50, 24, "#E8112D").GreekCross(75, 50, 20, 7, "#F9DD16"));
        // The canton is five stripes of about 11.1 deep, and its cross has the same thickness,
        // centred at half of 55.6.
        t["gr"] = Drawn(c => c.Stripes(9, "#0D5EAF", White).Rect(0, 0, 55.6f, 55.6f, "#0D5EAF")
            .Within(0, 0, 55.6f, 55.6f, k => k.Cross(27.8f, 27.8f, 11.1f, White)));
        t["hr"] = Simplified(c =>
        {
            c.Rows("#FF0000", White, "#171796").Rect(62, 33, 88, 64, White);
            // Starting at row % 2 shifts every other row by one cell: even rows paint columns 0, 2
            // and 4, odd rows 1 and 3, and the white laid beforehand supplies the other squares.
            // Five cells of 5.2 fill the 26 units from 62 to 88.
            for (var row = 0; row < 6; row++)
                for (var col = row % 2; col < 5; col += 2) c.Rect(62 + col * 5.2f, 33 + row * 5.2f, 67.2f + col * 5.2f, 38.2f + row * 5.2f, "#FF0000");
        });
        t["hu"] = Drawn(c => c.Rows("#CE2939", White, "#477050"));
        t["ie"] = Drawn(c => c.Columns("#169B62", White, "#FF883E"));
        t["is"] = Drawn(c => c.Rect(0, 0, W, H, "#02529C").Nordic("#DC1E35", 11.1f, White, 22.2f, W * 0.36f));
        t["it"] = Drawn(c => c.Columns("#009246", White, "#CE2B37"));
        t["je"] = Simplified(c => c.Rect(0, 0, W, H, White).Saltire(14, "#DF112D").Shield(75, 24, 8, "#DF112D", "#F9DD16"));
        // The key is a whole word rather than a short code, so Find meets this entry only under
        // that spelling, in upper or lower case.
        t["kosovo"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, "#244AA5").Poly("#D0A650", 52, 52, 66, 40, 84, 42, 100, 50, 96, 66, 84, 78, 66, 76, 56, 66);
            // The half step in i + 0.5 makes the arc symmetrical: the outer stars sit near y =
            // 28.4 and the middle two near y = 24.2.
            for (var i = 0; i < 6; i++) c.Star(52 + i * 9.2f, 30 - MathF.Sin((i + 0.5f) / 6 * MathF.PI) * 6, 3.6f, White);
        });
        t["li"] = Simplified(c => c.Rows("#002B7F", "#CE1126").Poly("#FFD83D", 28, 32, 30, 18, 37, 26, 44, 18, 46, 32));
        t["lt"] = Drawn(c => c.Rows("#FDB913", "#006A44", "#C1272D"));
        t["lu"] = Drawn(c => c.Rows("#EA141D", White, "#51ADDA"));
        t["lv"] = Drawn(c => c.Rows([2, 1, 2], "#9E3039", White, "#9E3039"));
        t["mc"] = Drawn(c => c.Rows("#CE1126", White));
        t["md"] = Simplified(c => c.Columns("#0046AE", "#FFD200", "#CC092F").Shield(75, 48, 11, "#8C5A2B", "#CC092F"));
        t["me"] = Simplified(c => c.Rect(0, 0, W, H, "#D3AE3B").Rect(6, 6, W - 6, H - 6, "#C40308").Shield(75, 46, 14, "#D3AE3B", "#C40308"));
        t["mk"] = Drawn(c =>
        {
            c.Rect(0, 0, W, H, "#D20000");
            const string sun = "#FFE600";
            // The rays all meet at (75, 50). The red disc must follow them to cut them off from
            // the centre, and the smaller yellow disc then leaves a red ring 2.5 wide.
            c.Poly(sun, 75, 50, 68, 0, 82, 0).Poly(sun, 75, 50, 68, H, 82, H)
             .Poly(sun, 75, 50, 0, 42, 0, 58).Poly(sun, 75, 50, W, 42, W, 58)
             .Poly(sun, 75, 50, 0, 0, 16, 0).Poly(sun, 75, 50, W, 0, W - 16, 0)
             .Poly(sun, 75, 50, 0, H, 16, H).Poly(sun, 75, 50, W, H, W - 16, H)
             .Disc(75, 50, 16, "#D20000").Disc(75, 50, 13.5f, sun);
        });
        t["mt"] = Simplified(c => c.Columns(White, "#CF142B").GreekCross(16, 16, 8, 4, "#9A9A9A"));
        t["nl"] = Drawn(c => c.Rows("#AE1C28", White, "#21468B"));
        t["no"] = Drawn(Norwegian);
        t["pl"] = Drawn(c => c.Rows(White, "#DC143C"));
        // Weights 2 and 3 put the seam at two fifths of the width; the disc and shield share x =
        // 60 and have to move with it.
        t["pt"] = Simplified(c => c.Columns([2, 3], "#046A38", "#DA291C").Disc(60, 50, 17, "#FFE900").Shield(60, 48, 8, White, "#DA291C"));
        t["ro"] = Drawn(c => c.Columns("#002B7F", "#FCD116", "#CE1126"));
        t["rs"] = Simplified(c => c.Rows("#C6363C", "#0C4076", White).Shield(45, 46, 12, "#C6363C", "#EDB92E"));
        t["ru"] = Drawn(c => c.Rows(White, "#0039A6", "#D52B1E"));
        t["se"] = Drawn(c => c.Rect(0, 0, W, H, "#006AA7").Nordic("#FECC02", 20, cx: W * 0.375f));
        t["si"] = Simplified(c => c.Rows(White, "#005DA4", "#ED1C24").Shield(38, 32, 10, "#005DA4", "#ED1C24"));
        t["sj"] = Drawn(Norwegian);
        // The white bars come after the shield and stay within its inner field, which spans y =
        // 33.2 to 62; white is also the rim colour.
        t["sk"] = Simplified(c => c.Rows(White, "#0B4EA2", "#EE1C25").Shield(50, 46, 16, "#EE1C25", White)
            .Rect(48, 34, 52, 62, White).Rect(42, 40, 58, 44, White).Rect(40, 48, 60, 52, White));
        t["sm"] = Simplified(c => c.Rows(White, "#5EB6E4").Shield(75, 48, 11, "#5EB6E4", "#D9A400"));
        t["ua"] = Drawn(c => c.Rows("#0057B7", "#FFD700"));
        t["va"] = Simplified(c => c.Columns("#FFE000", White).Band(102, 38, 122, 62, 4, "#B8B8B8").Band(122, 38, 102, 62, 4, "#D9A400"));
        // The two wings mirror each other about x = 75, so matching x values add up to 150, as 60
        // and 90 do. Edit both together.
        t["al"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, "#E41E20");
            // A double-headed eagle: spread wings, a body, two heads turned away from each other.
            c.Poly(Black, 75, 34, 60, 22, 40, 20, 30, 28, 44, 32, 32, 38, 46, 42, 36, 48, 52, 52, 66, 56, 75, 72)
             .Poly(Black, 75, 34, 90, 22, 110, 20, 120, 28, 106, 32, 118, 38, 104, 42, 114, 48, 98, 52, 84, 56, 75, 72)
             .Oval(75, 50, 8, 20, Black).Poly(Black, 68, 68, 75, 84, 82, 68)
             .Disc(67, 24, 5, Black).Disc(83, 24, 5, Black).Poly(Black, 63, 22, 56, 24, 63, 27).Poly(Black, 87, 22, 94, 24, 87, 27);
        });
        t["gb-wls"] = Simplified(c =>
        {
            c.Rows(White, "#00B140");
            // The overlapping pieces share this one colour, which hides the joins between them.
            const string dragon = "#D30731";
            // A walking dragon: body, neck and head, a raised wing, legs and a curled tail.
            c.Oval(74, 56, 26, 12, dragon).Poly(dragon, 92, 50, 104, 30, 114, 28, 118, 34, 110, 36, 102, 52)
             .Poly(dragon, 62, 48, 58, 22, 72, 30, 80, 20, 86, 46).Band(52, 58, 30, 48, 5, dragon).Band(30, 48, 26, 36, 4, dragon)
             .Band(58, 64, 54, 80, 5, dragon).Band(88, 64, 94, 80, 5, dragon).Band(70, 66, 68, 80, 4, dragon).Band(80, 66, 82, 80, 4, dragon);
        });
        t["gi"] = Simplified(c =>
        {
            c.Rows([2, 1], White, "#DA000C");
            // The red castle of three towers, and the golden key hanging from its gate.
            c.Rect(48, 40, 102, 66, "#DA000C").Rect(50, 28, 64, 42, "#DA000C").Rect(68, 22, 82, 42, "#DA000C").Rect(86, 28, 100, 42, "#DA000C")
             .Rect(70, 50, 80, 66, Black).Ring(75, 74, 4, 2, "#F8D80F").Band(75, 78, 75, 92, 2.5f, "#F8D80F").Band(75, 90, 79, 90, 2.5f, "#F8D80F");
        });
        t["im"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, "#CF142B");
            // Three bent legs running round the middle, each with a golden foot.
            for (var i = 0; i < 3; i++)
            {
                // The legs are 120 degrees apart. The first has a = -90 degrees, which puts its
                // knee at (75, 30).
                var a = i * 2 * MathF.PI / 3 - MathF.PI / 2;
                var (kx, ky) = (75 + 20 * MathF.Cos(a), 50 + 20 * MathF.Sin(a));
                // The lower leg turns a quarter circle from the thigh, so the first foot lands at
                // (90, 30). Changing the sign of that turn would reverse the running direction.
                var (fx, fy) = (kx + 15 * MathF.Cos(a + MathF.PI / 2), ky + 15 * MathF.Sin(a + MathF.PI / 2));
                c.Band(75, 50, kx, ky, 8, White).Band(kx, ky, fx, fy, 7, White).Disc(fx, fy, 4.5f, "#F8D80F");
            }
            // Painted last, to round off the place where the three thighs join.
            c.Disc(75, 50, 6, White);
        });
    }
}
