using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> is the full length from tip to tip along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ShapeAxis direction = ShapeAxis.Y;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Positive(value, radius, "capsule radius"));
    }

    /// <summary>Length including both rounded ends; a height below twice the radius makes a ball.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, Positive(value, height, "capsule height"));
    }

    public ShapeAxis Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var (along, across) = ShapeAxes.Split(direction, scale);
        var r = radius * across;
        var straight = Math.Max(0f, height * along - 2 * r);
        parts.Add(new ShapePart(PartKind.Capsule, new Vector3(r, straight, r), Center * scale, ShapeAxes.Rotation(direction)));
    }
}
