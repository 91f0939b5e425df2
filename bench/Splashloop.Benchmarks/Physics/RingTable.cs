using System.Numerics;

namespace Splashloop.Benchmarks.Physics;

/// <summary>
/// The benchmark table in game units: a tank 300 wide, 450 high and 60 deep, four pins on the
/// floor, 24 rings stacked in the water and two nozzles in the bottom corners that fire in turn.
/// </summary>
internal static class RingTable
{
    public const int Rings = 24;
    public const float RingRadius = 19f;
    public const float RingTube = 4f;
    public const int RingSegments = 10;
    public const float RingMass = 0.03f;
    public const float PinRadius = 3f;
    public const float PinHeight = 90f;
    public const float PushStrength = 30000f / 60f;
    public const float PushRadius = 130f;
    public const int StepsBetweenPushes = 25;

    public static readonly Vector3 LeftNozzle = new(-150, -25, 0);
    public static readonly Vector3 RightNozzle = new(150, -25, 0);

    /// <summary>Centre and full size of the floor and the four walls.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Walls =
    [
        (new(0, -5, 0), new(320, 10, 80)),
        (new(-155, 225, 0), new(10, 450, 80)),
        (new(155, 225, 0), new(10, 450, 80)),
        (new(0, 225, -35), new(320, 450, 10)),
        (new(0, 225, 35), new(320, 450, 10)),
    ];

    public static readonly float[] PinX = [-90, -30, 30, 90];

    /// <summary>Ring i's start: six across, four layers up, each turned a little differently.</summary>
    public static (Vector3 Position, Quaternion Rotation) RingStart(int i)
    {
        var position = new Vector3(-125 + (i % 6) * 50, 30 + (i / 6) * 45, (i % 2 == 0 ? -6 : 6));
        var rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.3f + (i % 3) * 0.2f, (i % 4) * 0.15f);
        return (position, rotation);
    }

    /// <summary>The nozzle that fires at push number <paramref name="push"/>: left, right, left...</summary>
    public static Vector3 Nozzle(long push) => push % 2 == 0 ? LeftNozzle : RightNozzle;
}
