using System.Collections.Immutable;
using System.Numerics;

namespace Splashloop.single.levels;

/// <summary>Short forms for writing tables: pins, obstacles and rings piled in the troughs over the nozzles.</summary>
public static class LayoutKit
{
    /// <summary>Height of a column's top, where the rings of a floor pin rest.</summary>
    public const float ColumnTop = 44;

    public static PinLayout Column(float x, float length = 90) => new(x, ColumnTop, length);

    public static PinLayout Shelf(float x, float rest, float length = 70) => new(x, rest, length, PinMount.Shelf);

    public static PinLayout Loose(float x, float length = 90) => new(x, ColumnTop + 10, length, PinMount.Loose);

    public static ObstacleLayout Bar(float x, float y, float length, float tilt) => new(ObstacleKind.Bar, new Vector2(x, y), new Vector2(length, 8), tilt);

    /// <summary>
    /// Two bars in a V whose narrow end, <paramref name="gap"/> wide (a little more than a ring across),
    /// sits at <paramref name="throat"/> over a pin at <paramref name="x"/>: rings that fall into it
    /// come out of the throat centred over the pin. An outer arm that would end nearer a wall than a
    /// ring across runs on up to the wall, so that no ring can wedge between them.
    /// </summary>
    public static ObstacleLayout[] Funnel(float x, float throat, float gap = 50, float arm = 30, float angle = 45)
    {
        var radians = angle * MathF.PI / 180;
        var (cos, sin) = (MathF.Cos(radians), MathF.Sin(radians));
        var edge = gap / 2;
        var side = MathF.Sign(x) == 0 ? 1 : MathF.Sign(x);
        var toWall = TankShape.HalfWidth - (MathF.Abs(x) + edge + arm * cos);
        var outer = toWall < WedgeGap ? (TankShape.HalfWidth - MathF.Abs(x) - edge) / cos + 4 : arm;
        ObstacleLayout Arm(float towards, float length) =>
            Bar(x + towards * (edge + length / 2 * cos), throat + length / 2 * sin, length, towards * angle);
        return [Arm(-side, arm), Arm(side, outer)];
    }

    /// <summary>Gaps narrower than this between a wall and an obstacle could hold a ring.</summary>
    public const float WedgeGap = 2 * (TankShape.RingRadius + TankShape.RingTube) + 6;

    public static ObstacleLayout Spinner(float x, float y, float length = 54) => new(ObstacleKind.Spinner, new Vector2(x, y), new Vector2(length, 8));

    public static ObstacleLayout Bumper(float x, float y, float radius = 10) => new(ObstacleKind.Bumper, new Vector2(x, y), new Vector2(radius, radius));

    /// <summary>
    /// <paramref name="count"/> rings dropped in turn into the left and the right trough, each a little
    /// higher and turned a little differently, so that they settle in two loose piles.
    /// </summary>
    public static ImmutableArray<RingLayout> Piles(int count, int firstColour = 0)
    {
        var rings = ImmutableArray.CreateBuilder<RingLayout>(count);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var level = i / 2;
            var x = side * (TankShape.TroughX + (level % 3 - 1) * 14);
            var position = new Vector3(x, TankShape.FloorAt(x) + 10 + level * 14, (level % 3 - 1) * 3);
            var angles = new Vector3(6 + level * 7 % 17, level * 53 % 360, -side * (4 + level * 5 % 11));
            rings.Add(new RingLayout(position, angles, firstColour + i));
        }
        return rings.MoveToImmutable();
    }

    public static TableLayout Table(string name, int rings, PinLayout[] pins, ObstacleLayout[]? obstacles = null, JetNozzles? nozzles = null) =>
        new(name, nozzles ?? JetNozzles.Troughs, [.. pins], [.. obstacles ?? []], Piles(rings));
}
