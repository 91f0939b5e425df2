using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;
using RMaterial = Raylib_cs.Material;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the draw list's 3D view: the background into the camera's part of the window, then the
/// world items in their order, meshes through the lit shader (or plain when unlit) and billboards
/// facing the camera. A material that hides nothing behind it leaves the depth buffer alone.
/// </summary>
internal sealed class ViewRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly RMaterial lit;
    private readonly RMaterial plain;
    private bool depthWrite;
    private bool batched;

    public ViewRenderer(TextureCache textures)
    {
        this.textures = textures;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        plain = Raylib.LoadMaterialDefault();
    }

    public void Draw(DrawList list, Letterbox letterbox)
    {
        if (list.View is not { } view) return;
        var window = letterbox.ToWindow(view.Viewport ?? new UiRect(0, 0, letterbox.CanvasSize.X, letterbox.CanvasSize.Y));
        if (window.IsEmpty) return;
        Raylib.DrawRectangleGradientV((int)window.X, (int)window.Y, (int)MathF.Ceiling(window.Width), (int)MathF.Ceiling(window.Height),
            CanvasRenderer.ToRaylib(view.BackgroundTop), CanvasRenderer.ToRaylib(view.BackgroundBottom));

        var camera = new Camera3D(view.Eye, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        UseViewport(window, view.FieldOfView);
        Rlgl.DisableBackfaceCulling();
        var water = list.Underwater;
        var haze = water is { } w ? new Vector3(w.Haze.R, w.Haze.G, w.Haze.B) : Vector3.Zero;
        shader.SetScene(view.LightDirection, view.Eye, view.Ambient, haze, water?.HazeAmount ?? 0, water?.Surface ?? float.MinValue, water?.Seconds ?? 0);

        depthWrite = true;
        foreach (ref readonly var item in list.WorldItems)
        {
            if (item.Kind == DrawKind.Mesh) DrawMesh(list.Mesh(item));
            else if (item.Kind == DrawKind.Billboards) DrawBillboards(list.Batch(item), camera);
        }
        Flush();
        UseDepthWrite(true);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawMesh(in MeshDraw mesh)
    {
        Flush();
        UseDepthWrite(mesh.Material.DepthWrite);
        var material = mesh.Material.Lit ? lit : plain;
        if (mesh.Material.Lit) shader.SetGloss(mesh.Material.Gloss);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = CanvasRenderer.ToRaylib(mesh.Material.Color); }
        Raylib.DrawMesh(meshes.Get(mesh.Shape), material, Matrix4x4.Transpose(mesh.World));
    }

    private void DrawBillboards(in BillboardBatch batch, Camera3D camera)
    {
        UseDepthWrite(false);
        var texture = textures.Get(batch.Texture);
        foreach (ref readonly var billboard in batch.Billboards.Span)
            Raylib.DrawBillboard(camera, texture, billboard.Position, billboard.Size, CanvasRenderer.ToRaylib(billboard.Tint));
        batched = true;
    }

    /// <summary>Draws the batched billboards, so that meshes drawn next come after them.</summary>
    private void Flush()
    {
        if (!batched) return;
        Rlgl.DrawRenderBatchActive();
        batched = false;
    }

    private void UseDepthWrite(bool on)
    {
        if (on == depthWrite) return;
        Flush();
        depthWrite = on;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    /// <summary>Points the 3D projection at the camera's rectangle of the window.</summary>
    private static void UseViewport(UiRect view, float fieldOfView)
    {
        Rlgl.DrawRenderBatchActive();
        var height = Raylib.GetRenderHeight();
        Rlgl.Viewport((int)view.X, height - (int)(view.Y + view.Height), (int)view.Width, (int)view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var near = 1.0;
        var top = near * Math.Tan(fieldOfView * Math.PI / 360.0);
        var right = top * view.Width / view.Height;
        Rlgl.Frustum(-right, right, -top, top, near, 5000.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
