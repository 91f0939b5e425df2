/*
 * Lists the tank's meshes in two groups, so that the scene's shapes and bubbles come between them:
 * DrawBack puts wall, floor and sides in the back layer, DrawFront puts water, glass, reflections
 * and frame in the front one. Positions are offsets from the object's position, the centre of the
 * floor's top, with the glass at half the depth toward positive Z. Solid parts and the water's
 * surface go through Box, thin sheets through Pane. Both groups are read from the current
 * properties at each draw, so a changed size or colour shows at once.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.art.tank;

public sealed partial class TankVolume
{
    /// <summary>How dark the back wall is at its foot, as a share of its colour at the top.</summary>
    private const float BackWallShade = 150 / 255f;

    /// <summary>
    /// X and Width are shares of the tank's width, X from its centre: at width 300 the first streak
    /// is 15 wide and 90 left of centre. Alpha is the value before Pane raises it.
    /// </summary>
    private static readonly (float X, float Width, float Alpha)[] Streaks = [(-0.3f, 0.05f, 0.07f), (-0.2f, 0.02f, 0.06f), (0.33f, 0.03f, 0.05f)];

    private void DrawBack(DrawList list)
    {
        var p = GameObject.Position;
        var (w, h, d) = (Size.X, Size.Y, Size.Z);
        var wall = Matrix4x4.CreateScale(new Vector3(w, h, 1)) * Matrix4x4.CreateTranslation(p + new Vector3(0, h / 2, -d / 2));
        list.AddMesh(new MeshDraw(new MeshShape(MeshKind.Quad, BackWallShade), wall, new Material(Color.Lerp(BackTop, BackBottom, 0.15f), 0.05f)), TankLayers.Back);
        // The box is 12 thick and centred 6 down, which puts its top exactly at the floor height.
        Box(list, TankLayers.Back, p + new Vector3(0, -6, 0), new Vector3(w, 12, d), new Material(FloorColor, 0.1f));
        var side = new Material(Color.Lerp(BackBottom, BackTop, 0.5f), 0.1f);
        // Each side is 2 thick with its inner face on the tank's edge. It runs from 12 below the
        // floor to the top, so it also covers the floor slab's end.
        Box(list, TankLayers.Back, p + new Vector3(-w / 2 - 1, h / 2 - 6, 0), new Vector3(2, h + 12, d), side);
        Box(list, TankLayers.Back, p + new Vector3(w / 2 + 1, h / 2 - 6, 0), new Vector3(2, h + 12, d), side);
    }

    private void DrawFront(DrawList list, float seconds)
    {
        var p = GameObject.Position;
        var (w, h, d, f, water) = (Size.X, Size.Y, Size.Z, FrameThickness, WaterHeight);
        Pane(list, Matrix4x4.CreateScale(w, water, 1) * Matrix4x4.CreateTranslation(p + new Vector3(0, water / 2, d / 2)), WaterColor, 0.2f);
        // Swings between 0.35 and 0.75 about every three seconds, which gives the surface an
        // opacity of roughly 0.12 to 0.26.
        var shimmer = 0.55f + 0.2f * MathF.Sin(seconds * 2.1f);
        Box(list, TankLayers.Front, p + new Vector3(0, water - 1, 0), new Vector3(w, 2, d), Material.SeeThrough(Color.White.WithAlpha(shimmer * 0.35f), 0.9f));
        // Fills the glass from the water to the top: at the defaults 30 high, centred at 435. This
        // relies on WaterHeight not exceeding the tank's height.
        Pane(list, Matrix4x4.CreateScale(w, h - water, 1) * Matrix4x4.CreateTranslation(p + new Vector3(0, water + (h - water) / 2, d / 2 + 0.5f)), new Color(0.9f, 0.97f, 1f, 0.08f), 0.9f);
        foreach (var (x, width, alpha) in Streaks)
        {
            // Scale, then turn, then move: the streak keeps its rectangular shape and leans about
            // its own centre, its top to the right. The 1.25 offset keeps it in front of both
            // panes.
            var streak = Matrix4x4.CreateScale(w * width, h * 0.9f, 1) * Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(p + new Vector3(w * x, h * 0.5f, d / 2 + 1.25f));
            Pane(list, streak, Color.White.WithAlpha(alpha), 1f);
        }
        var frame = new Material(FrameColor, 0.75f);
        // Puts the frame's back face on the glass plane, so the frame stands wholly outside the
        // water.
        var front = d / 2 + f / 2;
        // Posts reach from one thickness below the floor slab to one above the top, -26 to 464 at
        // the defaults, and so meet the rails at the corners.
        Box(list, TankLayers.Front, p + new Vector3(-w / 2 - f / 2, h / 2 - 6, front), new Vector3(f, h + 12 + 2 * f, f), frame);
        Box(list, TankLayers.Front, p + new Vector3(w / 2 + f / 2, h / 2 - 6, front), new Vector3(f, h + 12 + 2 * f, f), frame);
        Box(list, TankLayers.Front, p + new Vector3(0, -12 - f / 2, front), new Vector3(w + 2 * f, f, f), frame);
        Box(list, TankLayers.Front, p + new Vector3(0, h + f / 2, front), new Vector3(w + 2 * f, f, f), frame);
        // A darker base under the floor slab; its depth ends where the front rail begins.
        Box(list, TankLayers.Front, p + new Vector3(0, -12 - f / 2, 0), new Vector3(w + 2 * f, f, d), new Material(Color.Lerp(FrameColor, Color.Black, 0.35f), 0.3f));
    }

    /// <summary>
    /// A thin see-through sheet (the water behind the glass, the glass above it, a reflection) as
    /// one face with the opacity of a sheet's front and back together, 1 − (1 − a)²: the same
    /// picture for half the pixels a box of it would cost.
    /// </summary>
    private static void Pane(DrawList list, Matrix4x4 world, Color color, float gloss)
    {
        // The water's 0.12 becomes 1 − 0.88² = 0.2256, so callers pass the opacity of a single
        // face.
        var both = 1 - (1 - color.A) * (1 - color.A);
        list.AddMesh(new MeshDraw(new MeshShape(MeshKind.Quad, 1), world, Material.SeeThrough(color.WithAlpha(both), gloss)), TankLayers.Front);
    }

    private static void Box(DrawList list, int layer, Vector3 centre, Vector3 size, in Material material) =>
        list.AddMesh(new MeshDraw(MeshShape.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), material), layer);
}
