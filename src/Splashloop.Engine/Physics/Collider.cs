using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>
/// A shape on an object that takes part in contacts and trigger overlaps. A collider belongs to the
/// nearest <see cref="Rigidbody"/> on its object or above it; without one it is a static collider.
/// Sizes are in game units and grow with the object's scale as it is when the shape is built.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Sliding friction, 0 or more. A body takes the largest value among its colliders.</summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, float.IsFinite(value) ? Math.Max(0f, value) : friction);
    }

    /// <summary>Bounce, 0 to 1. A body takes the largest value among its colliders.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Change(ref bounciness, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : bounciness);
    }

    /// <summary>The body this collider moves with; null for a static collider or while disabled.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            runtime.World?.EnsureReady();
            return runtime.Body;
        }
    }

    /// <summary>True while the collider takes part in its scene's physics.</summary>
    public bool IsRegistered => runtime.World is not null;

    internal ColliderRuntime runtime = new();

    /// <summary>Appends the convex parts of the shape, in the object's frame, with <paramref name="scale"/> applied.</summary>
    internal abstract void BuildParts(List<ShapePart> parts, Vector3 scale);

    protected internal override void OnEnable() => GameObject.Scene.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => runtime.World?.Unregister(this);

    /// <summary>Sets a shape value; a registered collider rebuilds its shape before the next step.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        runtime.World?.MarkShapeDirty(this);
    }

    /// <summary>A size setting: finite and positive, else the old value stays and an error is logged.</summary>
    protected float Positive(float value, float old, string what)
    {
        if (float.IsFinite(value) && value > 0) return value;
        Log.Error($"{what} must be a positive number, got {value}", this);
        return old;
    }
}
