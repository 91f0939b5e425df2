using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A round shape along one local axis: a capsule or a cylinder.</summary>
public abstract class AxialCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private ShapeAxis direction = ShapeAxis.Y;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Positive(value, radius, "radius"));
    }

    /// <summary>Full length along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, Positive(value, height, "height"));
    }

    public ShapeAxis Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    /// <summary>The radius and length in world units, and the turn from the part's own Y axis onto <see cref="Direction"/>.</summary>
    protected (float Radius, float Length, Quaternion Turn) Scaled(Vector3 scale)
    {
        var (along, across) = ShapeAxes.Split(direction, scale);
        return (radius * across, height * along, ShapeAxes.Rotation(direction));
    }
}
