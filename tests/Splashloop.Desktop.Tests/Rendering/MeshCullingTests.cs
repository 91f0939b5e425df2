/*
 * Guards the winding of the generated meshes and the choice of which faces the renderer skips. The
 * first test compares each triangle's winding with its vertex normals, and the last asks
 * ViewRenderer.CullingFor about single draws. The two depend on each other: skipping back faces is
 * right only while the triangles wind outward.
 */
using System.Numerics;
using Splashloop.Desktop.Rendering;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.Desktop.Tests.Rendering;

public sealed class MeshCullingTests
{
    /// <summary>
    /// Each torus level gets its own row, named by its index, which Geometry parses back from the
    /// text after "torus ".
    /// </summary>
    public static TheoryData<string> Shapes => ["sphere", "capsule", "cylinder", .. TorusDetail.Levels.Select((_, i) => "torus " + i)];

    private static MeshBuilder Geometry(string shape) => shape switch
    {
        "sphere" => UnitMeshes.CapsuleGeometry(0),
        "capsule" => UnitMeshes.CapsuleGeometry(1.4f),
        "cylinder" => UnitMeshes.CylinderGeometry(),
        _ => UnitMeshes.TorusGeometry(0.21f, TorusDetail.Levels[int.Parse(shape[6..])].Around, TorusDetail.Levels[int.Parse(shape[6..])].Section),
    };

    /// <summary>The renderer skips back faces of closed meshes: a triangle wound the wrong way would leave a hole.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_mesh_faces_outward(string shape)
    {
        var mesh = Geometry(shape);
        var (p, n, index) = (mesh.Positions, mesh.Normals, mesh.Indices);
        var faces = 0;
        for (var i = 0; i < index.Count; i += 3)
        {
            var (a, b, c) = (index[i], index[i + 1], index[i + 2]);
            var facing = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            // A triangle collapsed to a line or a point has no facing to test; the limit applies
            // to the squared length.
            if (facing.LengthSquared() < 1e-12f) continue;
            faces++;
            Assert.True(Vector3.Dot(facing, n[a] + n[b] + n[c]) > 0, $"{shape}: triangle {i / 3} faces inward");
        }
        // Fails a mesh that is empty or wholly collapsed, which the loop would let through.
        Assert.True(faces > 0);
    }

    [Fact]
    public void The_torus_levels_run_from_coarse_to_the_finest_grid_drawn_before_levels_existed()
    {
        var triangles = TorusDetail.Levels.Select(l => UnitMeshes.TorusGeometry(0.21f, l.Around, l.Section).Indices.Count / 3).ToArray();
        // Sorting must change nothing, so triangle counts never fall from one level to the next.
        Assert.Equal(triangles.Order(), triangles);
        // Each cell of the 56 x 24 grid is two triangles, 2688 in all.
        Assert.Equal(2 * 56 * 24, triangles[^1]);
    }

    [Theory]
    [InlineData(MeshKind.Torus, 1f, true, 1f, "Back")]
    [InlineData(MeshKind.Box, 1f, true, 1f, "Back")]
    [InlineData(MeshKind.Sphere, -1f, true, 1f, "Front")]
    [InlineData(MeshKind.Torus, 1f, false, 1f, "None")]
    [InlineData(MeshKind.Box, 1f, true, 0.5f, "None")]
    [InlineData(MeshKind.Quad, 1f, true, 1f, "None")]
    public void Only_solid_closed_meshes_skip_faces_and_a_mirrored_one_skips_its_front(MeshKind kind, float mirror, bool depthWrite, float alpha, string culling)
    {
        // A mirror of -1 scales by (-3, 3, 3), whose negative determinant reverses the winding on
        // screen; the outer faces then count as front-facing the wrong way round, so the other
        // side is skipped.
        var world = Matrix4x4.CreateScale(3 * mirror, 3, 3) * Matrix4x4.CreateTranslation(10, 20, 30);
        var draw = new MeshDraw(new MeshShape(kind, 0.2f), world, new Material(new Color(1, 0.5f, 0.2f, alpha), DepthWrite: depthWrite));
        Assert.Equal(culling, ViewRenderer.CullingFor(draw).ToString());
    }
}
