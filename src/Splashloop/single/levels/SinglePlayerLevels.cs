using System.Collections.Immutable;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.single.levels;

/// <summary>
/// The 25 single-player levels, easiest first: from three rings on one pin to twelve rings over
/// four pins, with shelves under funnels, a knockable pin, bumpers, bars and spinners on the way.
/// </summary>
public static class SinglePlayerLevels
{
    public static ImmutableArray<TableLayout> All { get; } =
    [
        Table("Level1", 3, [Column(0, 60)]),
        Table("Level2", 3, [Column(0, 70)], nozzles: JetNozzles.At(88, -22)),
        Table("Level3", 3, [Column(0, 60)], [Bumper(0, 260, 12)]),
        Table("Level4", 4, [Column(0, 70), Shelf(70, 100, 70)], [.. Funnel(70, 205, 50, 30)]),
        Table("Level5", 4, [Loose(0, 70)], [.. Funnel(0, 170, 50, 30)]),
        Table("Level6", 4, [Shelf(-70, 100, 70), Column(0, 70)], [.. Funnel(-70, 205, 50, 30)]),
        Table("Level7", 5, [Shelf(-70, 100, 70), Column(0, 70), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30)]),
        Table("Level8", 5, [Shelf(-70, 100, 70), Column(0, 70), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bumper(0, 300)]),
        Table("Level9", 5, [Shelf(-70, 100, 70), Column(0, 70), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30)], JetNozzles.At(92, -28)),
        Table("Level10", 6, [Shelf(-70, 100, 70), Loose(0, 70), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30)]),
        Table("Level11", 6, [Shelf(-70, 100, 70), Column(0, 70), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Spinner(0, 300)]),
        Table("Level12", 6, [Shelf(-70, 100, 70), Column(0, 75), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bumper(-35, 310), Bumper(35, 310)]),
        Table("Level13", 7, [Shelf(-70, 100, 70), Column(0, 75), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bar(0, 320, 50, 30)]),
        Table("Level14", 7, [Shelf(-70, 100, 70), Column(0, 75), Shelf(70, 105, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 215, 50, 30), Spinner(-30, 310), Spinner(30, 310)]),
        Table("Level15", 7, [Shelf(-70, 100, 70), Loose(0, 75), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bumper(0, 320, 14)]),
        Table("Level16", 8, [Shelf(-70, 100, 70), Column(0, 80), Shelf(70, 100, 70)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bar(-40, 320, 50, -30), Bar(40, 320, 50, 30)]),
        Table("Level17", 8, [Shelf(-70, 100, 70), Column(0, 80), Shelf(70, 100, 70), Shelf(-30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30)]),
        Table("Level18", 8, [Shelf(-70, 100, 70), Column(0, 80), Shelf(70, 100, 70), Shelf(30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Spinner(-40, 330)], JetNozzles.At(88, -26)),
        Table("Level19", 9, [Shelf(-70, 100, 70), Column(0, 80), Shelf(70, 100, 70), Shelf(-30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bumper(40, 320)]),
        Table("Level20", 9, [Shelf(-70, 100, 70), Loose(0, 80), Shelf(70, 100, 70), Shelf(30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30)]),
        Table("Level21", 10, [Shelf(-70, 100, 70), Column(0, 85), Shelf(70, 100, 70), Shelf(-30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Spinner(40, 330)]),
        Table("Level22", 10, [Shelf(-70, 100, 70), Column(0, 85), Shelf(70, 100, 70), Shelf(30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bar(-45, 330, 50, -30)]),
        Table("Level23", 11, [Shelf(-70, 100, 70), Column(0, 90), Shelf(70, 100, 70), Shelf(-30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bumper(40, 330, 14)]),
        Table("Level24", 11, [Shelf(-70, 100, 70), Column(0, 90), Shelf(70, 100, 70), Shelf(30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Spinner(-40, 330), Spinner(40, 360)]),
        Table("Level25", 12, [Shelf(-70, 100, 70), Loose(0, 90), Shelf(70, 100, 70), Shelf(-30, 250, 40)], [.. Funnel(-70, 205, 50, 30), .. Funnel(70, 205, 50, 30), Bar(45, 330, 50, 30), Bumper(-45, 340)]),
    ];
}
