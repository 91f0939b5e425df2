/*
 * Holds two families of trial tables, each at 6, 8, 10 and 12, the number given in both the name
 * and the second argument. The S tables put a shelf on either side of a central column; the T
 * tables move the shelves from 55 to 60 and add a funnel at each side.
 */
using System.Collections.Immutable;
using static Splashloop.single.levels.LayoutKit;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>Trial tables for tuning, played with --candidates.</summary>
internal static class Candidates
{
    /// <summary>
    /// Within a family only that number differs, so change a shape in its four rows together to
    /// keep them comparable.
    /// </summary>
    public static ImmutableArray<TableLayout> All { get; } =
    [
        Table("S6", 6, [Shelf(-55, 50, 95), Column(0, 100), Shelf(55, 50, 95)]),
        Table("T6", 6, [Shelf(-60, 60, 90), Column(0, 110), Shelf(60, 60, 90)], [.. Funnel(-60, 190, 50, 28), .. Funnel(60, 190, 50, 28)]),
        Table("S8", 8, [Shelf(-55, 50, 95), Column(0, 100), Shelf(55, 50, 95)]),
        Table("T8", 8, [Shelf(-60, 60, 90), Column(0, 110), Shelf(60, 60, 90)], [.. Funnel(-60, 190, 50, 28), .. Funnel(60, 190, 50, 28)]),
        Table("S10", 10, [Shelf(-55, 50, 95), Column(0, 100), Shelf(55, 50, 95)]),
        Table("T10", 10, [Shelf(-60, 60, 90), Column(0, 110), Shelf(60, 60, 90)], [.. Funnel(-60, 190, 50, 28), .. Funnel(60, 190, 50, 28)]),
        Table("S12", 12, [Shelf(-55, 50, 95), Column(0, 100), Shelf(55, 50, 95)]),
        Table("T12", 12, [Shelf(-60, 60, 90), Column(0, 110), Shelf(60, 60, 90)], [.. Funnel(-60, 190, 50, 28), .. Funnel(60, 190, 50, 28)]),
    ];
}
