/*
 * Renders one frame of the 3D scene through the first CameraView found and leaves the window ready
 * for 2D drawing again. Draw paints the background, enters 3D mode, narrows the projection to the
 * camera's rectangle, sets the scene's light and then draws from back to front. Solid meshes pass
 * through DrawMesh, which changes one shared material just before each draw. The renderer owns its
 * meshes and shader and frees them in Dispose, while the texture cache is handed in and left
 * alone.
 */
using System.Numerics;
using Raylib_cs;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;
using EColor = Splashloop.Engine.Color;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D description: the background, each tank (back wall, floor, water, glass and
/// frame), the shapes with light and depth, and the bubbles, seen from the scene's camera into the
/// camera's part of the canvas.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly TextureCache textures;
    /// <summary>
    /// Keyed by kind and by proportion in hundredths; filled on demand by MeshFor.
    /// </summary>
    private readonly Dictionary<(ShapeKind, int), Mesh> meshes = [];
    private readonly List<(float Distance, ShapeRenderer Shape)> seeThrough = [];
    private readonly Mesh box;
    private readonly Mesh backWall;
    private Material material;
    private readonly TextureData bubbleTexture = BubbleSprite.Make(64);

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        box = UnitMeshes.Box();
        backWall = UnitMeshes.GradientQuad(Raylib_cs.Color.White, new Raylib_cs.Color(150, 150, 150, 255));
    }

    /// <summary>
    /// Draws nothing without a camera or when its rectangle is empty, which also keeps UseViewport
    /// from dividing by a zero height.
    /// </summary>
    public void Draw(Letterbox letterbox, float seconds)
    {
        var camera = GameObject.FindObjectOfType<CameraView>();
        if (camera is null) return;
        var view = letterbox.ToWindow(camera.Viewport);
        if (view.IsEmpty) return;
        DrawBackground(view, camera);

        var cam = new Camera3D(camera.Position, camera.Target, camera.Up, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        // Has to follow BeginMode3D, which sets a projection for the whole render area that this
        // call replaces.
        UseViewport(view, camera);
        Rlgl.DisableBackfaceCulling();

        var tanks = GameObject.FindObjectsOfType<TankVolume>();
        var tank = tanks.FirstOrDefault();
        // The first tank alone decides the haze and water surface for the scene. Without one, the
        // haze amount is 0 and the surface lies above any real point.
        var surface = tank?.Surface ?? float.MaxValue;
        var haze = tank is null ? Vector3.Zero : Rgb(EColor.Lerp(tank.BackBottom, tank.BackTop, 0.5f));
        shader.SetScene(camera.LightDirection, camera.Position, camera.Ambient, haze, tank is null ? 0 : 0.1f, surface, seconds);

        foreach (var t in tanks) DrawTankBack(t);
        DrawShapes(camera.Position);
        DrawBubbles(cam);
        foreach (var t in tanks) DrawTankFront(t, seconds);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        // EndMode3D restores the matrices but not the viewport, so later 2D drawing would stay
        // squeezed into the camera's rectangle.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void DrawBackground(UiRect view, CameraView camera)
    {
        Raylib.DrawRectangleGradientV((int)view.X, (int)view.Y, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height),
            UiRenderer.ToRaylib(camera.BackgroundTop), UiRenderer.ToRaylib(camera.BackgroundBottom));
    }

    /// <summary>Points the 3D projection at the camera's rectangle of the window.</summary>
    private static void UseViewport(UiRect view, CameraView camera)
    {
        // Queued vertices are drawn with the state in force at the flush, so they must go out
        // before the viewport changes.
        Rlgl.DrawRenderBatchActive();
        var height = Raylib.GetRenderHeight();
        // GL counts y from the bottom: in a window 1000 high, a view at Y 100 with height 600
        // starts at 300.
        Rlgl.Viewport((int)view.X, height - (int)(view.Y + view.Height), (int)view.Width, (int)view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = 1.0;
        // Dividing by 360 halves the angle and turns degrees into radians: 60 degrees gives tan
        // 30° = 0.577. Geometry nearer than 1 or farther than 5000 units is clipped.
        var top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        var right = top * view.Width / view.Height;
        Rlgl.Frustum(-right, right, -top, top, near, 5000.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void DrawMesh(Mesh mesh, Matrix4x4 world, EColor color, float gloss)
    {
        shader.SetGloss(gloss);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = UiRenderer.ToRaylib(color); }
        // System.Numerics keeps the translation in the last row and Raylib expects it in the last
        // column, hence the transpose.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
    }

    private static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var mesh in meshes.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(backWall);
        shader.Dispose();
    }
}
