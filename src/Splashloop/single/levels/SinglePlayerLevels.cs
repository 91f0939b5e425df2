using System.Collections.Immutable;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.single.levels;

/// <summary>The 25 single-player levels, easiest first: more rings, more pins, shelves and obstacles as they go.</summary>
public static class SinglePlayerLevels
{
    public static ImmutableArray<TableLayout> All { get; } =
    [
        Table("Level1", 3, [Column(0, 60)]),
        Table("Level2", 3, [Shelf(-45, 80, 45)]),
        Table("Level3", 4, [Shelf(-50, 80, 45), Shelf(50, 80, 45)]),
        Table("Level4", 6, [Column(0, 60), Shelf(100, 110, 50)]),
        Table("Level5", 8, [Shelf(-60, 90, 45), Column(0, 80), Shelf(60, 90, 45)]),
    ];
}
