using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Splashloop.Engine.Physics;

/// <summary>
/// A collider part as Jitter2 sees it: the primitive placed in its body's frame, remembering its
/// kind and size so <see cref="ContactPairFilter"/> can skip pairs that are plainly apart.
/// Lengths are physics units.
/// </summary>
internal sealed class PartShape : TransformedShape
{
    public PartShape(PartKind kind, RigidBodyShape primitive, JVector half, JVector centre, JQuaternion rotation)
        : base(primitive, centre, JMatrix.CreateFromQuaternion(rotation))
    {
        Kind = kind;
        Half = half;
        LocalCentre = centre;
        LocalRotation = rotation;
        LocalAxis = JVector.Transform(JVector.UnitY, rotation);
    }

    public PartKind Kind { get; }

    /// <summary>Box: half extents. Others: X the radius, Y half the length of the core segment along the axis.</summary>
    public JVector Half { get; }

    public JVector LocalCentre { get; }

    public JQuaternion LocalRotation { get; }

    public JVector LocalAxis { get; }

    /// <summary>Radius around the core segment that holds the whole part (a cylinder sits inside its capsule).</summary>
    public float Radius => Kind == PartKind.Box ? 0f : Half.X;

    public float HalfLength => Kind == PartKind.Sphere ? 0f : Half.Y;

    /// <summary>The balls around the two parts do not meet.</summary>
    public static bool BallsApart(PartShape a, PartShape b, long step)
    {
        var reach = a.BoundingRadius + b.BoundingRadius;
        return (a.Centre(step) - b.Centre(step)).LengthSquared() > reach * reach;
    }

    // The world pose worked out once per step for the pair tests: core segment ends, centre, turn.
    private long poseStep = -1;
    private JVector worldStart;
    private JVector worldEnd;
    private JVector worldCentre;
    private JQuaternion worldRotation;

    /// <summary>The core segment in world space (a point for a sphere).</summary>
    public void Core(long step, out JVector start, out JVector end)
    {
        Refresh(step);
        start = worldStart;
        end = worldEnd;
    }

    /// <summary>The centre of the ball around the whole part, in world space.</summary>
    public JVector Centre(long step)
    {
        Refresh(step);
        return worldCentre;
    }

    /// <summary>Radius of the ball around the whole part.</summary>
    public float BoundingRadius => Kind == PartKind.Box ? Half.Length() : Half.Y + Half.X;

    /// <summary>The part's centre and turn in world space.</summary>
    public void Frame(long step, out JVector centre, out JQuaternion rotation)
    {
        Refresh(step);
        centre = worldCentre;
        rotation = worldRotation;
    }

    private void Refresh(long step)
    {
        if (poseStep == step) return;
        poseStep = step;
        ref var body = ref RigidBody.Data;
        worldCentre = body.Position + JVector.Transform(LocalCentre, body.Orientation);
        worldRotation = body.Orientation * LocalRotation;
        var axis = JVector.Transform(LocalAxis, body.Orientation) * HalfLength;
        worldStart = worldCentre - axis;
        worldEnd = worldCentre + axis;
    }
}
