/*
 * Supplies a box shape as a single part, with size and centre multiplied by the scale passed in.
 */
using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/>, aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        // NaN fails the comparisons and an infinite component makes the sum infinite; Rejected
        // then returns the current size, so Change sees no difference.
        set => Change(ref size, value is { X: > 0, Y: > 0, Z: > 0 } && float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : Rejected(value));
    }

    private Vector3 Rejected(Vector3 value)
    {
        Log.Error($"box size must be positive, got {value}", this);
        return size;
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale) =>
        parts.Add(new ShapePart(PartKind.Box, size * scale, Center * scale, Quaternion.Identity));
}
