using System.Numerics;

namespace Splashloop.Engine.Rendering;

public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A ring around the local y axis: the hole looks along y.</summary>
    Torus,
}

/// <summary>
/// A solid shape drawn at its object's position and rotation, in game units. Cylinder and capsule
/// stand along the local y axis; the torus lies around it. <see cref="Offset"/> and
/// <see cref="Orientation"/> place the shape relative to the object, so it can match a collider.
/// An opaque shape lists a lit mesh; a see-through one lists it after the opaque ones, farthest
/// from the eye first, hiding nothing behind it.
/// </summary>
public sealed partial class ShapeRenderer : Component
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>Full width, height and depth of a box.</summary>
    public Vector3 BoxSize { get; set; } = new(10, 10, 10);

    /// <summary>Radius of a sphere, cylinder or capsule, or the distance from a torus's centre to its tube's centre.</summary>
    public float Radius { get; set; } = 5f;

    /// <summary>Full height of a cylinder or capsule (a capsule's includes its round ends).</summary>
    public float Height { get; set; } = 10f;

    /// <summary>Radius of a torus's tube.</summary>
    public float TubeRadius { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>0 for a matt surface, 1 for a glossy one with a sharp highlight.</summary>
    public float Gloss { get; set; } = 0.5f;

    /// <summary>1 is opaque; below 1 the shape is drawn see-through after the opaque ones.</summary>
    public float Opacity { get; set; } = 1f;

    public Vector3 Offset { get; set; }

    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    public static ShapeRenderer Torus(GameObject on, float radius, float tubeRadius, Color color, float gloss = 0.8f) =>
        Add(on, ShapeKind.Torus, color, gloss, s => { s.Radius = radius; s.TubeRadius = tubeRadius; });

    public static ShapeRenderer Cylinder(GameObject on, float radius, float height, Color color, float gloss = 0.5f) =>
        Add(on, ShapeKind.Cylinder, color, gloss, s => { s.Radius = radius; s.Height = height; });

    public static ShapeRenderer Capsule(GameObject on, float radius, float height, Color color, float gloss = 0.5f) =>
        Add(on, ShapeKind.Capsule, color, gloss, s => { s.Radius = radius; s.Height = height; });

    public static ShapeRenderer Sphere(GameObject on, float radius, Color color, float gloss = 0.5f) =>
        Add(on, ShapeKind.Sphere, color, gloss, s => s.Radius = radius);

    public static ShapeRenderer Box(GameObject on, Vector3 size, Color color, float gloss = 0.3f) =>
        Add(on, ShapeKind.Box, color, gloss, s => s.BoxSize = size);

    private static ShapeRenderer Add(GameObject on, ShapeKind kind, Color color, float gloss, Action<ShapeRenderer> size)
    {
        var shape = on.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Color = color;
        shape.Gloss = gloss;
        size(shape);
        return shape;
    }
}
