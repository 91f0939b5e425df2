using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A flat-ended cylinder along <see cref="Direction"/>, such as a pin or a pin's counting volume.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ShapeAxis direction = ShapeAxis.Y;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Positive(value, radius, "cylinder radius"));
    }

    public float Height
    {
        get => height;
        set => Change(ref height, Positive(value, height, "cylinder height"));
    }

    public ShapeAxis Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var (along, across) = ShapeAxes.Split(direction, scale);
        parts.Add(new ShapePart(PartKind.Cylinder, new Vector3(radius * across, height * along, radius * across),
            Center * scale, ShapeAxes.Rotation(direction)));
    }
}
