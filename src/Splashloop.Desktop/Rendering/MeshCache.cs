using Raylib_cs;
using Splashloop.Engine.Rendering;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// The unit meshes of the draw list's shapes, made on first use and kept; a proportion is kept in
/// hundredths. A torus is kept at each level of <see cref="TorusDetail"/> it has been drawn at, a
/// quad as one cell (detail 0) or as the grid of <see cref="QuadGrid"/> (detail 1).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Columns and rows of a quad lit at its vertices: cells of about 25 pixels on a tank-sized quad.</summary>
    public static readonly (int Columns, int Rows) QuadGrid = (16, 24);

    private readonly Dictionary<(MeshKind, int, int), Mesh> meshes = [];
    private readonly Dictionary<(MeshKind, int, int), BoundingBox> bounds = [];

    /// <summary>The mesh of a shape; <paramref name="detail"/> is the torus's level or the quad's grid, and is ignored for the other kinds.</summary>
    public Mesh Get(in MeshShape shape, int detail = 0)
    {
        var key = KeyOf(shape, detail);
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        var ratio = key.Item2 / 100f;
        mesh = shape.Kind switch
        {
            MeshKind.Sphere => UnitMeshes.Sphere(),
            MeshKind.Cylinder => UnitMeshes.Cylinder(),
            MeshKind.Capsule => UnitMeshes.Capsule(ratio),
            MeshKind.Torus => UnitMeshes.Torus(Math.Clamp(ratio, 0.02f, 0.95f), TorusDetail.Levels[key.Item3].Around, TorusDetail.Levels[key.Item3].Section),
            MeshKind.Quad when key.Item3 == 1 => UnitMeshes.GradientQuad(Raylib_cs.Color.White, Shade(ratio), QuadGrid.Columns, QuadGrid.Rows),
            MeshKind.Quad => UnitMeshes.GradientQuad(Raylib_cs.Color.White, Shade(ratio)),
            _ => UnitMeshes.Box(),
        };
        meshes[key] = mesh;
        bounds[key] = Raylib.GetMeshBoundingBox(mesh);
        return mesh;
    }

    /// <summary>The box around the mesh <see cref="Get"/> gives, in the mesh's own units.</summary>
    public BoundingBox Bounds(in MeshShape shape, int detail = 0)
    {
        Get(shape, detail);
        return bounds[KeyOf(shape, detail)];
    }

    private static (MeshKind, int, int) KeyOf(in MeshShape shape, int detail) =>
        (shape.Kind, Hundredths(shape), shape.Kind switch
        {
            MeshKind.Torus => Math.Clamp(detail, 0, TorusDetail.Finest),
            MeshKind.Quad => Math.Clamp(detail, 0, 1),
            _ => 0,
        });

    /// <summary>Only the proportion of shapes that have one tells meshes apart, so the others share one mesh.</summary>
    private static int Hundredths(in MeshShape shape) =>
        shape.Kind is MeshKind.Capsule or MeshKind.Torus or MeshKind.Quad ? Math.Clamp((int)MathF.Round(shape.Proportion * 100), 0, 1000) : 0;

    private static Raylib_cs.Color Shade(float share)
    {
        var v = (byte)Math.Clamp((int)MathF.Round(share * 255), 0, 255);
        return new Raylib_cs.Color(v, v, v, (byte)255);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
        bounds.Clear();
    }
}
