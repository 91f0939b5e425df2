/*
 * Turns colliders into Jitter shapes whenever attachmentsDirty says something changed. EnsureReady
 * first runs Attach on the colliders, which finds each one's owning body, rebuilds stale parts and
 * flags the bodies affected, then runs BuildCompound on the flagged bodies. A solid collider
 * without an owner gets a static body of its own, while a trigger gets only free primitives for
 * overlap tests. Parts stay in game units in the object's frame; ShapesIn moves them to the body's
 * frame and to physics scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Splashloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ShapePart> partBuffer = [];
    /// <summary>
    /// Refilled by each ShapesIn call and returned as is, so a caller must use up the list before
    /// calling again.
    /// </summary>
    private readonly List<RigidBodyShape> shapeBuffer = [];

    /// <summary>Brings attachments and shapes up to date after colliders or bodies changed.</summary>
    internal void EnsureReady()
    {
        if (!attachmentsDirty) return;
        attachmentsDirty = false;
        // All colliders go first, because attaching one can flag both its old and its new body,
        // and a compound reads the owners and parts settled here.
        foreach (var c in colliders) Attach(c);
        foreach (var rb in bodies)
            if (rb.runtime.ShapeDirty) BuildCompound(rb);
    }

    private void Attach(Collider c)
    {
        var runtime = c.runtime;
        var owner = OwnerOf(c);
        var wantsStaticBody = !c.IsTrigger && owner is null;
        if (owner == runtime.Body && !runtime.ShapeDirty && (runtime.StaticBody is not null) == wantsStaticBody) return;
        // The body that loses the collider must drop its shapes and the one that gains it must add
        // them; if only the shape changed, both are the same body.
        if (runtime.Body is { } old) old.runtime.ShapeDirty = true;
        if (owner is not null) owner.runtime.ShapeDirty = true;
        runtime.Body = owner;
        if (runtime.ShapeDirty) BuildParts(c);
        runtime.ShapeDirty = false;
        if (!c.IsTrigger) triggers.Remove(c);
        else if (!triggers.Contains(c))
        {
            triggers.Add(c);
            // Sorting by id keeps triggers in registration order, even when a collider becomes a
            // trigger later.
            triggers.Sort(static (a, b) => a.runtime.Id.CompareTo(b.runtime.Id));
        }
        UpdateStaticBody(c);
    }

    /// <summary>The nearest registered body on the collider's object or above it.</summary>
    private Rigidbody? OwnerOf(Collider c)
    {
        // The search starts at the collider's own object, so a body there wins over one on a
        // parent.
        for (var o = c.GameObject; o is not null; o = o.Parent)
            foreach (var component in o.ComponentList)
                if (component is Rigidbody rb && rb.runtime.World == this) return rb;
        return null;
    }

    private void BuildParts(Collider c)
    {
        partBuffer.Clear();
        c.BuildParts(partBuffer, Collider.LossyScale(c.GameObject));
        var runtime = c.runtime;
        runtime.Parts = [.. partBuffer];
        runtime.Primitives = [.. runtime.Parts.Select(p => p.CreateShape(physicsPerUnit))];
        // A NaN position equals nothing, so the next RefreshPose must work out new bounds and
        // raise PoseVersion, which makes Placed rebuild from the new parts.
        runtime.ForgetPose();
    }

    private void UpdateStaticBody(Collider c)
    {
        var runtime = c.runtime;
        if (runtime.StaticBody is { } old)
        {
            Jitter.Remove(old);
            runtime.StaticBody = null;
            staticColliders.Remove(c);
        }
        if (c.IsTrigger || runtime.Body is not null || runtime.Parts.Length == 0) return;
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        // The body itself takes the object's pose, so the shapes need no offset or turn.
        body.AddShapes(ShapesIn(c, Vector3.Zero, Quaternion.Identity), MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        runtime.StaticBody = body;
        staticColliders.Add(c);
        // Fills in the pose that BuildParts may have reset to NaN. SyncStatics will then see no
        // change, so the body has to be placed here.
        runtime.RefreshPose(c);
        body.Position = ToPhysics(runtime.PosePosition);
        body.Orientation = Quaternion.Normalize(runtime.PoseRotation);
    }

    private void BuildCompound(Rigidbody rb)
    {
        var runtime = rb.runtime;
        runtime.ShapeDirty = false;
        runtime.Solids.Clear();
        var body = runtime.Body!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var origin = rb.GameObject.Position;
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(rb.GameObject.Rotation));
        float friction = 0, bounciness = 0;
        foreach (var c in colliders)
        {
            if (c.runtime.Body != rb || c.IsTrigger) continue;
            runtime.Solids.Add(c);
            var o = c.GameObject;
            body.AddShapes(ShapesIn(c, Vector3.Transform(o.Position - origin, inverse), inverse * o.Rotation),
                MassInertiaUpdateMode.Preserve);
            // The highest value counts for the whole body: colliders with 0.2 and 0.6 give 0.6.
            friction = Math.Max(friction, c.Friction);
            bounciness = Math.Max(bounciness, c.Bounciness);
        }
        body.Friction = runtime.Solids.Count > 0 ? friction : 0.4f;
        body.Restitution = bounciness;
        // Comes last because the inertia is worked out from the attached shapes, which were added
        // without touching the mass.
        body.SetMassInertia(rb.Mass);
    }

    /// <summary>Jitter shapes of a collider whose object sits at <paramref name="offset"/> and <paramref name="turn"/> in the body's frame.</summary>
    private List<RigidBodyShape> ShapesIn(Collider c, Vector3 offset, Quaternion turn)
    {
        shapeBuffer.Clear();
        var parts = c.runtime.Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            // The turn comes before the offset: a part at (0, 0, 1), turned 90° about Y and offset
            // by (2, 0, 0), lands at (3, 0, 0).
            var position = offset + Vector3.Transform(part.Position, turn);
            var rotation = Quaternion.Normalize(turn * part.Rotation);
            // A new primitive is made because those in the runtime must stay free of any body.
            var primitive = part.CreateShape(physicsPerUnit);
            shapeBuffer.Add(new PartShape(part.Kind, primitive, part.CoreHalf * physicsPerUnit, ToPhysics(position), rotation));
        }
        return shapeBuffer;
    }
}
