using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Splashloop.Engine.Physics;

internal enum PartKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
}

/// <summary>
/// One convex piece of a collider in game units, placed in the collider object's frame (its
/// rotation, with scale already applied). Capsules and cylinders lie along their local Y axis.
/// </summary>
internal readonly struct ShapePart(PartKind kind, Vector3 size, Vector3 position, Quaternion rotation)
{
    public PartKind Kind { get; } = kind;

    /// <summary>Box: full extents. Sphere: X is the radius. Capsule: X radius, Y straight length. Cylinder: X radius, Y height.</summary>
    public Vector3 Size { get; } = size;

    public Vector3 Position { get; } = position;

    public Quaternion Rotation { get; } = rotation;

    /// <summary>Box: half extents. Others: X the radius, Y half the length of the core segment along Y.</summary>
    public Vector3 CoreHalf => Kind switch
    {
        PartKind.Box => Size / 2,
        PartKind.Sphere => new Vector3(Size.X, 0, 0),
        _ => new Vector3(Size.X, Size.Y / 2, 0),
    };

    /// <summary>The nearest point of the solid part to <paramref name="p"/>, both in the part's own frame.</summary>
    public Vector3 ClosestPointLocal(Vector3 p)
    {
        switch (Kind)
        {
            case PartKind.Box:
                return Vector3.Clamp(p, -Size / 2, Size / 2);
            case PartKind.Sphere:
                return ClampToBall(p, Vector3.Zero, Size.X);
            case PartKind.Capsule:
                var half = Size.Y / 2;
                return ClampToBall(p, new Vector3(0, Math.Clamp(p.Y, -half, half), 0), Size.X);
            default:
                var radial = new Vector2(p.X, p.Z);
                var length = radial.Length();
                if (length > Size.X) radial *= Size.X / length;
                return new Vector3(radial.X, Math.Clamp(p.Y, -Size.Y / 2, Size.Y / 2), radial.Y);
        }
    }

    private static Vector3 ClampToBall(Vector3 p, Vector3 centre, float radius)
    {
        var offset = p - centre;
        var length = offset.Length();
        return length <= radius ? p : centre + offset * (radius / length);
    }

    /// <summary>Half extents of the axis-aligned box around the part turned by <paramref name="rotation"/>.</summary>
    public Vector3 HalfExtents(Quaternion rotation)
    {
        switch (Kind)
        {
            case PartKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var h = Size / 2;
                return new Vector3(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            case PartKind.Sphere:
                return new Vector3(Size.X);
            case PartKind.Capsule:
                return Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * (Size.Y / 2) + new Vector3(Size.X);
            default:
                var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation));
                var across = Vector3.SquareRoot(Vector3.Max(Vector3.Zero, Vector3.One - axis * axis));
                return axis * (Size.Y / 2) + across * Size.X;
        }
    }

    /// <summary>The matching Jitter shape at physics scale, centred on its own origin.</summary>
    public RigidBodyShape CreateShape(float physicsPerGameUnit)
    {
        var s = Size * physicsPerGameUnit;
        return Kind switch
        {
            PartKind.Box => new BoxShape(s.X, s.Y, s.Z),
            PartKind.Sphere => new SphereShape(s.X),
            PartKind.Capsule => new CapsuleShape(s.X, s.Y),
            _ => new CylinderShape(s.Y, s.X),
        };
    }
}
