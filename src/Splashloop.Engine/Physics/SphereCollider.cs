using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Positive(value, radius, "sphere radius"));
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        parts.Add(new ShapePart(PartKind.Sphere, new Vector3(r), Center * scale, Quaternion.Identity));
    }
}
