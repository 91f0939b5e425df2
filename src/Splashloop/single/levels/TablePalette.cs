/*
 * Holds the table's colours in one place, each parsed from its hex text once, when the class is
 * first used. The table builder reads the named colours directly, and picks ring colours by index
 * through Ring, which accepts any index.
 */
using Splashloop.Engine;

namespace Splashloop.single.levels;

/// <summary>The colours of a table: bright glossy rings, pale pins and stands, dark nozzles.</summary>
public static class TablePalette
{
    /// <summary>
    /// The order matters, since a ring's layout stores an index into this array. With 8 colours,
    /// index 8 gives the first again and -1 the last, so a pile of 12 rings repeats the first four.
    /// </summary>
    private static readonly Color[] Rings =
    [
        Color.FromHex("#FF4F8B"), Color.FromHex("#FFD23F"), Color.FromHex("#3DDC84"), Color.FromHex("#FF8C2B"),
        Color.FromHex("#3FC8FF"), Color.FromHex("#B565FF"), Color.FromHex("#FF5A5F"), Color.FromHex("#7CF3D0"),
    ];

    public static int RingColours => Rings.Length;

    public static Color Floor { get; } = Color.FromHex("#EED9A4");
    public static Color Column { get; } = Color.FromHex("#F4F1EA");
    public static Color Shelf { get; } = Color.FromHex("#E9F4FF");
    public static Color Bracket { get; } = Color.FromHex("#9FB3CC");
    public static Color Rim { get; } = Color.FromHex("#FFB020");
    public static Color Pin { get; } = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Also colours a spinner's hub, so a change here shows on both.
    /// </summary>
    public static Color Tip { get; } = Color.FromHex("#FF5A5F");
    public static Color LooseBase { get; } = Color.FromHex("#5C8DFF");
    public static Color Nozzle { get; } = Color.FromHex("#48566A");
    public static Color NozzleRim { get; } = Color.FromHex("#C9D6E8");
    public static Color NozzleGrate { get; } = Color.FromHex("#1E2836");
    public static Color Bar { get; } = Color.FromHex("#7CE0FF");
    public static Color Spinner { get; } = Color.FromHex("#FF8C2B");
    public static Color Bumper { get; } = Color.FromHex("#B565FF");
    public static Color BumperFace { get; } = Color.FromHex("#C98BFF");

    /// <summary>The ring colour of that index, going round the palette.</summary>
    public static Color Ring(int index) => Rings[((index % Rings.Length) + Rings.Length) % Rings.Length];
}
