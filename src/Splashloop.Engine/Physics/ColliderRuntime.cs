using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Splashloop.Engine.Physics;

/// <summary>
/// What the physics keeps for one registered collider. A copied collider gets a fresh, empty one,
/// so a copy never shares its template's shapes or bodies.
/// </summary>
internal sealed class ColliderRuntime : ICloneRemappable
{
    public PhysicsWorld? World;
    public int Id;
    public Rigidbody? Body;
    public bool ShapeDirty = true;

    /// <summary>The parts in the object's frame, game units.</summary>
    public ShapePart[] Parts = [];

    /// <summary>Free Jitter primitives at physics scale, one per part, for overlap tests.</summary>
    public RigidBodyShape[] Primitives = [];

    /// <summary>The body of a static collider; null for triggers and colliders that move with a body.</summary>
    public RigidBody? StaticBody;

    // The world pose last seen, its bounds, and a number that changes whenever the pose does.
    public Vector3 PosePosition = new(float.NaN);
    public Quaternion PoseRotation;
    public Bounds PoseBounds;
    public int PoseVersion;

    /// <summary>A component on the collider's object has trigger calls, as of this step.</summary>
    public bool Heard;

    /// <summary>The object's component count when <see cref="Heard"/> was worked out.</summary>
    public int HeardComponents = -1;

    // The parts placed at the current pose for trigger tests, made when first needed after a pose change.
    private WorldPart[] placed = [];
    private Bounds[] placedBounds = [];
    private int placedVersion = -1;

    public ReadOnlySpan<WorldPart> Placed(float physicsPerUnit, out ReadOnlySpan<Bounds> bounds)
    {
        if (placedVersion != PoseVersion || placed.Length != Parts.Length)
        {
            placedVersion = PoseVersion;
            if (placed.Length != Parts.Length)
            {
                placed = new WorldPart[Parts.Length];
                placedBounds = new Bounds[Parts.Length];
            }
            for (var i = 0; i < Parts.Length; i++)
            {
                placed[i] = new WorldPart(Parts[i], Primitives[i], PosePosition, PoseRotation, physicsPerUnit);
                placedBounds[i] = placed[i].Bounds();
            }
        }
        bounds = placedBounds;
        return placed;
    }

    public object CloneRemapped(Func<object?, object?> remap) => new ColliderRuntime();

    /// <summary>Reads the object's world pose; true when it differs from the last one seen.</summary>
    public bool RefreshPose(Collider c)
    {
        var o = c.GameObject;
        var position = o.Position;
        var rotation = o.Rotation;
        if (position == PosePosition && rotation == PoseRotation) return false;
        PosePosition = position;
        PoseRotation = rotation;
        PoseBounds = c.BoundsAt(Parts, position, rotation);
        PoseVersion++;
        return true;
    }

    public void ForgetPose() => PosePosition = new Vector3(float.NaN);
}
