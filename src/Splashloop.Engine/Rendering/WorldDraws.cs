using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

/// <summary>The unit meshes a renderer keeps: each is scaled and placed by a command's transform.</summary>
public enum MeshKind
{
    /// <summary>A cube of side 1 centred on the origin.</summary>
    Box,
    /// <summary>A sphere of radius 1.</summary>
    Sphere,
    /// <summary>A cylinder of radius 1 and height 1 along y, centred on the origin.</summary>
    Cylinder,
    /// <summary>A capsule of radius 1 along y whose straight part is 2 × proportion long.</summary>
    Capsule,
    /// <summary>A ring of centre-line radius 1 around y whose tube radius is the proportion.</summary>
    Torus,
    /// <summary>A square of side 1 in the xy plane facing +z, shaded from full colour at the top to the proportion of it at the bottom.</summary>
    Quad,
}

/// <summary>A unit mesh and the one proportion that shapes it (see <see cref="MeshKind"/>).</summary>
public readonly record struct MeshShape(MeshKind Kind, float Proportion = 0)
{
    public static readonly MeshShape Box = new(MeshKind.Box);
    public static readonly MeshShape Sphere = new(MeshKind.Sphere);
    public static readonly MeshShape Cylinder = new(MeshKind.Cylinder);
}

/// <summary>
/// How a surface looks: its colour (alpha below 1 is see-through), its gloss from 0 (matt) to 1
/// (a sharp highlight), whether the scene's light shades it, and whether it hides what is drawn
/// behind it later (see-through surfaces usually do not).
/// </summary>
public readonly record struct Material(Color Color, float Gloss = 0.5f, bool Lit = true, bool DepthWrite = true)
{
    public static Material SeeThrough(Color color, float gloss) => new(color, gloss, DepthWrite: false);
}

/// <summary>A unit mesh drawn with a world transform (scale, then rotation, then translation) and a material.</summary>
public readonly record struct MeshDraw(MeshShape Shape, Matrix4x4 World, Material Material);

/// <summary>A picture that always faces the camera, centred at a point, <see cref="Size"/> wide, multiplied by a tint.</summary>
public readonly record struct BillboardDraw(Vector3 Position, float Size, Color Tint);

/// <summary>
/// Billboards that share one picture and one place in the drawing order, such as a cloud of
/// particles. They are unlit and hide nothing behind them. The billboards are the listing
/// component's own memory, which it keeps as it was listed until its next update.
/// </summary>
public readonly record struct BillboardBatch(TextureData Texture, ReadOnlyMemory<BillboardDraw> Billboards);

/// <summary>
/// The 3D view of the frame: where the camera stands and looks, the part of the canvas it fills
/// (the whole canvas when null), the background behind everything and the scene's light.
/// </summary>
public readonly record struct ViewDraw(
    UiRect? Viewport, Vector3 Eye, Vector3 Target, Vector3 Up, float FieldOfView,
    Color BackgroundTop, Color BackgroundBottom, Vector3 LightDirection, float Ambient);

/// <summary>
/// Light below a water surface: moving caustics on faces that look up and a haze of
/// <see cref="Haze"/> that grows with depth, up to <see cref="HazeAmount"/>; <see cref="Seconds"/> moves the caustics.
/// Only what lies inside the water takes it: below the surface and, across (x) and in depth (z),
/// between <see cref="Low"/> and <see cref="High"/>, which are unbounded unless set.
/// </summary>
public readonly record struct UnderwaterLight(float Surface, Color Haze, float HazeAmount, float Seconds)
{
    /// <summary>The water's least x and z.</summary>
    public Vector2 Low { get; init; } = new(float.MinValue);

    /// <summary>The water's greatest x and z.</summary>
    public Vector2 High { get; init; } = new(float.MaxValue);
}

/// <summary>Drawing layers of the 3D view shared by the engine's components; a game adds its own between and around them.</summary>
public static class WorldLayers
{
    /// <summary>Solid shapes, in the order they were listed.</summary>
    public const int Opaque = 0;

    /// <summary>See-through shapes, farthest from the eye first.</summary>
    public const int SeeThrough = 1000;
}
