using System.Numerics;

namespace Splashloop.Engine.Physics;

public abstract partial class Collider
{
    /// <summary>The world box around the shape, in game units.</summary>
    public Bounds Bounds
    {
        get
        {
            var parts = LiveParts(out var position, out var rotation);
            return BoundsAt(parts, position, rotation);
        }
    }

    /// <summary>The point of the solid shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var parts = LiveParts(out var position, out var rotation);
        if (parts.Length == 0) return position;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        foreach (var part in parts)
        {
            var partRotation = rotation * part.Rotation;
            var partPosition = position + Vector3.Transform(part.Position, rotation);
            var inverse = Quaternion.Conjugate(partRotation);
            var local = part.ClosestPointLocal(Vector3.Transform(point - partPosition, inverse));
            var candidate = partPosition + Vector3.Transform(local, partRotation);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    /// <summary>The world box around <paramref name="parts"/> with the object at this pose.</summary>
    internal virtual Bounds BoundsAt(ShapePart[] parts, Vector3 position, Quaternion rotation) => BoundsOf(parts, position, rotation);

    internal static Bounds BoundsOf(ShapePart[] parts, Vector3 position, Quaternion rotation)
    {
        if (parts.Length == 0) return new Bounds(position, position);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var part in parts)
        {
            var centre = position + Vector3.Transform(part.Position, rotation);
            var half = part.HalfExtents(rotation * part.Rotation);
            min = Vector3.Min(min, centre - half);
            max = Vector3.Max(max, centre + half);
        }
        return new Bounds(min, max);
    }

    /// <summary>The parts as the physics sees them (built now for a collider outside it) and the object's world pose.</summary>
    private ShapePart[] LiveParts(out Vector3 position, out Quaternion rotation)
    {
        position = GameObject.Position;
        rotation = GameObject.Rotation;
        if (runtime.World is { } world)
        {
            world.EnsureReady();
            return runtime.Parts;
        }
        var list = new List<ShapePart>();
        BuildParts(list, LossyScale(GameObject));
        return [.. list];
    }

    /// <summary>The object's scale in the world, ignoring any shear from rotated parents.</summary>
    internal static Vector3 LossyScale(GameObject o)
    {
        var scale = o.LocalScale;
        for (var p = o.Parent; p is not null; p = p.Parent) scale *= p.LocalScale;
        return Vector3.Abs(scale);
    }
}

/// <summary>An axis-aligned box in world space, game units.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
