using System.Numerics;

namespace Splashloop.single.levels;

/// <summary>
/// The tank every table stands in, in game units: 300 wide, 450 high and 60 deep, the floor's centre
/// at the origin. The floor dips into a trough over each jet and rises to a low ridge in the middle
/// and toward the walls, so that loose rings slide back to where the jets lift them.
/// </summary>
public static class TankShape
{
    public const float Width = 300;
    public const float Height = 450;
    public const float Depth = 60;
    public const float WaterHeight = 420;

    /// <summary>Where the floor is lowest, on each side: the bottom of each jet's trough.</summary>
    public const float TroughX = 90;

    /// <summary>Height of the floor's ridge in the middle.</summary>
    public const float RidgeHeight = 30;

    /// <summary>Height of the floor where it meets a side wall.</summary>
    public const float WallRise = 30;

    /// <summary>Top of the thin fin along the ridge, which keeps rings from balancing across it.</summary>
    public const float FinTop = RidgeHeight + 8;

    public const float RingRadius = 19;
    public const float RingTube = 4;
    public const float RingMass = 0.045f;
    public const int RingSegments = 10;

    /// <summary>Radius of a ring's counting disc: nearly the whole hole, so a pin through the hole touches it and one outside does not.</summary>
    public const float CounterRadius = RingRadius - RingTube - 0.5f;

    public const float PinRadius = 3;

    /// <summary>Radius of the ball on a pin's tip: a ring that falls with the tip inside its circle is led onto the pin.</summary>
    public const float KnobRadius = 8;

    /// <summary>Radius of a pin's column, shelf or base: wider than a ring's hole, too small to hold a ring beside the pin.</summary>
    public const float RestRadius = 15.5f;

    public const float PinClearance = RestRadius;
    public const float RingClearance = RingRadius + RingTube;

    public static float HalfWidth => Width / 2;

    /// <summary>The floor's height at <paramref name="x"/>.</summary>
    public static float FloorAt(float x)
    {
        var d = MathF.Abs(x);
        return d <= TroughX ? RidgeHeight * (1 - d / TroughX) : WallRise * Math.Min(1, (d - TroughX) / (HalfWidth - TroughX));
    }

    /// <summary>True when a body of that clearance around <paramref name="point"/> fits between the walls, above the floor and under the water's surface.</summary>
    public static bool Inside(Vector3 point, float clearance) =>
        MathF.Abs(point.X) + clearance <= HalfWidth && point.Y >= FloorAt(point.X) && point.Y <= WaterHeight &&
        MathF.Abs(point.Z) <= Depth / 2;
}
