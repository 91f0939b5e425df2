/*
 * Describes the flags of Africa and nearby islands as drawing steps on a canvas whose middle is
 * (75, 50) and whose y grows downwards. The method stores one layout per lower-case code in the
 * dictionary it is handed. Nothing is painted at that moment: the steps run once
 * FlagPictures.Paint has found the layout and passes it a new canvas. Inside a layout the order of
 * calls matters, since later shapes cover earlier ones, and that is how borders and rings are
 * made.
 */
using static Splashloop.art.flags.FlagCanvas;

namespace Splashloop.art.flags;

internal static partial class FlagTable
{
    /// <summary>
    /// Entries go in through the indexer, so a code assigned twice would silently keep the later
    /// layout. They do not depend on one another, which is why "ls" and "sz" can stand at the end,
    /// out of alphabetical order.
    /// </summary>
    private static void Africa(Dictionary<string, FlagLayout> t)
    {
        t["ao"] = Simplified(c => c.Rows("#CC092F", Black).Ring(75, 50, 17, 5, "#FFCB00").Band(62, 38, 88, 64, 4, "#FFCB00").Star(80, 40, 5, "#FFCB00"));
        t["bf"] = Drawn(c => c.Rows("#EF2B2D", "#009E49").Star(75, 50, 17, "#FCD116"));
        t["bi"] = Drawn(c =>
        {
            // The green triangles from hoist and fly meet at the centre and leave red above and
            // below. The white saltire then hides the four seams, and the disc hides the crossing,
            // so both must follow the triangles.
            c.Rect(0, 0, W, H, "#CE1126").Poly("#1EB53A", 0, 0, 75, 50, 0, H).Poly("#1EB53A", W, 0, 75, 50, W, H)
             .Saltire(14, White).Disc(75, 50, 25, White);
            // A red star of radius 7 over a green one of 8.2 leaves a thin green rim. The lower
            // stars sit about 13 from the centre, so their tips reach about 21.2 and stay within
            // the white disc of 25.
            foreach (var (x, y) in new[] { (75f, 38f), (64f, 57f), (86f, 57f) })
                c.Star(x, y, 8.2f, "#1EB53A", 6, 0.55f).Star(x, y, 7, "#CE1126", 6, 0.55f);
        });
        t["bj"] = Drawn(c => c.Rect(60, 0, W, 50, "#FCD116").Rect(60, 50, W, H, "#E8112D").Rect(0, 0, 60, H, "#008751"));
        t["bw"] = Drawn(c => c.Rows([9, 1, 4, 1, 9], "#6DA9D2", White, Black, White, "#6DA9D2"));
        // The diagonal starts and ends outside the picture so that its cut ends do not show. At x
        // = 75 it is at y = 50, and at x = 0 at about 100.3, so it runs corner to corner through
        // the centre. Red 21 over yellow 30 leaves an edge of 4.5 on either side.
        t["cd"] = Drawn(c => c.Rect(0, 0, W, H, "#007FFF").Band(-10, 107, 160, -7, 30, "#F7D618").Band(-10, 107, 160, -7, 21, "#CE1021").Star(25, 22, 14, "#F7D618"));
        t["cf"] = Drawn(c => c.Rows("#003082", White, "#289728", "#FFCE00").Rect(65, 0, 85, H, "#D21034").Star(25, 12.5f, 8, "#FFCE00"));
        t["cg"] = Drawn(c => c.Rect(0, 0, W, H, "#FBDE4A").Poly("#009543", 0, 0, 100, 0, 0, H).Poly("#DC241F", W, 0, W, H, 50, H));
        t["ci"] = Drawn(c => c.Columns("#F77F00", White, "#009E60"));
        t["cm"] = Drawn(c => c.Columns("#007A5E", "#CE1126", "#FCD116").Star(75, 50, 14, "#FCD116"));
        t["cv"] = Drawn(c =>
        {
            c.Rows([6, 1, 1, 1, 3], "#003893", White, "#CF2027", White, "#003893");
            for (var i = 0; i < 10; i++)
            {
                // Ten stars stand 36 degrees apart. Subtracting a quarter turn puts the first at
                // the top, (56, 40), and the sixth opposite it at (56, 84).
                var a = i * MathF.Tau / 10 - MathF.PI / 2;
                c.Star(56 + 22 * MathF.Cos(a), 62 + 22 * MathF.Sin(a), 4.5f, "#F7D116");
            }
        });
        t["dj"] = Drawn(c => c.Rows("#6AB2E7", "#12AD2B").HoistTriangle(75, White).Star(27, 50, 10, "#D7141A"));
        t["dz"] = Drawn(c => c.Columns("#006233", White).Crescent(75, 50, 25, 6, 0, 20.5f, "#D21034").Star(84, 50, 11, "#D21034", turn: -MathF.PI / 2));
        t["eg"] = Simplified(c => c.Rows("#CE1126", White, Black).Poly("#C09300", 75, 38, 84, 46, 80, 62, 70, 62, 66, 46));
        t["eh"] = Drawn(c => c.Rows(Black, White, "#007A3D").HoistTriangle(55, "#C4111B").Crescent(75, 50, 12, 3.5f, 0, 10.5f, "#C4111B").Star(81, 50, 5.5f, "#C4111B"));
        // The three triangles share the corner (W, 50) and together cover the whole flag, so no
        // ground is painted first. Moving that point in one of them would open a gap.
        t["er"] = Simplified(c => c.Poly("#12AD2B", 0, 0, W, 0, W, 50).Poly("#4189DD", 0, H, W, H, W, 50).Poly("#EA0437", 0, 0, W, 50, 0, H)
            .Ring(37, 50, 14, 3, "#FFC726").Band(37, 56, 37, 72, 3, "#FFC726"));
        t["et"] = Simplified(c => c.Rows("#078930", "#FCDD09", "#DA121A").Disc(75, 50, 22, "#0F47AF").Pentagram(75, 51, 16, 2.6f, "#FCDD09"));
        t["ga"] = Drawn(c => c.Rows("#009E60", "#FCD116", "#3A75C4"));
        t["gh"] = Drawn(c => c.Rows("#CE1126", "#FCD116", "#006B3F").Star(75, 50, 15, Black));
        t["gm"] = Drawn(c => c.Rows([6, 1, 4, 1, 6], "#CE1126", White, "#0C1C8C", White, "#3A7728"));
        t["gn"] = Drawn(c => c.Columns("#CE1126", "#FCD116", "#009460"));
        t["gq"] = Simplified(c => c.Rows("#3E9A00", White, "#E32118").HoistTriangle(30, "#0073CE").Shield(75, 48, 9, "#8FBC8F", "#808080"));
        t["gw"] = Drawn(c => c.Rect(50, 0, W, 50, "#FCD116").Rect(50, 50, W, H, "#009E49").Rect(0, 0, 50, H, "#CE1126").Star(25, 50, 12, Black));
        t["ke"] = Simplified(c => c.Rows([6, 1, 6, 1, 6], Black, White, "#BB0000", White, "#006600")
            .Band(62, 20, 88, 80, 2.5f, White).Band(88, 20, 62, 80, 2.5f, White).Oval(75, 50, 11, 27, "#BB0000").Oval(75, 50, 4, 22, Black));
        t["km"] = Drawn(c =>
        {
            c.Rows("#FFC61E", White, "#CE1126", "#3A75C4").HoistTriangle(65, "#3D8E33").Crescent(22, 50, 13, 4.5f, 0, 11, White);
            // The stars stand at y = 39, 46.3, 53.6 and 60.9, which centres the column on the
            // middle of the flag.
            for (var i = 0; i < 4; i++) c.Star(30, 39 + i * 7.3f, 2.8f, White);
        });
        // The canton's side of 45.45 is 5/11 of 100, so its lower edge falls on the boundary below
        // the fifth of the eleven stripes.
        t["lr"] = Drawn(c => c.Stripes(11, "#BF0A30", White).Rect(0, 0, 45.45f, 45.45f, "#002868").Star(22.7f, 22.7f, 14, White));
        t["ly"] = Drawn(c => c.Rows([1, 2, 1], "#E70013", Black, "#239E46").Crescent(72, 50, 13, 4, 0, 11, White).Star(85, 50, 6, White, turn: -MathF.PI / 2));
        t["ma"] = Drawn(c => c.Rect(0, 0, W, H, "#C1272D").Pentagram(75, 52, 24, 3.6f, "#006233"));
        t["mg"] = Drawn(c => c.Rect(50, 0, W, 50, "#FC3D32").Rect(50, 50, W, H, "#007E3A").Rect(0, 0, 50, H, White));
        t["ml"] = Drawn(c => c.Columns("#14B53A", "#FCD116", "#CE1126"));
        t["mr"] = Drawn(c => c.Rows([15, 70, 15], "#D01C1F", "#00A95C", "#D01C1F").Crescent(75, 50, 24, 0, -8, 21, "#FFD700").Star(75, 38, 8, "#FFD700"));
        t["mu"] = Drawn(c => c.Rows("#EA2839", "#1A206D", "#FFD500", "#00A551"));
        // The star's centre, y = 34, lies just under the clip limit of 33.4, so only its upper
        // half appears, as a sun rising from the lower edge of the black stripe.
        t["mw"] = Drawn(c => c.Rows(Black, "#CE1126", "#339E35").Within(0, 0, W, 33.4f, k => k.Star(75, 34, 24, "#CE1126", 31, 0.68f)));
        t["mz"] = Simplified(c => c.Rows([6, 1, 5, 1, 6], "#007168", White, Black, White, "#FCE100").HoistTriangle(60, "#D21034").Star(20, 50, 11, "#FCE100"));
        t["na"] = Drawn(c => c.Rect(0, 0, W, H, "#009543").Poly("#003580", 0, 0, W, 0, 0, H).Band(-10, 107, 160, -7, 30, White).Band(-10, 107, 160, -7, 22, "#D21034")
            .Star(30, 25, 15, "#FFCE00", 12, 0.6f).Disc(30, 25, 8, "#003580").Disc(30, 25, 6.5f, "#FFCE00"));
        t["ne"] = Drawn(c => c.Rows("#E05206", White, "#0DB02B").Disc(75, 50, 12, "#E05206"));
        t["ng"] = Drawn(c => c.Columns("#008751", White, "#008751"));
        t["re"] = Drawn(French);
        t["rw"] = Drawn(c => c.Rows([2, 1, 1], "#00A1DE", "#FAD201", "#20603D").Star(125, 24, 14, "#E5BE01", 24, 0.65f).Disc(125, 24, 8, "#00A1DE").Disc(125, 24, 6.5f, "#E5BE01"));
        // Five pieces fan out from the lower hoist corner and share their edges, with no ground
        // beneath. They cut the top edge at 50 and 100 and the fly edge at 33.3 and 66.7. The red
        // piece needs a fourth point because it goes round the upper fly corner.
        t["sc"] = Drawn(c => c.Poly("#003F87", 0, H, 0, 0, 50, 0).Poly("#FCD856", 0, H, 50, 0, 100, 0).Poly("#D62828", 0, H, 100, 0, W, 0, W, 33.3f)
            .Poly(White, 0, H, W, 33.3f, W, 66.7f).Poly("#007A3D", 0, H, W, 66.7f, W, H));
        t["sd"] = Drawn(c => c.Rows("#D21034", White, Black).HoistTriangle(50, "#007229"));
        t["sh"] = ShieldEnsign(UnionBlue, "#F5A623");
        t["sl"] = Drawn(c => c.Rows("#1EB53A", White, "#0072C6"));
        t["sn"] = Drawn(c => c.Columns("#00853F", "#FDEF42", "#E31B23").Star(75, 50, 14, "#00853F"));
        t["so"] = Drawn(c => c.Rect(0, 0, W, H, "#4189DD").Star(75, 50, 22, White));
        t["ss"] = Drawn(c => c.Rows([6, 1, 6, 1, 6], Black, White, "#DA121A", White, "#078930").HoistTriangle(65, "#0F47AF").Star(20, 50, 11, "#FCDD09"));
        t["st"] = Drawn(c => c.Rows([2, 3, 2], "#12AD2B", "#FFCE00", "#12AD2B").HoistTriangle(40, "#D21034").Star(72, 50, 10, Black).Star(108, 50, 10, Black));
        t["td"] = Drawn(c => c.Columns("#002664", "#FECB00", "#C60C30"));
        t["tg"] = Drawn(c => c.Rows("#006A4E", "#FFCE00", "#006A4E", "#FFCE00", "#006A4E").Rect(0, 0, 60, 60, "#D21034").Star(30, 30, 17, White));
        t["tn"] = Drawn(c => c.Rect(0, 0, W, H, "#E70013").Disc(75, 50, 25, White).Crescent(75, 50, 19, 5, 0, 15.5f, "#E70013").Star(81, 50, 9, "#E70013", turn: -MathF.PI / 2));
        t["tz"] = Drawn(c => c.Rect(0, 0, W, H, "#00A3DD").Poly("#1EB53A", 0, 0, W, 0, 0, H).Band(-10, 107, 160, -7, 30, "#FCD116").Band(-10, 107, 160, -7, 22, Black));
        t["ug"] = Simplified(c => c.Rows(Black, "#FCDC04", "#D90000", Black, "#FCDC04", "#D90000").Disc(75, 50, 16, White).Oval(75, 50, 5, 9, "#9CA69C"));
        t["yt"] = Drawn(French);
        // The sideways Y is laid twice, white and then green, each time as two arms and a bar of
        // matching width: 33 for white (33.5 to 66.5), 20 for green (40 to 60). That leaves 6.5 of
        // white on either side. The hoist triangles come last, yellow under a smaller black one.
        t["za"] = Drawn(c => c.Rows("#E03C31", "#001489")
            .Band(-5, -3.3f, 50, 50, 33, White).Band(-5, 103.3f, 50, 50, 33, White).Rect(50, 33.5f, W, 66.5f, White)
            .Band(-5, -3.3f, 50, 50, 20, "#007749").Band(-5, 103.3f, 50, 50, 20, "#007749").Rect(50, 40, W, 60, "#007749")
            .Poly("#FFB81C", 0, 16, 42, 50, 0, 84).Poly(Black, 0, 24, 33, 50, 0, 76));
        t["zm"] = Simplified(c => c.Rect(0, 0, W, H, "#198A00").Rect(105, 40, 120, H, "#DE2010").Rect(120, 40, 135, H, Black).Rect(135, 40, W, H, "#EF7D00")
            .Poly("#EF7D00", 108, 22, 127, 30, 146, 22, 127, 36));
        t["zw"] = Simplified(c => c.Rows("#319208", "#FFD200", "#DE2010", Black, "#DE2010", "#FFD200", "#319208")
            .HoistTriangle(60, Black).HoistTriangle(55, White).Star(18, 50, 9, "#DE2010"));
        t["ls"] = Simplified(c => c.Rows([3, 4, 3], "#00209F", White, "#009543")
            .Poly(Black, 75, 34, 88, 56, 62, 56).Rect(60, 55, 90, 60, Black).Disc(75, 33, 2.5f, Black));
        // The shield is a white oval with the same oval repeated in black, clipped to x from 75
        // on, so its right half turns black. The small ovals 13 to either side of the middle take
        // the opposite colour to stay visible.
        t["sz"] = Simplified(c =>
        {
            c.Rows([3, 1, 6, 1, 3], "#3E5EB9", "#FFD900", "#B10C0C", "#FFD900", "#3E5EB9");
            // A staff and spears across the stripe, under the black and white shield.
            c.Band(30, 50, 120, 50, 2.5f, "#FFD900").Band(35, 44, 115, 44, 1.5f, "#FFD900")
             .Oval(75, 50, 26, 14, White).Within(75, 30, 110, 70, k => k.Oval(75, 50, 26, 14, Black))
             .Oval(62, 50, 3, 6, Black).Oval(88, 50, 3, 6, White);
        });
    }
}
