namespace Splashloop.Engine.Physics;

/// <summary>A shape on an object that takes part in contacts and trigger overlaps.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
