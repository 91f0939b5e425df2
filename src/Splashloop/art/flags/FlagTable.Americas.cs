/*
 * Holds the layouts of the Americas and the Caribbean, together with several island territories
 * elsewhere, and two helpers for shapes too long to write inline. Americas fills the dictionary it
 * receives; UnitedStates is handed over as a whole layout under two codes, while MapleLeaf only
 * computes corner points for a polygon. Many lengths are fractions of a height of 100, such as
 * 53.85 for seven of thirteen stripes, so a changed stripe count needs its canton size worked out
 * again.
 */
using static Splashloop.art.flags.FlagCanvas;

namespace Splashloop.art.flags;

internal static partial class FlagTable
{
    private static void Americas(Dictionary<string, FlagLayout> t)
    {
        // The sun is a full star of 16 points centred on y = 40 and clipped there, so half of it
        // shows above the blue band. The blue and white pieces continue the sides of the black one
        // down to the point at (75, 100).
        t["ag"] = Drawn(c => c.Rect(0, 0, W, H, "#CE1126").Poly(Black, 0, 0, W, 0, 120, 40, 30, 40)
            .Within(0, 0, W, 40, k => k.Star(75, 40, 22, "#FCD116", 16, 0.6f))
            .Poly("#0072C6", 30, 40, 120, 40, 105, 60, 45, 60).Poly(White, 45, 60, 105, 60, 75, 100));
        t["ai"] = ShieldEnsign(UnionBlue, "#F19A27");
        t["ar"] = Drawn(c => c.Rows("#74ACDF", White, "#74ACDF").Star(75, 50, 13, "#F6B40E", 16, 0.6f).Disc(75, 50, 7, "#F6B40E"));
        t["as"] = Simplified(c => c.Rect(0, 0, W, H, "#002B7F").Poly("#BF0A30", W, 0, 0, 50, W, H).Poly(White, W, 9, 22, 50, W, 91));
        t["aw"] = Drawn(c => c.Rect(0, 0, W, H, "#418FDE").Rect(0, 66, W, 72, "#FBE122").Rect(0, 78, W, 84, "#FBE122")
            .Star(25, 25, 15, White, 4, 0.3f).Star(25, 25, 12.5f, "#EF3340", 4, 0.3f));
        t["bb"] = Simplified(c => c.Columns("#00267F", "#FFC726", "#00267F")
            .Band(75, 28, 75, 80, 5, Black).Band(62, 26, 62, 44, 4, Black).Band(88, 26, 88, 44, 4, Black).Band(62, 46, 88, 46, 5, Black));
        t["bl"] = Drawn(French);
        t["bm"] = ShieldEnsign("#CF142B", White);
        t["bo"] = Drawn(c => c.Rows("#D52B1E", "#F9E300", "#007934"));
        // The white band is part of a large ring centred far below at (82, 104). With radius 58
        // its top comes up to about y = 46, and clipping to the blue disc keeps only the arc that
        // crosses it.
        t["br"] = Drawn(c => c.Rect(0, 0, W, H, "#009C3B").Poly("#FFDF00", 13, 50, 75, 8.5f, 137, 50, 75, 91.5f).Disc(75, 50, 26, "#002776")
            .InsideDisc(75, 50, 26, k => k.Ring(82, 104, 58, 5, White)));
        t["bs"] = Drawn(c => c.Rows("#00778B", "#FFC72C", "#00778B").HoistTriangle(65, Black));
        t["bz"] = Simplified(c => c.Rows([1, 8, 1], "#CE1126", "#003F87", "#CE1126").Disc(75, 50, 28, White).Ring(75, 50, 25, 3, "#007F3F").Disc(75, 50, 10, "#8C5A2B"));
        t["ca"] = Drawn(c => c.Columns([1, 2, 1], "#D80621", White, "#D80621").Poly("#D80621", MapleLeaf(75, 50, 0.95f)));
        t["cl"] = Drawn(c => c.Rows(White, "#D52B1E").Rect(0, 0, 50, 50, "#0039A6").Star(25, 25, 10, White));
        t["co"] = Drawn(c => c.Rows([2, 1, 1], "#FCD116", "#003893", "#CE1126"));
        t["cr"] = Drawn(c => c.Rows([1, 1, 2, 1, 1], "#002B7F", White, "#CE1126", White, "#002B7F"));
        // The triangle's depth of 86.6 is 100 times half the root of three, which makes its three
        // sides equal. The star at x = 29 sits at about a third of that depth, the triangle's
        // centre.
        t["cu"] = Drawn(c => c.Stripes(5, "#002A8F", White).HoistTriangle(86.6f, "#CF142B").Star(29, 50, 11, White));
        t["cw"] = Drawn(c => c.Rect(0, 0, W, H, "#002B7F").Rect(0, 62.5f, W, 75, "#F9E814").Star(20, 17, 6, White).Star(34, 30, 9, White));
        t["do"] = Drawn(c => c.Rect(0, 0, W, H, "#002D62").Rect(75, 0, W, 50, "#CE1126").Rect(0, 50, 75, H, "#CE1126").Cross(75, 50, 20, White));
        t["ec"] = Simplified(c => c.Rows([2, 1, 1], "#FFD100", "#0072CE", "#EF3340").Oval(75, 48, 10, 13, "#8C5A2B").Oval(75, 48, 7, 10, "#6CACE4"));
        t["fk"] = ShieldEnsign(UnionBlue, "#4A90D9");
        t["gd"] = Drawn(c =>
        {
            c.Rect(0, 0, W, H, "#CE1126").Rect(12, 12, W - 12, H - 12, "#007A5E")
             .Poly("#FCD116", 12, 12, W - 12, 12, 75, 50).Poly("#FCD116", 12, H - 12, W - 12, H - 12, 75, 50)
             .Disc(75, 50, 12, "#CE1126").Star(75, 50, 8, "#FCD116");
            foreach (var x in new[] { 40f, 75f, 110f }) c.Star(x, 6, 4.5f, "#FCD116").Star(x, H - 6, 4.5f, "#FCD116");
        });
        t["gf"] = Drawn(French);
        // The same disc is painted twice, each time clipped to one half: red over the white half,
        // white over the red one. Centre and radius have to stay equal in both calls or the two
        // halves no longer join.
        t["gl"] = Drawn(c => c.Rows(White, "#D00C33").Within(0, 0, W, 50, k => k.Disc(58.3f, 50, 33.3f, "#D00C33")).Within(0, 50, W, H, k => k.Disc(58.3f, 50, 33.3f, White)));
        t["gp"] = Drawn(French);
        t["gs"] = ShieldEnsign(UnionBlue, "#7EB0DC");
        t["gt"] = Simplified(c => c.Columns("#4997D0", White, "#4997D0").Ring(75, 50, 12, 3, "#3A7728").Band(68, 56, 82, 42, 3, "#8C8C8C"));
        t["gu"] = Simplified(c => c.Rect(0, 0, W, H, "#C62139").Rect(5, 5, W - 5, H - 5, "#00297B").Oval(75, 50, 17, 27, "#C62139").Oval(75, 50, 14, 24, "#7AC3E8"));
        // Nested triangles build the borders from the outside in: yellow is inset 5 at the hoist
        // inside white, red is inset 6 inside black. Any other order would bury the smaller ones.
        t["gy"] = Drawn(c => c.Rect(0, 0, W, H, "#009E49").Poly(White, 0, 0, W, 50, 0, H).Poly("#FCD116", 0, 5, 140, 50, 0, 95)
            .Poly(Black, 0, 0, 75, 50, 0, H).Poly("#CE1126", 0, 6, 67, 50, 0, 94));
        t["hn"] = Drawn(c =>
        {
            c.Rows("#0073CF", White, "#0073CF");
            foreach (var (x, y) in new[] { (75f, 50f), (58f, 42f), (92f, 42f), (58f, 58f), (92f, 58f) }) c.Star(x, y, 5, "#0073CF");
        });
        t["ht"] = Simplified(c => c.Rows("#00209F", "#D21034").Rect(56, 34, 94, 66, White).Oval(75, 54, 9, 5, "#3A7728").Band(75, 38, 75, 52, 3, "#3A7728"));
        t["jm"] = Drawn(c => c.Rect(0, 0, W, H, Black).Poly("#009B3A", 0, 0, W, 0, 75, 50).Poly("#009B3A", 0, H, W, H, 75, 50).Saltire(15, "#FED100"));
        // The stars lie on the middle line of the diagonal: at x = 56 it passes y = 62.7, at x =
        // 94 it passes y = 37.3. If the band moves, they have to move with it.
        t["kn"] = Drawn(c => c.Rect(0, 0, W, H, "#CE1126").Poly("#009E49", 0, 0, W, 0, 0, H).Band(-10, 107, 160, -7, 34, "#FCD116").Band(-10, 107, 160, -7, 24, Black)
            .Star(56, 63, 8, White).Star(94, 37, 8, White));
        t["ky"] = ShieldEnsign(UnionBlue, White);
        t["lc"] = Drawn(c => c.Rect(0, 0, W, H, "#66CCFF").Poly(White, 38, 88, 75, 10, 112, 88).Poly(Black, 46, 88, 75, 22, 104, 88).Poly("#FCD116", 38, 88, 75, 50, 112, 88));
        t["mf"] = Drawn(French);
        t["mq"] = Drawn(French);
        t["ms"] = ShieldEnsign(UnionBlue, "#6CACE4");
        t["mx"] = Simplified(c => c.Columns("#006847", White, "#CE1126").Oval(75, 50, 10, 11, "#8C5A2B").Band(64, 62, 86, 62, 3, "#3A7728"));
        t["ni"] = Simplified(c => c.Rows("#0067C6", White, "#0067C6").Poly("#0067C6", 75, 40, 85, 58, 65, 58).Poly("#3A7728", 75, 48, 80, 56, 70, 56));
        t["pa"] = Drawn(c => c.Rect(0, 0, W, H, White).Rect(75, 0, W, 50, "#D21034").Rect(0, 50, 75, H, "#005293").Star(37.5f, 25, 10, "#005293").Star(112.5f, 75, 10, "#D21034"));
        t["pe"] = Drawn(c => c.Columns("#D91023", White, "#D91023"));
        t["pm"] = Drawn(French);
        t["pr"] = Drawn(c => c.Stripes(5, "#ED0000", White).HoistTriangle(86.6f, "#0050F0").Star(29, 50, 11, White));
        t["py"] = Simplified(c => c.Rows("#D52B1E", White, "#0038A8").Ring(75, 50, 9, 2.5f, "#3A7728").Star(75, 50, 4, "#FCD116"));
        t["sr"] = Drawn(c => c.Rows([2, 1, 4, 1, 2], "#377E3F", White, "#B40A2D", White, "#377E3F").Star(75, 50, 16, "#ECC81D"));
        t["sv"] = Simplified(c => c.Rows("#0047AB", White, "#0047AB").Poly("#FCD116", 75, 40, 85, 58, 65, 58).Ring(75, 51, 11, 2.5f, "#3A7728"));
        t["tc"] = ShieldEnsign(UnionBlue, "#FCD116");
        t["tt"] = Drawn(c => c.Rect(0, 0, W, H, "#DA1A35").Band(-10, -7, 160, 107, 30, White).Band(-10, -7, 160, 107, 22, Black));
        t["um"] = Drawn(UnitedStates);
        t["us"] = Drawn(UnitedStates);
        // The white canton is 5/9 of 100, five stripes of nine, and the sun sits at half of that,
        // 27.8, in both directions.
        t["uy"] = Drawn(c => c.Stripes(9, White, "#0038A8").Rect(0, 0, 55.6f, 55.6f, White).Star(27.8f, 27.8f, 17, "#FCD116", 16, 0.6f).Disc(27.8f, 27.8f, 8, "#FCD116"));
        t["vc"] = Drawn(c =>
        {
            c.Columns([1, 2, 1], "#0072C6", "#FCD116", "#009E60");
            foreach (var (x, y) in new[] { (63f, 40f), (87f, 40f), (75f, 62f) }) c.Poly("#009E60", x, y - 11, x + 7, y, x, y + 11, x - 7, y);
        });
        t["ve"] = Drawn(c =>
        {
            c.Rows("#FFCC00", "#00247D", "#CF142B");
            for (var i = 0; i < 8; i++)
            {
                // Eight stars need seven steps. The angle runs from 1.12 to 1.88 half turns, even
                // on both sides of 1.5, which points straight up, so the arc is symmetrical about
                // x = 75.
                var a = MathF.PI * (1.12f + i * 0.76f / 7);
                c.Star(75 + 25 * MathF.Cos(a), 66 + 25 * MathF.Sin(a), 3.6f, White);
            }
        });
        t["vg"] = ShieldEnsign(UnionBlue, "#3A7728");
        t["vi"] = Simplified(c => c.Rect(0, 0, W, H, White).Poly("#FCD116", 60, 30, 90, 30, 86, 60, 75, 70, 64, 60).Shield(75, 44, 8, "#0047AB", White)
            .Mark(StrokeLetters.Spell("V", 22, 38, 5, 3.5f), "#0047AB").Mark(StrokeLetters.Spell("I", 110, 38, 5, 3.5f), "#0047AB"));
        t["bq"] = Simplified(c => c.Rect(0, 0, W, H, White).Poly("#FEC20E", 0, 0, 62, 0, 0, 62).Poly("#012A87", W, 0, W, H, 24, H)
            .Ring(30, 30, 12, 2, Black).Star(30, 30, 9, "#DC171D", 6, 0.5f));
        t["dm"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, "#006B3F");
            // The upright stripes span x from 56 to 86 and the level ones y from 36 to 60, so they
            // cross around (71, 48), the centre used for the disc, the star ring and the bird. The
            // level stripes are painted later and win at the crossing, but the disc covers most of
            // it.
            c.Rect(56, 0, 66, H, "#FCD116").Rect(66, 0, 76, H, Black).Rect(76, 0, 86, H, White)
             .Rect(0, 36, W, 44, "#FCD116").Rect(0, 44, W, 52, Black).Rect(0, 52, W, 60, White);
            c.Disc(71, 48, 22, "#D41C30");
            for (var i = 0; i < 10; i++)
            {
                // One step is 36 degrees, and the quarter turn taken off puts the first star at
                // the top of the ring, (71, 31).
                var a = i * MathF.PI / 5 - MathF.PI / 2;
                c.Star(71 + 17 * MathF.Cos(a), 48 + 17 * MathF.Sin(a), 3.2f, "#006B3F");
            }
            c.Oval(71, 48, 5, 9, "#8C3F97").Disc(71, 39, 3.5f, "#8C3F97");
        });
        t["sx"] = Simplified(c => c.Rows("#DC171D", "#012A87").Poly(White, 0, 0, 75, 50, 0, H).Shield(24, 46, 9, "#F8D80F", "#012A87"));
    }

    private static void UnitedStates(FlagCanvas c)
    {
        // The canton ends at 53.85, 7/13 of 100, on the lower edge of the seventh stripe.
        c.Stripes(13, "#B22234", White).Rect(0, 0, 60, 53.85f, "#3C3B6E");
        // Even rows start at column 0 and hold six stars, odd rows start at column 1 and hold
        // five: 5 × 6 + 4 × 5 = 50. The last row stands at y = 50.84, so with a radius of 2.3 it
        // ends at 53.14, just inside the canton.
        for (var row = 0; row < 9; row++)
            for (var col = row % 2; col < 11; col += 2)
                c.Star(5 + col * 5, 3 + row * 5.98f, 2.3f, White);
    }

    /// <summary>A maple leaf of eleven points around (cx, cy), as x, y pairs.</summary>
    private static float[] MapleLeaf(float cx, float cy, float scale)
    {
        // Offsets from the centre before scaling, with negative y upwards. The outline starts at
        // the top tip, goes down the right side and comes back up the left as its mirror image, so
        // a change to one side needs the same change with x negated on the other.
        float[] leaf =
        [
            0, -38, 6, -27, 13, -30, 10, -12, 22, -24, 25, -18, 34, -20, 30, -6, 36, -2, 17, 12, 19, 20, 2, 17, 2, 32,
            -2, 32, -2, 17, -19, 20, -17, 12, -36, -2, -30, -6, -34, -20, -25, -18, -22, -24, -10, -12, -13, -30, -6, -27,
        ];
        // Steps over pairs, so the list must keep an even number of values; an odd one would make
        // the second index run past the end. Writing in place is harmless because the array is
        // created anew on each call.
        for (var i = 0; i < leaf.Length; i += 2)
        {
            leaf[i] = cx + leaf[i] * scale;
            // The extra 4, not scaled, lowers the leaf, whose offsets reach further up (38) than
            // down (32). For (75, 50) at 0.95 the tip comes to y = 17.9 and the stem ends at 84.4.
            leaf[i + 1] = cy + 4 + leaf[i + 1] * scale;
        }
        return leaf;
    }
}
