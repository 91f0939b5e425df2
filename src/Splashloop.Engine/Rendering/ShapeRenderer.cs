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
public sealed class ShapeRenderer : Component, IDrawable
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

    /// <summary>The shape's centre in the scene.</summary>
    public Vector3 WorldCenter => GameObject.TransformPoint(Offset);

    /// <summary>The shape's rotation in the scene.</summary>
    public Quaternion WorldRotation => Quaternion.Normalize(GameObject.Rotation * Orientation);

    /// <summary>The shape's size after the object's scale (uniform scale assumed for round shapes).</summary>
    public float WorldScale
    {
        get
        {
            var s = Vector3.One;
            for (var o = GameObject; o is not null; o = o.Parent) s *= o.LocalScale;
            return (s.X + s.Y + s.Z) / 3f;
        }
    }

    /// <summary>The unit mesh and the transform that make this shape in the scene.</summary>
    public (MeshShape Shape, Matrix4x4 World) Placement()
    {
        var s = WorldScale;
        var (shape, size) = Kind switch
        {
            ShapeKind.Sphere => (MeshShape.Sphere, new Vector3(Radius * s)),
            ShapeKind.Cylinder => (MeshShape.Cylinder, new Vector3(Radius, Height, Radius) * s),
            ShapeKind.Capsule => (new MeshShape(MeshKind.Capsule, Proportion(Math.Max(0, Height / 2 - Radius), Radius)), new Vector3(Radius * s)),
            ShapeKind.Torus => (new MeshShape(MeshKind.Torus, Proportion(TubeRadius, Radius)), new Vector3(Radius * s)),
            _ => (MeshShape.Box, BoxSize * s),
        };
        var centre = WorldCenter;
        return (shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(WorldRotation) * Matrix4x4.CreateTranslation(centre));
    }

    public void Draw(DrawList list)
    {
        var (shape, world) = Placement();
        var color = Color with { A = Color.A * Opacity };
        if (Opacity >= 0.999f)
        {
            list.AddMesh(new MeshDraw(shape, world, new Material(color, Gloss)));
            return;
        }
        var far = list.View is { } view ? -Vector3.DistanceSquared(view.Eye, world.Translation) : 0;
        list.AddMesh(new MeshDraw(shape, world, Material.SeeThrough(color, Gloss)), WorldLayers.SeeThrough, far);
    }

    private static float Proportion(float part, float whole) => whole <= 0 ? 0 : part / whole;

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
