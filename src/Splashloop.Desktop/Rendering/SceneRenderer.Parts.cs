/*
 * Draws the pieces of a 3D scene in world units: tanks, solid shapes and bubbles, with the bubble
 * picture made at the end. Solid geometry goes through DrawMesh with a unit mesh scaled to size,
 * either the shared box, the back wall or a proportioned mesh from MeshFor. Transparent pieces are
 * blended over what is already on screen, so DrawTankBack comes first, then DrawShapes,
 * DrawBubbles and DrawTankFront. The transparent steps switch depth writing off and must switch it
 * on again before they return, because the next step relies on it.
 */
using System.Numerics;
using Raylib_cs;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;
using EColor = Splashloop.Engine.Color;

namespace Splashloop.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Opaque shapes are drawn as they are found, since the depth buffer sorts them out. Those with
    /// Opacity below 0.999 wait in seeThrough, a list kept between frames to spare an allocation
    /// and therefore cleared first.
    /// </summary>
    private void DrawShapes(Vector3 eye)
    {
        seeThrough.Clear();
        foreach (var shape in GameObject.FindObjectsOfType<ShapeRenderer>())
        {
            if (!shape.Enabled) continue;
            if (shape.Opacity < 0.999f) seeThrough.Add((Vector3.DistanceSquared(eye, shape.WorldCenter), shape));
            else DrawShape(shape);
        }
        if (seeThrough.Count == 0) return;
        // Farthest first, as blending is only right over what lies behind. Squared distances give
        // the same order as true ones without a square root.
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // With depth writes off, one transparent shape cannot hide another, yet opaque shapes in
        // front still cover both.
        Rlgl.DisableDepthMask();
        foreach (var (_, shape) in seeThrough) DrawShape(shape);
        Rlgl.EnableDepthMask();
    }

    private void DrawShape(ShapeRenderer shape)
    {
        var s = shape.WorldScale;
        // Sphere, cylinder and box reach their size by scaling alone. A capsule or torus would be
        // distorted by uneven scaling, so its proportion is built into the mesh and only the
        // radius scales it. A capsule of height 6 and radius 1 has a straight half of 3 - 1 = 2,
        // hence ratio 200; one shorter than its two caps gets ratio 0.
        var (mesh, size) = shape.Kind switch
        {
            ShapeKind.Sphere => (MeshFor(ShapeKind.Sphere, 0), new Vector3(shape.Radius * s)),
            ShapeKind.Cylinder => (MeshFor(ShapeKind.Cylinder, 0), new Vector3(shape.Radius, shape.Height, shape.Radius) * s),
            ShapeKind.Capsule => (MeshFor(ShapeKind.Capsule, Ratio(Math.Max(0, shape.Height / 2 - shape.Radius), shape.Radius)), new Vector3(shape.Radius * s)),
            ShapeKind.Torus => (MeshFor(ShapeKind.Torus, Ratio(shape.TubeRadius, shape.Radius)), new Vector3(shape.Radius * s)),
            _ => (box, shape.BoxSize * s),
        };
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then turn, then move. Another order would skew the shape or swing it around the world's
        // origin.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(shape.WorldRotation) * Matrix4x4.CreateTranslation(shape.WorldCenter);
        DrawMesh(mesh, world, shape.Color with { A = shape.Color.A * shape.Opacity }, shape.Gloss);
    }

    /// <summary>A shape's proportion in hundredths, the key of its unit mesh.</summary>
    private static int Ratio(float part, float whole) => whole <= 0 ? 0 : Math.Clamp((int)MathF.Round(part / whole * 100), 0, 1000);

    /// <summary>
    /// Builds a mesh on first request and keeps it in meshes until Dispose unloads it. Rounding the
    /// key to hundredths lets nearly equal proportions share one mesh, so a slowly changing radius
    /// does not upload a new one per frame.
    /// </summary>
    private Mesh MeshFor(ShapeKind kind, int ratio)
    {
        if (meshes.TryGetValue((kind, ratio), out var mesh)) return mesh;
        mesh = kind switch
        {
            ShapeKind.Sphere => UnitMeshes.Sphere(),
            ShapeKind.Cylinder => UnitMeshes.Cylinder(),
            ShapeKind.Capsule => UnitMeshes.Capsule(ratio / 100f),
            _ => UnitMeshes.Torus(Math.Clamp(ratio / 100f, 0.02f, 0.95f)),
        };
        meshes[(kind, ratio)] = mesh;
        return mesh;
    }

    private void DrawBox(Vector3 centre, Vector3 size, EColor color, float gloss) =>
        DrawMesh(box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color, gloss);

    /// <summary>
    /// The tank's position is the middle of its floor's top face: the floor box is 12 thick and
    /// centred 6 below it. The side walls reach from the floor's underside to the rim; with h = 40
    /// they are 52 high around y = 14, so from -12 to 40, and their inner faces lie at -w/2 and
    /// w/2.
    /// </summary>
    private void DrawTankBack(TankVolume tank)
    {
        var p = tank.GameObject.Position;
        var (w, h, d) = (tank.Size.X, tank.Size.Y, tank.Size.Z);
        var back = p + new Vector3(0, h / 2, -d / 2);
        var wallWorld = Matrix4x4.CreateScale(new Vector3(w, h, 1)) * Matrix4x4.CreateTranslation(back);
        DrawMesh(backWall, wallWorld, EColor.Lerp(tank.BackTop, tank.BackBottom, 0.15f), 0.05f);
        DrawBox(p + new Vector3(0, -6, 0), new Vector3(w, 12, d), tank.FloorColor, 0.1f);
        var side = EColor.Lerp(tank.BackBottom, tank.BackTop, 0.5f);
        DrawBox(p + new Vector3(-w / 2 - 1, h / 2 - 6, 0), new Vector3(2, h + 12, d), side, 0.1f);
        DrawBox(p + new Vector3(w / 2 + 1, h / 2 - 6, 0), new Vector3(2, h + 12, d), side, 0.1f);
    }

    /// <summary>
    /// Lays the water, its surface, the glass and the reflections over the finished contents, then
    /// the solid frame. The transparent layers write no depth, so they cannot cut holes in one
    /// another.
    /// </summary>
    private void DrawTankFront(TankVolume tank, float seconds)
    {
        var p = tank.GameObject.Position;
        var (w, h, d, f) = (tank.Size.X, tank.Size.Y, tank.Size.Z, tank.FrameThickness);
        Rlgl.DisableDepthMask();
        var water = tank.WaterColor;
        DrawBox(p + new Vector3(0, tank.WaterHeight / 2, d / 2 - 0.5f), new Vector3(w, tank.WaterHeight, 1), water, 0.2f);
        // Swings between 0.35 and 0.75, so the surface sheet's alpha runs from about 0.12 to 0.26.
        var shimmer = 0.55f + 0.2f * MathF.Sin(seconds * 2.1f);
        DrawBox(p + new Vector3(0, tank.WaterHeight - 1, 0), new Vector3(w, 2, d), EColor.White.WithAlpha(shimmer * 0.35f), 0.9f);
        DrawBox(p + new Vector3(0, tank.WaterHeight + (h - tank.WaterHeight) / 2, d / 2), new Vector3(w, h - tank.WaterHeight, 1), new EColor(0.9f, 0.97f, 1f, 0.08f), 0.9f);
        // Three slanted light streaks just in front of the glass, given as x offset, width and
        // alpha. The rotation comes before the translation, so a streak tilts about its own
        // middle.
        foreach (var (x, width, alpha) in new[] { (-w * 0.3f, w * 0.05f, 0.07f), (-w * 0.2f, w * 0.02f, 0.06f), (w * 0.33f, w * 0.03f, 0.05f) })
            DrawMesh(box, Matrix4x4.CreateScale(width, h * 0.9f, 0.5f) * Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(p + new Vector3(x, h * 0.5f, d / 2 + 1)),
                EColor.White.WithAlpha(alpha), 1f);
        Rlgl.EnableDepthMask();
        var frame = tank.FrameColor;
        // Puts the bars' back faces on the tank's front plane. The uprights run from -12 - f to h
        // + f, which lets them meet the top and bottom bars at the corners.
        var front = d / 2 + f / 2;
        DrawBox(p + new Vector3(-w / 2 - f / 2, h / 2 - 6, front), new Vector3(f, h + 12 + 2 * f, f), frame, 0.75f);
        DrawBox(p + new Vector3(w / 2 + f / 2, h / 2 - 6, front), new Vector3(f, h + 12 + 2 * f, f), frame, 0.75f);
        DrawBox(p + new Vector3(0, -12 - f / 2, front), new Vector3(w + 2 * f, f, f), frame, 0.75f);
        DrawBox(p + new Vector3(0, h + f / 2, front), new Vector3(w + 2 * f, f, f), frame, 0.75f);
        DrawBox(p + new Vector3(0, -12 - f / 2, 0), new Vector3(w + 2 * f, f, d), EColor.Lerp(frame, EColor.Black, 0.35f), 0.3f);
    }

    private void DrawBubbles(Camera3D camera)
    {
        var texture = textures.Get(bubbleTexture);
        Rlgl.DisableDepthMask();
        foreach (var emitter in GameObject.FindObjectsOfType<BubbleEmitter>())
        {
            if (!emitter.Enabled) continue;
            var tint = UiRenderer.ToRaylib(emitter.Color);
            foreach (var bubble in emitter.Bubbles)
            {
                // Full strength is reached at Age 1/6 and lost over the last 0.5 of Lifetime. With
                // Lifetime 2 and Age 1.75, fadeIn is 1 and fadeOut 0.5, so half the tint's alpha
                // remains; the clamp keeps a bubble past its Lifetime at 0.
                var fadeIn = Math.Min(1f, bubble.Age * 6f);
                var fadeOut = Math.Min(1f, (bubble.Lifetime - bubble.Age) * 2f);
                var color = tint with { A = (byte)(tint.A * Math.Clamp(Math.Min(fadeIn, fadeOut), 0, 1)) };
                Raylib.DrawBillboard(camera, texture, bubble.Position, bubble.Size * 2, color);
            }
        }
        // Billboards only queue in Rlgl's batch. They must be flushed while depth writing is still
        // off, or their whole quads would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}

/// <summary>The picture of one bubble: a clear centre, a bright rim and a small highlight.</summary>
internal static class BubbleSprite
{
    /// <summary>
    /// The pixels are white and differ only in alpha, which leaves the colour to the emitter's
    /// tint. Coordinates run from -1 to 1 across the picture: for size 64, c is 31.5, so pixel 0
    /// maps to -1 and pixel 63 to 1.
    /// </summary>
    public static TextureData Make(int size) => TextureData.Paint(size, size, (x, y) =>
    {
        var c = (size - 1) / 2f;
        var dx = (x - c) / c;
        var dy = (y - c) / c;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 1) return EColor.Clear;
        // The sixth power keeps the middle faint and lifts the rim late: 0.12 at the centre, about
        // 0.13 halfway out and 0.97 at r = 1.
        var rim = MathF.Pow(r, 6) * 0.85f + 0.12f;
        // The distance to the circle in pixels, capped at 1, which smooths the outermost pixel.
        var edge = Math.Clamp((1 - r) * c, 0, 1);
        var hx = dx + 0.38f;
        var hy = dy + 0.38f;
        var highlight = Math.Clamp(1 - MathF.Sqrt(hx * hx + hy * hy) / 0.28f, 0, 1);
        var alpha = Math.Clamp(rim + highlight * 0.9f, 0, 1) * edge;
        return new EColor(1, 1, 1, alpha);
    });
}
