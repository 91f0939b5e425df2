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
/// The back faces of closed solid meshes are not drawn: they are always hidden by their front
/// faces, and skipping them spares the rasteriser; see-through meshes and flat quads show both sides.
/// </summary>
internal sealed class ViewRenderer : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly TextureCache textures;
    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly RMaterial lit;
    private readonly RMaterial plain;
    private bool depthWrite;
    private bool batched;
    private Culling culling;
    private Vector3 eye;
    private float pixelsPerUnitAtOne;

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
        eye = view.Eye;
        pixelsPerUnitAtOne = TorusDetail.PixelsPerUnitAtOne(window.Height, view.FieldOfView);
        Raylib.BeginMode3D(camera);
        UseViewport(window, view.FieldOfView);
        Rlgl.DisableBackfaceCulling();
        var water = list.Underwater;
        var haze = water is { } w ? new Vector3(w.Haze.R, w.Haze.G, w.Haze.B) : Vector3.Zero;
        var across = water is { } bounds ? new Vector4(bounds.Low, bounds.High.X, bounds.High.Y) : Vector4.Zero;
        shader.SetScene(view.LightDirection, view.Eye, view.Ambient, haze, water?.HazeAmount ?? 0, water?.Surface ?? float.MinValue, across, water?.Seconds ?? 0);

        depthWrite = true;
        culling = Culling.None;
        foreach (ref readonly var item in list.WorldItems)
        {
            if (item.Kind == DrawKind.Mesh) DrawMesh(list.Mesh(item));
            else if (item.Kind == DrawKind.Billboards) DrawBillboards(list.Batch(item), camera);
        }
        Flush();
        UseDepthWrite(true);
        UseCulling(Culling.None);

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawMesh(in MeshDraw mesh)
    {
        Flush();
        UseDepthWrite(mesh.Material.DepthWrite);
        UseCulling(CullingFor(mesh));
        var material = mesh.Material.Lit ? lit : plain;
        if (mesh.Material.Lit) shader.SetGloss(mesh.Material.Gloss);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = CanvasRenderer.ToRaylib(mesh.Material.Color); }
        var detail = mesh.Shape.Kind == MeshKind.Torus
            ? TorusDetail.LevelFor(TorusDetail.ProjectedRadius(mesh.World, eye, pixelsPerUnitAtOne), mesh.Shape.Proportion)
            : 0;
        Raylib.DrawMesh(meshes.Get(mesh.Shape, detail), material, Matrix4x4.Transpose(mesh.World));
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

    /// <summary>Which faces of a mesh may be skipped: the back faces of a closed solid, the front ones when its transform mirrors it.</summary>
    internal static Culling CullingFor(in MeshDraw mesh)
    {
        var closed = mesh.Shape.Kind is MeshKind.Box or MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Capsule or MeshKind.Torus;
        var solid = mesh.Material.DepthWrite && mesh.Material.Color.A >= 1;
        if (!closed || !solid) return Culling.None;
        return mesh.World.GetDeterminant() < 0 ? Culling.Front : Culling.Back;
    }

    private void UseCulling(Culling next)
    {
        if (next == culling) return;
        Flush();
        culling = next;
        if (next == Culling.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.SetCullFace(next == Culling.Front ? CullFrontFaces : CullBackFaces);
        Rlgl.EnableBackfaceCulling();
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

internal enum Culling
{
    None,
    Back,
    Front,
}
