using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A flat-ended cylinder, such as a pin or a pin's counting volume.</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var (r, length, turn) = Scaled(scale);
        parts.Add(new ShapePart(PartKind.Cylinder, new Vector3(r, length, r), Center * scale, turn));
    }
}
