using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>A collider part placed in the world for a trigger test, physics units.</summary>
internal readonly struct WorldPart
{
    public WorldPart(in ShapePart part, RigidBodyShape primitive, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, float physicsPerUnit)
    {
        Kind = part.Kind;
        Primitive = primitive;
        Rotation = System.Numerics.Quaternion.Normalize(rotation * part.Rotation);
        Centre = (position + System.Numerics.Vector3.Transform(part.Position, rotation)) * physicsPerUnit;
        var half = part.CoreHalf * physicsPerUnit;
        Half = half;
        var axis = JVector.Transform(JVector.UnitY, Rotation) * (Kind == PartKind.Box ? 0 : half.Y);
        Start = Centre - axis;
        End = Centre + axis;
    }

    public PartKind Kind { get; }

    public RigidBodyShape Primitive { get; }

    public JVector Centre { get; }

    public JQuaternion Rotation { get; }

    /// <summary>Box: half extents. Others: X the radius, Y half the core length (half the height of a cylinder).</summary>
    public JVector Half { get; }

    /// <summary>The core segment (a point for a sphere).</summary>
    public JVector Start { get; }

    public JVector End { get; }

    public bool IsRound => Kind is PartKind.Sphere or PartKind.Capsule;

    public JVector ToLocal(in JVector p) => JVector.ConjugatedTransform(p - Centre, Rotation);

    /// <summary>The axis-aligned box around the part, physics units.</summary>
    public Bounds Bounds()
    {
        var reach = new System.Numerics.Vector3(Reach(JVector.UnitX), Reach(JVector.UnitY), Reach(JVector.UnitZ));
        System.Numerics.Vector3 centre = Centre;
        return new Bounds(centre - reach, centre + reach);
    }

    /// <summary>How far the part reaches from its centre along the unit direction <paramref name="d"/>.</summary>
    public float Reach(in JVector d)
    {
        var local = JVector.ConjugatedTransform(d, Rotation);
        var h = Half;
        switch (Kind)
        {
            case PartKind.Box:
                return MathF.Abs(local.X) * h.X + MathF.Abs(local.Y) * h.Y + MathF.Abs(local.Z) * h.Z;
            case PartKind.Cylinder:
                return MathF.Abs(local.Y) * h.Y + h.X * MathF.Sqrt(MathF.Max(0, 1 - local.Y * local.Y));
            default:
                return MathF.Abs(local.Y) * h.Y + h.X;
        }
    }
}
