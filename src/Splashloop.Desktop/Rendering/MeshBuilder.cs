using System.Numerics;
using Raylib_cs;

namespace Splashloop.Desktop.Rendering;

/// <summary>Builds triangle meshes with normals (and optional vertex colours) and uploads them.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Raylib_cs.Color> colors = [];
    private readonly List<ushort> indices = [];

    public int Add(Vector3 position, Vector3 normal, Raylib_cs.Color? color = null)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        colors.Add(color ?? Raylib_cs.Color.White);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A grid of <paramref name="rows"/> + 1 by <paramref name="columns"/> + 1 vertices from a surface function.</summary>
    public void Grid(int rows, int columns, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        var start = positions.Count;
        for (var i = 0; i <= rows; i++)
            for (var j = 0; j <= columns; j++)
            {
                var (p, n) = surface(i / (float)rows, j / (float)columns);
                Add(p, n);
            }
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
            {
                var a = start + i * (columns + 1) + j;
                var b = a + columns + 1;
                Triangle(a, b, a + 1);
                Triangle(a + 1, b, b + 1);
            }
    }

    public unsafe Mesh Upload(bool withColors = false)
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
        indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
        if (withColors)
        {
            mesh.AllocColors();
            colors.ToArray().CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

/// <summary>The unit meshes of the draw list's mesh kinds: made once, scaled per command.</summary>
internal static class UnitMeshes
{
    /// <summary>A sphere of radius 1.</summary>
    public static Mesh Sphere() => Capsule(0);

    /// <summary>A capsule of radius 1 whose straight part runs from −half to +half along y; half 0 is a sphere.</summary>
    public static Mesh Capsule(float half)
    {
        var b = new MeshBuilder();
        const int rings = 12, segments = 36;
        foreach (var sign in new[] { 1f, -1f })
        {
            b.Grid(rings, segments, (u, v) =>
            {
                var polar = u * MathF.PI / 2;
                var a = v * MathF.Tau * sign;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar) * sign, MathF.Sin(polar) * MathF.Sin(a));
                return (n + new Vector3(0, half * sign, 0), n);
            });
        }
        if (half > 0)
            b.Grid(1, segments, (u, v) =>
            {
                var a = v * MathF.Tau;
                var n = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
                return (n + new Vector3(0, half - 2 * half * u, 0), n);
            });
        return b.Upload();
    }

    /// <summary>A cylinder of radius 1 and height 1 centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        const int segments = 40;
        b.Grid(1, segments, (u, v) =>
        {
            var a = v * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            return (n + new Vector3(0, 0.5f - u, 0), n);
        });
        foreach (var y in new[] { 0.5f, -0.5f })
        {
            var centre = b.Add(new Vector3(0, y, 0), new Vector3(0, y, 0));
            var first = -1;
            for (var i = 0; i <= segments; i++)
            {
                var a = i * MathF.Tau / segments;
                var index = b.Add(new Vector3(MathF.Cos(a), y, -MathF.Sin(a)), new Vector3(0, y, 0));
                if (first >= 0)
                {
                    if (y > 0) b.Triangle(centre, index - 1, index);
                    else b.Triangle(centre, index, index - 1);
                }
                first = index;
            }
        }
        return b.Upload();
    }

    /// <summary>A torus around the y axis with a centre-line radius of 1 and a tube of <paramref name="tube"/>.</summary>
    public static Mesh Torus(float tube)
    {
        var b = new MeshBuilder();
        b.Grid(56, 24, (u, v) =>
        {
            var around = u * MathF.Tau;
            var section = v * MathF.Tau;
            var centre = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
            var n = centre * MathF.Cos(section) + new Vector3(0, MathF.Sin(section), 0);
            return (centre + n * tube, n);
        });
        return b.Upload();
    }

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Box() => Raylib.GenMeshCube(1, 1, 1);

    /// <summary>A unit square in the xy plane facing +z, coloured from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Mesh GradientQuad(Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        var tl = b.Add(new Vector3(-0.5f, 0.5f, 0), n, top);
        var tr = b.Add(new Vector3(0.5f, 0.5f, 0), n, top);
        var bl = b.Add(new Vector3(-0.5f, -0.5f, 0), n, bottom);
        var br = b.Add(new Vector3(0.5f, -0.5f, 0), n, bottom);
        b.Triangle(tl, bl, tr);
        b.Triangle(tr, bl, br);
        return b.Upload(withColors: true);
    }
}
