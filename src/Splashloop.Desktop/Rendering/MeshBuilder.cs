using System.Numerics;
using Raylib_cs;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Builds triangle meshes with normals (and optional vertex colours) and uploads them. Each
/// triangle is wound counter-clockwise as seen from the side its vertices' normals point to, so
/// the renderer can skip the back faces of closed meshes.
/// </summary>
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

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<ushort> Indices => indices;

    public IReadOnlyList<Raylib_cs.Color> Colors => colors;

    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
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
    public static Mesh Sphere() => CapsuleGeometry(0).Upload();

    public static Mesh Capsule(float half) => CapsuleGeometry(half).Upload();

    public static Mesh Cylinder() => CylinderGeometry().Upload();

    public static Mesh Torus(float tube, int around, int section) => TorusGeometry(tube, around, section).Upload();

    /// <summary>A capsule of radius 1 whose straight part runs from −half to +half along y; half 0 is a sphere.</summary>
    public static MeshBuilder CapsuleGeometry(float half)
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
        return b;
    }

    /// <summary>A cylinder of radius 1 and height 1 centred on the origin, with flat caps.</summary>
    public static MeshBuilder CylinderGeometry()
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
        return b;
    }

    /// <summary>A torus around the y axis with a centre-line radius of 1 and a tube of <paramref name="tube"/>, cut into a grid of <paramref name="around"/> by <paramref name="section"/>.</summary>
    public static MeshBuilder TorusGeometry(float tube, int around, int section)
    {
        var b = new MeshBuilder();
        b.Grid(around, section, (u, v) =>
        {
            var (ringTurn, tubeTurn) = (u * MathF.Tau, v * MathF.Tau);
            var centre = new Vector3(MathF.Cos(ringTurn), 0, MathF.Sin(ringTurn));
            var n = centre * MathF.Cos(tubeTurn) + new Vector3(0, MathF.Sin(tubeTurn), 0);
            return (centre + n * tube, n);
        });
        return b;
    }

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Box() => Raylib.GenMeshCube(1, 1, 1);

    /// <summary>
    /// A unit square in the xy plane facing +z, coloured from <paramref name="top"/> to
    /// <paramref name="bottom"/>, in <paramref name="columns"/> × <paramref name="rows"/> cells: lit at
    /// its corners, a finer grid carries the light across it.
    /// </summary>
    public static Mesh GradientQuad(Raylib_cs.Color top, Raylib_cs.Color bottom, int columns = 1, int rows = 1) =>
        GradientQuadGeometry(top, bottom, columns, rows).Upload(withColors: true);

    internal static MeshBuilder GradientQuadGeometry(Raylib_cs.Color top, Raylib_cs.Color bottom, int columns, int rows)
    {
        var b = new MeshBuilder();
        for (var row = 0; row <= rows; row++)
        {
            var down = (float)row / rows;
            var colour = Lerp(top, bottom, down);
            for (var column = 0; column <= columns; column++)
                b.Add(new Vector3((float)column / columns - 0.5f, 0.5f - down, 0), Vector3.UnitZ, colour);
        }
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var tl = row * (columns + 1) + column;
                var (tr, bl) = (tl + 1, tl + columns + 1);
                b.Triangle(tl, bl, tr);
                b.Triangle(tr, bl, bl + 1);
            }
        return b;
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        static byte Mix(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
        return new Raylib_cs.Color(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }
}
