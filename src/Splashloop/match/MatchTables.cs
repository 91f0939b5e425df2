using System.Collections.Immutable;
using Splashloop.single.levels;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.match;

/// <summary>
/// The tables of online matches, one per index; the entry-fee tiers pick 0, 2, 4 and 6, so the
/// dearer the stake the more rings. The in-between tables are spares of the same rising kind.
/// Both players of a match play the same table on their own devices.
/// </summary>
public static class MatchTables
{
    public static ImmutableArray<TableLayout> All { get; } =
    [
        Table("Table1", 6, [Column(0, 90)]),
        Table("Table2", 7, [Column(0, 100)], [Bumper(0, 280, 12)]),
        Table("Table3", 8, [SideShelf(-1), Column(0, 100), SideShelf(1)]),
        Table("Table4", 9, [Column(0, 110)], [Spinner(0, 320)]),
        Table("Table5", 10, [SideShelf(-1), Column(0, 110), SideShelf(1), HighShelf()]),
        Table("Table6", 11, [Column(0, 120)], [Bumper(-40, 300), Bumper(40, 300)]),
        Table("Table7", 12, [SideShelf(-1), Column(0, 130), SideShelf(1), HighShelf()]),
    ];

    /// <summary>The table of the busiest match: the most rings.</summary>
    public static int Busiest => All.Select((t, i) => (t.RingCount, i)).Max().i;

    private static PinLayout SideShelf(int side) => Shelf(side * 75, 110, 60);

    private static PinLayout HighShelf() => Shelf(0, 260, 40);
}
