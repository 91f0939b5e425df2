using System.Collections.Immutable;
using System.Numerics;

namespace Splashloop.single.levels;

/// <summary>
/// One table of the water tank, built once and never changed: the two nozzles, the pins, the
/// obstacles and where the rings start. Game units, with the floor's centre at the origin: x to the
/// right, y up, z toward the player. Single-player levels and match tables share this form.
/// </summary>
public sealed record TableLayout(
    string Name,
    JetNozzles Nozzles,
    ImmutableArray<PinLayout> Pins,
    ImmutableArray<ObstacleLayout> Obstacles,
    ImmutableArray<RingLayout> Rings)
{
    /// <summary>The most rings a table may hold (a match table's limit).</summary>
    public const int MaxRings = 24;

    public const int MaxPins = 4;

    public int RingCount => Rings.Length;

    /// <summary>What is wrong with the layout, one line each; empty when it can be built and played.</summary>
    public IEnumerable<string> Problems()
    {
        if (Rings.Length is < 1 or > MaxRings) yield return $"{Name}: {Rings.Length} rings, expected 1 to {MaxRings}";
        if (Pins.Length is < 1 or > MaxPins) yield return $"{Name}: {Pins.Length} pins, expected 1 to {MaxPins}";
        foreach (var pin in Pins)
            if (!TankShape.Inside(new Vector3(pin.X, pin.Rest, 0), TankShape.PinClearance))
                yield return $"{Name}: pin at x {pin.X} and rest height {pin.Rest} is not inside the tank";
        foreach (var ring in Rings)
            if (!TankShape.Inside(ring.Position, TankShape.RingClearance))
                yield return $"{Name}: ring at {ring.Position} is not inside the tank";
    }
}

/// <summary>The centres of the left and the right jet's push, in the tank's middle plane (z = 0).</summary>
public readonly record struct JetNozzles(Vector2 Left, Vector2 Right)
{
    /// <summary>Under each trough of the floor, a little toward the middle, so that rings lying in the trough are thrown up and inward.</summary>
    public static JetNozzles Troughs { get; } = At(TankShape.TroughX - 10, -25);

    public static JetNozzles At(float x, float y) => new(new Vector2(-x, y), new Vector2(x, y));
}

/// <summary>How a pin stands.</summary>
public enum PinMount
{
    /// <summary>On a column rising from the floor.</summary>
    Column,
    /// <summary>On a round shelf held from the back wall.</summary>
    Shelf,
    /// <summary>On a heavy loose base with a body of its own: rings can knock it out of place.</summary>
    Loose,
}

/// <summary>
/// A pin at <paramref name="X"/> whose rings come to rest at height <paramref name="Rest"/> (the top of
/// its column, shelf or base) and which rises <paramref name="Length"/> above that.
/// </summary>
public sealed record PinLayout(float X, float Rest, float Length, PinMount Mount = PinMount.Column);

public enum ObstacleKind
{
    /// <summary>A fixed bar, turned by its tilt about z.</summary>
    Bar,
    /// <summary>A bar that spins about the vertical axis.</summary>
    Spinner,
    /// <summary>A round bumper.</summary>
    Bumper,
}

/// <summary>An obstacle in the water: <paramref name="Size"/> is a bar's length and thickness, or a bumper's radius in X.</summary>
public sealed record ObstacleLayout(ObstacleKind Kind, Vector2 Centre, Vector2 Size, float TiltDegrees = 0);

/// <summary>A ring's start: position, Euler angles in degrees, and its colour's index in the palette.</summary>
public sealed record RingLayout(Vector3 Position, Vector3 Angles, int Colour);
