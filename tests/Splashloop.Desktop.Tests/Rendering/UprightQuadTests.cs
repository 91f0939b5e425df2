/*
 * Checks that ViewRenderer.StandsUpright accepts only quads, and only those whose face normal has
 * no vertical part.
 */
using System.Numerics;
using Splashloop.Desktop.Rendering;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.Desktop.Tests.Rendering;

/// <summary>Upright quads are lit without the caustics, which only fall on faces that look up.</summary>
public sealed class UprightQuadTests
{
    /// <summary>
    /// Turning about Y keeps the normal level. A tilt of -0.3 about X lifts its y to about 0.30,
    /// already too much, and -π/2 points it straight up.
    /// </summary>
    [Theory]
    [InlineData(MeshKind.Quad, 0f, 0f, true)]
    [InlineData(MeshKind.Quad, 0f, 0.7f, true)]
    [InlineData(MeshKind.Quad, -1.5707964f, 0f, false)]
    [InlineData(MeshKind.Quad, -0.3f, 0f, false)]
    [InlineData(MeshKind.Box, 0f, 0f, false)]
    public void Only_a_quad_whose_face_points_level_is_drawn_without_caustics(MeshKind kind, float tiltAboutX, float turnAboutY, bool upright)
    {
        var world = Matrix4x4.CreateScale(300, 420, 1) * Matrix4x4.CreateRotationX(tiltAboutX) * Matrix4x4.CreateRotationY(turnAboutY) * Matrix4x4.CreateTranslation(0, 210, 30);
        var draw = new MeshDraw(new MeshShape(kind, 1), world, Material.SeeThrough(new Color(0.3f, 0.7f, 1f, 0.2f), 0.2f));
        Assert.Equal(upright, ViewRenderer.StandsUpright(draw));
    }
}
