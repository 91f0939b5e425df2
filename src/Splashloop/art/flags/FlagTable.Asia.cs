/*
 * Holds the layouts of Asia and the Middle East, with helpers for the flags that need computed
 * geometry. Asia fills the dictionary it receives; Serrated returns the corner points of a toothed
 * band, while Nepal and SouthKorea are whole layouts, the latter calling Trigram once per corner.
 * Vectors are used where a design is tilted, so that positions can be given along and across a
 * diagonal. Angles and directions assume that y grows downwards, so a negative y part means up.
 */
using System.Numerics;
using static Splashloop.art.flags.FlagCanvas;

namespace Splashloop.art.flags;

internal static partial class FlagTable
{
    private static void Asia(Dictionary<string, FlagLayout> t)
    {
        t["ae"] = Drawn(c => c.Rows("#00732F", White, Black).Rect(0, 0, 37.5f, H, "#FF0000"));
        t["af"] = Simplified(c => c.Columns(Black, "#D32011", "#007A36").Ring(75, 50, 15, 3, White).Poly(White, 68, 56, 75, 42, 82, 56));
        t["am"] = Drawn(c => c.Rows("#D90012", "#0033A0", "#F2A800"));
        t["az"] = Drawn(c => c.Rows("#00B5E2", "#EF3340", "#509E2F").Crescent(72, 50, 12, 3, 0, 10, White).Star(83, 50, 5, White, 8, 0.5f));
        t["bd"] = Drawn(c => c.Rect(0, 0, W, H, "#006A4E").Disc(67.5f, 50, 30, "#F42A41"));
        // Both toothed flags lay the white hoist part over a coloured ground, so the teeth belong
        // to the white polygon: five here, with notches at x = 30 and tips at 50.
        t["bh"] = Drawn(c => c.Rect(0, 0, W, H, "#CE1126").Poly(White, Serrated(5, 30, 50)));
        t["bn"] = Simplified(c => c.Rect(0, 0, W, H, "#F7E017").Band(-10, 2, 160, 74, 15, White).Band(-10, 17, 160, 89, 15, Black).Disc(75, 50, 13, "#CF1126"));
        t["bt"] = Simplified(c => c.Poly("#FFD520", 0, 0, W, 0, 0, H).Poly("#FF4E12", W, 0, W, H, 0, H).Oval(75, 50, 30, 9, White));
        t["cc"] = Simplified(c => c.Rect(0, 0, W, H, "#008000").Disc(37, 50, 16, "#FFE000").Crescent(110, 40, 12, 4, 0, 10, "#FFE000").Star(130, 20, 5, "#FFE000"));
        t["cn"] = Drawn(c => c.Rect(0, 0, W, H, "#EE1C25").Star(25, 25, 15, "#FFFF00")
            .Star(50, 10, 5, "#FFFF00").Star(60, 20, 5, "#FFFF00").Star(60, 35, 5, "#FFFF00").Star(50, 45, 5, "#FFFF00"));
        t["cx"] = Simplified(c => c.Poly("#0021AD", 0, 0, W, 0, 0, H).Poly("#1C8A42", W, 0, W, H, 0, H).Disc(75, 50, 16, "#FFC639").Star(30, 60, 5, White, 7).Star(22, 28, 6, White, 7));
        t["ge"] = Drawn(c =>
        {
            c.Rect(0, 0, W, H, White).Cross(75, 50, 20, "#FF0000");
            // The four small crosses mirror one another about (75, 50), 42 across and 28 up or
            // down, which puts them near the middle of the white corners left by the large cross.
            foreach (var (x, y) in new[] { (33f, 22f), (117f, 22f), (33f, 78f), (117f, 78f) }) c.GreekCross(x, y, 9, 5, "#FF0000");
        });
        t["hk"] = Simplified(c =>
        {
            c.Rect(0, 0, W, H, "#DE2910");
            for (var i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, beginning straight up, where the first band
                // ends at (75, 28). They all start from the centre, so their inner ends merge into
                // one blossom.
                var a = -MathF.PI / 2 + i * MathF.Tau / 5;
                c.Band(75, 50, 75 + 22 * MathF.Cos(a), 50 + 22 * MathF.Sin(a), 14, White);
            }
        });
        t["id"] = Drawn(c => c.Rows("#FF0000", White));
        // Two outlined triangles make the star, one pointing up and one down. Their corners lie 20
        // from (75, 50), and the level sides are 34.6 long, so the triangles are equal and
        // equal-sided.
        t["il"] = Drawn(c => c.Rect(0, 0, W, H, White).Rect(0, 10, W, 25, "#0038B8").Rect(0, 75, W, 90, "#0038B8")
            .Outline("#0038B8", 3.5f, 75, 30, 92.3f, 60, 57.7f, 60).Outline("#0038B8", 3.5f, 75, 70, 57.7f, 40, 92.3f, 40));
        t["in"] = Drawn(c =>
        {
            c.Rows("#FF9933", White, "#138808").Ring(75, 50, 13, 2.2f, "#000080").Disc(75, 50, 2.5f, "#000080");
            for (var i = 0; i < 24; i++)
            {
                // The 24 spokes are 15 degrees apart. They reach 12.5, into the rim of radius 13
                // drawn before them, so no gap shows between spoke and rim.
                var a = i * MathF.Tau / 24;
                c.Band(75, 50, 75 + 12.5f * MathF.Cos(a), 50 + 12.5f * MathF.Sin(a), 0.9f, "#000080");
            }
        });
        t["iq"] = Simplified(c => c.Rows("#CE1126", White, Black).Band(58, 52, 92, 52, 3, "#007A3D").Band(66, 44, 66, 52, 3, "#007A3D").Band(84, 44, 84, 52, 3, "#007A3D"));
        t["ir"] = Simplified(c => c.Rows("#239F40", White, "#DA0000").Crescent(70, 50, 8, -4, 0, 7, "#DA0000").Crescent(80, 50, 8, 4, 0, 7, "#DA0000").Band(75, 40, 75, 60, 2.5f, "#DA0000"));
        t["jo"] = Drawn(c => c.Rows(Black, White, "#007A3D").HoistTriangle(75, "#CE1126").Star(27, 50, 8, White, 7, 0.45f));
        t["jp"] = Drawn(c => c.Rect(0, 0, W, H, White).Disc(75, 50, 30, "#BC002D"));
        t["kg"] = Drawn(c => c.Rect(0, 0, W, H, "#E8112D").Star(75, 50, 30, "#FFEF00", 40, 0.7f).Disc(75, 50, 17, "#FFEF00")
            .Ring(75, 50, 13, 3, "#E8112D").Band(66, 44, 84, 44, 2.2f, "#E8112D").Band(64, 56, 86, 56, 2.2f, "#E8112D"));
        t["kh"] = Simplified(c => c.Rows([1, 2, 1], "#032EA1", "#E00025", "#032EA1")
            .Poly(White, 50, 66, 100, 66, 96, 56, 90, 56, 86, 40, 80, 40, 75, 30, 70, 40, 64, 40, 60, 56, 54, 56));
        t["kp"] = Drawn(c => c.Rows([6, 1, 15, 1, 6], "#024FA2", White, "#ED1C27", White, "#024FA2").Disc(53, 50, 17, White).Star(53, 50, 16, "#ED1C27"));
        t["kr"] = Drawn(SouthKorea);
        t["kw"] = Drawn(c => c.Rows("#007A3D", White, "#CE1126").Poly(Black, 0, 0, 37.5f, 33.3f, 37.5f, 66.7f, 0, H));
        t["kz"] = Simplified(c => c.Rect(0, 0, W, H, "#00AFCA").Star(75, 42, 19, "#FEC50C", 32, 0.72f).Disc(75, 42, 11, "#FEC50C")
            .Poly("#FEC50C", 50, 70, 75, 62, 100, 70, 75, 66).Rect(8, 0, 14, H, "#FEC50C"));
        t["la"] = Drawn(c => c.Rows([1, 2, 1], "#CE1126", "#002868", "#CE1126").Disc(75, 50, 20, White));
        t["lb"] = Simplified(c => c.Rows([1, 2, 1], "#ED1C24", White, "#ED1C24")
            .Poly("#00A651", 75, 28, 92, 46, 84, 46, 98, 62, 52, 62, 66, 46, 58, 46).Rect(72, 60, 78, 70, "#00A651"));
        t["mm"] = Drawn(c => c.Rows("#FECB00", "#34B233", "#EA2839").Star(75, 53, 28, White));
        t["mn"] = Simplified(c => c.Columns("#C4272F", "#015197", "#C4272F").Disc(25, 40, 7, "#F9CF02").Star(25, 26, 6, "#F9CF02", 3, 0.4f)
            .Rect(17, 52, 33, 56, "#F9CF02").Rect(17, 76, 33, 80, "#F9CF02").Rect(14, 50, 18, 82, "#F9CF02").Rect(32, 50, 36, 82, "#F9CF02"));
        t["mo"] = Simplified(c => c.Rect(0, 0, W, H, "#00785E").Poly(White, 60, 56, 75, 36, 90, 56).Oval(75, 62, 22, 4, White).Star(75, 22, 6, "#FBD116"));
        t["mv"] = Drawn(c => c.Rect(0, 0, W, H, "#D21034").Rect(37.5f, 25, 112.5f, 75, "#007E3A").Crescent(80, 50, 15, 5, 0, 12.5f, White));
        // The canton's height of 57.1 is 8/14 of 100, eight stripes of fourteen, and crescent and
        // star are centred at half of it.
        t["my"] = Drawn(c => c.Stripes(14, "#CC0001", White).Rect(0, 0, 75, 57.1f, "#010066")
            .Crescent(27, 28.5f, 17, 5, 0, 14, "#FFCC00").Star(52, 28.5f, 13, "#FFCC00", 14, 0.45f));
        t["np"] = Drawn(Nepal);
        t["om"] = Simplified(c => c.Rows(White, "#DB161B", "#008000").Rect(0, 0, 37.5f, H, "#DB161B").Band(8, 8, 28, 28, 3, White).Band(28, 8, 8, 28, 3, White));
        // The triangle has equal sides, as 86.6 is 100 times half the root of three. The sun sits
        // at a third of its depth, and the three small stars stand towards its corners.
        t["ph"] = Drawn(c => c.Rows("#0038A8", "#CE1126").HoistTriangle(86.6f, White).Star(29, 50, 13, "#FCD116", 8, 0.45f).Disc(29, 50, 7, "#FCD116")
            .Star(9, 13, 5, "#FCD116").Star(9, 87, 5, "#FCD116").Star(71, 50, 5, "#FCD116"));
        t["pk"] = Drawn(c => c.Rect(0, 0, W, H, White).Rect(37.5f, 0, W, H, "#01411C").Crescent(94, 52, 29, 7, -6, 25, White).Star(106, 38, 8, White, turn: 0.6f));
        t["ps"] = Drawn(c => c.Rows(Black, White, "#009736").HoistTriangle(60, "#EE2A35"));
        t["qa"] = Drawn(c => c.Rect(0, 0, W, H, "#8A1538").Poly(White, Serrated(9, 40, 55)));
        t["sa"] = Simplified(c => c.Rect(0, 0, W, H, "#006C35").Band(45, 40, 105, 40, 5, White).Band(55, 30, 95, 30, 3, White).Band(45, 64, 105, 64, 3, White));
        t["sg"] = Drawn(c =>
        {
            c.Rows("#EF3340", White).Crescent(30, 25, 15, 5, 0, 13, White);
            for (var i = 0; i < 5; i++)
            {
                // The first star is at the top of a circle of radius 8 around (40, 25), at (40,
                // 17); the others follow 72 degrees apart.
                var a = -MathF.PI / 2 + i * MathF.Tau / 5;
                c.Star(40 + 8 * MathF.Cos(a), 25 + 8 * MathF.Sin(a), 3.2f, White);
            }
        });
        t["sy"] = Drawn(c => c.Rows("#CE1126", White, Black).Star(50, 50, 9, "#007A3D").Star(100, 50, 9, "#007A3D"));
        t["th"] = Drawn(c => c.Rows([1, 1, 2, 1, 1], "#A51931", "#F4F5F8", "#2D2A4A", "#F4F5F8", "#A51931"));
        t["tj"] = Simplified(c => c.Rows([2, 3, 2], "#CC0000", White, "#006600").Poly("#F8C300", 65, 56, 68, 46, 75, 52, 82, 46, 85, 56).Ring(75, 50, 14, 1.8f, "#F8C300"));
        t["tl"] = Drawn(c => c.Rect(0, 0, W, H, "#DC241F").HoistTriangle(75, "#FFC726").HoistTriangle(50, Black).Star(17, 50, 9, White, turn: -0.5f));
        t["tm"] = Simplified(c => c.Rect(0, 0, W, H, "#00843D").Rect(20, 0, 42, H, "#C8102E").Crescent(62, 26, 12, 5, 0, 10.5f, White).Star(78, 20, 3, White));
        // The cut-out circle reaches x = 53 + 6.25 + 20 = 79.25, past the outer circle's edge at
        // 78, and so the crescent opens towards the fly and the star.
        t["tr"] = Drawn(c => c.Rect(0, 0, W, H, "#E30A17").Crescent(53, 50, 25, 6.25f, 0, 20, White).Star(86, 50, 12.5f, White, turn: -MathF.PI / 2));
        t["tw"] = Drawn(c => c.Rect(0, 0, W, H, "#FE0000").Rect(0, 0, 75, 50, "#000095").Star(37.5f, 25, 16, White, 12, 0.55f).Disc(37.5f, 25, 8.5f, "#000095").Disc(37.5f, 25, 7, White));
        t["uz"] = Drawn(c =>
        {
            c.Rows([20, 1, 20, 1, 20], "#0099B5", "#CE1126", White, "#CE1126", "#1EB53A").Crescent(22, 16, 10, 3.5f, 0, 8.5f, White);
            // Each row begins one column further left than the one above, but they end together at
            // column 4: 3, 4 and 5 stars, twelve in all, flush on the right at x = 72.
            for (var row = 0; row < 3; row++)
                for (var col = 2 - row; col < 5; col++) c.Star(40 + col * 8, 8 + row * 8, 2.6f, White);
        });
        t["vn"] = Drawn(c => c.Rect(0, 0, W, H, "#DA251D").Star(75, 52, 30, "#FFFF00"));
        t["ye"] = Drawn(c => c.Rows("#CE1126", White, Black));
        t["lk"] = Simplified(c =>
        {
            // The yellow ground is left showing as the frame, 6 wide outside and 3 wide between
            // the panels (26 to 29 and 49 to 52).
            c.Rect(0, 0, W, H, "#FFBE29").Rect(6, 6, 26, H - 6, "#00534E").Rect(29, 6, 49, H - 6, "#EB7400").Rect(52, 6, W - 6, H - 6, "#8D153A");
            // The lion with its raised sword, and a leaf in each corner of the panel.
            c.Poly("#FFBE29", 78, 78, 80, 48, 88, 36, 100, 34, 110, 42, 112, 58, 120, 62, 118, 78)
             .Band(96, 30, 104, 14, 3, "#FFBE29").Disc(95, 32, 7, "#FFBE29");
            foreach (var (x, y) in new[] { (60f, 14f), (136f, 14f), (60f, 86f), (136f, 86f) }) c.Oval(x, y, 4, 5.5f, "#FFBE29");
        });
    }

    /// <summary>A white hoist band whose fly edge has <paramref name="points"/> teeth between x = <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    private static float[] Serrated(int points, float inner, float outer)
    {
        // The outline starts at the upper hoist corner and goes to the first notch; the loop then
        // works down the fly edge.
        var xy = new List<float> { 0, 0, inner, 0 };
        var step = H / points;
        // A tooth adds its tip, half a step down, and the notch after it. With 5 teeth from 30 to
        // 50, the first tip is (50, H / 10) and the next notch (30, H / 5). The last notch lands
        // on the bottom edge, so the final corner (0, H) closes the band along it.
        for (var i = 0; i < points; i++) xy.AddRange([outer, step * (i + 0.5f), inner, step * (i + 1)]);
        xy.AddRange([0, H]);
        return [.. xy];
    }

    /// <summary>
    /// This flag is not a rectangle, so no ground is painted and the area around the pennant stays
    /// as the canvas began. The red shape lies inside the blue one, which leaves the blue as a
    /// border; both lists must be changed together to keep its width. The crescent's cut-out is
    /// shifted up by 4, so its horns point upwards.
    /// </summary>
    private static void Nepal(FlagCanvas c)
    {
        float[] pennant = [40, 0, 112, 47, 66, 47, 112, 100, 40, 100];
        float[] inner = [44, 8, 100, 44, 58, 44, 102, 96, 44, 96];
        c.Poly("#003893", pennant).Poly("#DC143C", inner)
         .Crescent(58, 32, 8, 0, -4, 7.5f, White).Star(58, 35, 5, White, 8, 0.55f).Star(58, 74, 9, White, 12, 0.6f);
    }

    private static void SouthKorea(FlagCanvas c)
    {
        var centre = new Vector2(75, 50);
        // A unit vector from the centre towards the lower fly corner, about (0.83, 0.55). The next
        // one is at right angles to it and points up and to the right, so it marks the red side of
        // the disc.
        var along = Vector2.Normalize(new Vector2(3, 2));
        var across = new Vector2(along.Y, -along.X);
        const float radius = 25;
        // A blue disc goes down first, then red over its upper half. The larger of the two values
        // in the mark is below zero only inside the circle and on the red side. At (75, 30) they
        // are -5 and about -16.6, so the point is red; at (75, 70) the second is +16.6, so it
        // stays blue.
        c.Rect(0, 0, W, H, White).Disc(75, 50, radius, "#0047A0")
         .Mark(p => MathF.Max(Vector2.Distance(p, centre) - radius, Vector2.Dot(p - centre, -across)), "#CD2E3A");
        // Two half-size discs turn the straight border into the S curve. Their centres, about
        // (64.6, 43.1) and (85.4, 56.9), lie 12.5 either way along the border, so they touch in
        // the middle and reach the rim. They have to follow the two halves they cover.
        var red = centre - along * radius / 2;
        var blue = centre + along * radius / 2;
        c.Disc(red.X, red.Y, radius / 2, "#CD2E3A").Disc(blue.X, blue.Y, radius / 2, "#0047A0");
        // Bars of the four corner signs from the centre outwards: true is a whole bar, false a broken one.
        Trigram(c, centre, -along, [true, true, true]);
        Trigram(c, centre, along, [false, false, false]);
        // The mirrored direction, towards the upper fly corner; its negative gives the lower hoist
        // corner.
        var otherDiagonal = Vector2.Normalize(new Vector2(3, -2));
        Trigram(c, centre, otherDiagonal, [false, true, false]);
        Trigram(c, centre, -otherDiagonal, [true, false, true]);
    }

    /// <summary>
    /// Draws one sign as parallel bars square to the outward direction, the first entry nearest the
    /// centre. An empty array draws nothing.
    /// </summary>
    private static void Trigram(FlagCanvas c, Vector2 centre, Vector2 outwards, bool[] bars)
    {
        // Unit length makes the distances below hold in canvas units whatever vector is passed in.
        outwards = Vector2.Normalize(outwards);
        var side = new Vector2(-outwards.Y, outwards.X);
        for (var i = 0; i < bars.Length; i++)
        {
            // The bars sit 36, 41.5 and 47 from the centre. The nearest, 3.6 thick, begins at
            // 34.2, well clear of the disc of radius 25.
            var mid = centre + outwards * (36 + i * 5.5f);
            var (a, b) = (mid - side * 12, mid + side * 12);
            // A whole bar is 24 long. A broken one stops 3.6 short of the middle on both sides,
            // giving two pieces of 8.4 with 7.2 between their ends.
            if (bars[i]) c.Band(a.X, a.Y, b.X, b.Y, 3.6f, Black);
            else c.Band(a.X, a.Y, mid.X - side.X * 3.6f, mid.Y - side.Y * 3.6f, 3.6f, Black).Band(mid.X + side.X * 3.6f, mid.Y + side.Y * 3.6f, b.X, b.Y, 3.6f, Black);
        }
    }
}
