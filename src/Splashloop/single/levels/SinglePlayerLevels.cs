using System.Collections.Immutable;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.single.levels;

/// <summary>
/// The 25 single-player levels, easiest first: from three rings on one pin to twelve. The middle
/// column takes most rings; shelves at the sides, a high shelf and a knockable pin give other
/// targets, and bumpers, spinners and bars up in the water break the rings' flights.
/// </summary>
public static class SinglePlayerLevels
{
    public static ImmutableArray<TableLayout> All { get; } =
    [
        Table("Level1", 3, [Column(0, 60)]),
        Table("Level2", 3, [Column(0, 70)], [Bumper(0, 260, 12)]),
        Table("Level3", 4, [Column(0, 70)]),
        Table("Level4", 4, [Loose(0, 80)]),
        Table("Level5", 5, [Column(0, 80), SideShelf(-1)]),
        Table("Level6", 5, [Column(0, 80)], [Spinner(0, 300)]),
        Table("Level7", 5, [SideShelf(-1), Column(0, 80), SideShelf(1)]),
        Table("Level8", 6, [Column(0, 80)]),
        Table("Level9", 6, [SideShelf(-1), Column(0, 90), SideShelf(1), HighShelf()]),
        Table("Level10", 6, [Column(0, 90)], [Bumper(0, 270, 12)]),
        Table("Level11", 7, [Column(0, 90)], [Bumper(0, 270, 12)]),
        Table("Level12", 7, [Column(0, 90)], [Spinner(0, 300)]),
        Table("Level13", 7, [SideShelf(-1), Column(0, 90), SideShelf(1), HighShelf()]),
        Table("Level14", 8, [Column(0, 100)]),
        Table("Level15", 8, [Column(0, 100)], [Spinner(0, 300)]),
        Table("Level16", 8, [Column(0, 100)], [.. Chevron(300)]),
        Table("Level17", 9, [Column(0, 110)], [Spinner(0, 320)]),
        Table("Level18", 9, [Column(0, 110)], [.. Chevron(300)]),
        Table("Level19", 9, [Column(0, 110)], [Bumper(0, 280, 12)]),
        Table("Level20", 10, [Column(0, 120)], [Bumper(-40, 300), Bumper(40, 300)]),
        Table("Level21", 10, [Column(0, 120)]),
        Table("Level22", 10, [Column(0, 120)], [Spinner(0, 320)]),
        Table("Level23", 11, [Column(0, 130)]),
        Table("Level24", 11, [Column(0, 130)], [Bumper(0, 330, 12)]),
        Table("Level25", 12, [Column(0, 130)]),
    ];

    /// <summary>A short pin on a shelf by the left (-1) or the right (1) wall, above the jets' reach of the floor.</summary>
    private static PinLayout SideShelf(int side) => Shelf(side * 75, 110, 60);

    /// <summary>A short pin on a shelf high over the middle column.</summary>
    private static PinLayout HighShelf() => Shelf(0, 260, 40);

    /// <summary>Two bars leaning toward each other over the middle, like a roof.</summary>
    private static ObstacleLayout[] Chevron(float y) => [Bar(-45, y, 50, -30), Bar(45, y, 50, 30)];
}
