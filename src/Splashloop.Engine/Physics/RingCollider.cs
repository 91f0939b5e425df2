using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>
/// A torus lying in the object's XZ plane (its hole along local Y), made of <see cref="Segments"/>
/// capsules whose ends meet on the circle of <see cref="Radius"/>.
/// </summary>
public sealed class RingCollider : Collider
{
    public const int MinSegments = 8;
    public const int MaxSegments = 12;

    private float radius = 19f;
    private float tube = 4f;
    private int segments = 10;

    /// <summary>Distance from the ring's centre to the middle of the tube.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, Positive(value, radius, "ring radius"));
    }

    /// <summary>Radius of the tube itself.</summary>
    public float Tube
    {
        get => tube;
        set => Change(ref tube, Positive(value, tube, "ring tube"));
    }

    /// <summary>Number of capsules, 8 to 12.</summary>
    public int Segments
    {
        get => segments;
        set => Change(ref segments, Math.Clamp(value, MinSegments, MaxSegments));
    }

    /// <summary>Radius of the free hole at its narrowest, where a capsule's middle is nearest the centre.</summary>
    public float HoleRadius => radius * MathF.Cos(MathF.PI / segments) - tube;

    // The sizes as last built, with the object's scale.
    private float builtRadius;
    private float builtTube;
    private Vector3 builtCentre;

    /// <summary>The torus's own box: along each axis the circle reaches R·√(1 − n²), n its axis; the tube adds its radius.</summary>
    internal override Bounds BoundsAt(ShapePart[] parts, Vector3 position, Quaternion rotation)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var reach = Vector3.SquareRoot(Vector3.Max(Vector3.Zero, Vector3.One - axis * axis)) * builtRadius + new Vector3(builtTube);
        var centre = position + Vector3.Transform(builtCentre, rotation);
        return new Bounds(centre - reach, centre + reach);
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var across = MathF.Max(scale.X, scale.Z);
        var r = radius * across;
        var t = tube * MathF.Max(across, scale.Y);
        builtRadius = r;
        builtTube = t;
        builtCentre = Center * scale;
        var chord = 2 * r * MathF.Sin(MathF.PI / segments);
        var inward = r * MathF.Cos(MathF.PI / segments);
        for (var i = 0; i < segments; i++)
        {
            var angle = (i + 0.5f) * 2 * MathF.PI / segments;
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // A capsule's own Y axis laid along the tangent of the circle.
            var along = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            parts.Add(new ShapePart(PartKind.Capsule, new Vector3(t, chord, t), Center * scale + outward * inward, along));
        }
    }
}
