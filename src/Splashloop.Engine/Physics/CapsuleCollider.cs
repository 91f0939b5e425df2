using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A capsule: <see cref="AxialCollider.Height"/> is the full length from tip to tip; a height below twice the radius makes a ball.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var (r, length, turn) = Scaled(scale);
        parts.Add(new ShapePart(PartKind.Capsule, new Vector3(r, Math.Max(0f, length - 2 * r), r), Center * scale, turn));
    }
}
