using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;
using RMaterial = Raylib_cs.Material;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the draw list's 3D view into the camera's part of the window: the world items in their
/// order, meshes through the lit shader (or plain when unlit) and billboards facing the camera,
/// with the background behind them (see <see cref="DrawBackground"/>). A material that hides
/// nothing behind it leaves the depth buffer alone. The back faces of closed solid meshes are not
/// drawn: they are always hidden by their front faces, and skipping them spares the rasteriser;
/// see-through meshes and flat quads show both sides.
/// </summary>
internal sealed partial class ViewRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly LitShader shader = new();
    private readonly LitShader uprightShader = new(atVertices: true);
    private readonly MeshCache meshes = new();
    private readonly RMaterial lit;
    private readonly RMaterial upright;
    private readonly RMaterial plain;
    private Vector3 eye;
    private float pixelsPerUnitAtOne;

    public ViewRenderer(TextureCache textures)
    {
        this.textures = textures;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        upright = Raylib.LoadMaterialDefault();
        upright.Shader = uprightShader.Shader;
        plain = Raylib.LoadMaterialDefault();
    }

    public void Draw(DrawList list, Letterbox letterbox)
    {
        if (list.View is not { } view) return;
        var window = WindowArea(view, letterbox);
        if (window.IsEmpty) return;

        var camera = new Camera3D(view.Eye, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        eye = view.Eye;
        pixelsPerUnitAtOne = TorusDetail.PixelsPerUnitAtOne(window.Height, view.FieldOfView);
        Raylib.BeginMode3D(camera);
        UseViewport(window, view.FieldOfView);
        Rlgl.DisableBackfaceCulling();
        var water = list.Underwater;
        var haze = water is { } w ? new Vector3(w.Haze.R, w.Haze.G, w.Haze.B) : Vector3.Zero;
        var across = water is { } bounds ? new Vector4(bounds.Low, bounds.High.X, bounds.High.Y) : Vector4.Zero;
        var (hazeAmount, surface, seconds) = (water?.HazeAmount ?? 0, water?.Surface ?? float.MinValue, water?.Seconds ?? 0);
        shader.SetScene(view.LightDirection, view.Eye, view.Ambient, haze, hazeAmount, surface, across, seconds);
        uprightShader.SetScene(view.LightDirection, view.Eye, view.Ambient, haze, hazeAmount, surface, across, seconds);

        BeginState();
        var background = false;
        foreach (ref readonly var item in list.WorldItems)
        {
            var solid = item.Kind == DrawKind.Mesh && list.Mesh(item).Material.DepthWrite;
            if (!background && !solid)
            {
                DrawBackground(view, window);
                background = true;
            }
            if (item.Kind == DrawKind.Mesh) DrawMesh(list.Mesh(item));
            else if (item.Kind == DrawKind.Billboards) DrawBillboards(list.Batch(item), camera);
        }
        if (!background) DrawBackground(view, window);
        EndState();

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The part of the window the view is drawn into.</summary>
    public static UiRect WindowArea(in ViewDraw view, Letterbox letterbox) =>
        letterbox.ToWindow(view.Viewport ?? new UiRect(0, 0, letterbox.CanvasSize.X, letterbox.CanvasSize.Y));

    private void DrawMesh(in MeshDraw mesh)
    {
        Flush();
        UseDepthWrite(mesh.Material.DepthWrite);
        UseBlending(!IsSolid(mesh));
        UseCulling(CullingFor(mesh));
        var (material, lighting) = !mesh.Material.Lit ? (plain, null) : StandsUpright(mesh) ? (upright, uprightShader) : (lit, shader);
        lighting?.SetGloss(mesh.Material.Gloss);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = CanvasRenderer.ToRaylib(mesh.Material.Color); }
        Raylib.DrawMesh(meshes.Get(mesh.Shape, DetailOf(mesh)), material, Matrix4x4.Transpose(mesh.World));
    }

    /// <summary>The level a torus is drawn at for its size on the window; the grid of a lit upright quad, lit at its vertices; 0 for the rest.</summary>
    private int DetailOf(in MeshDraw mesh) => mesh.Shape.Kind == MeshKind.Torus
        ? TorusDetail.LevelFor(TorusDetail.ProjectedRadius(mesh.World, eye, pixelsPerUnitAtOne), mesh.Shape.Proportion)
        : mesh.Material.Lit && StandsUpright(mesh) ? 1 : 0;

    /// <summary>A quad whose face points level: no part of it looks up.</summary>
    internal static bool StandsUpright(in MeshDraw mesh)
    {
        if (mesh.Shape.Kind != MeshKind.Quad) return false;
        var normal = new Vector3(mesh.World.M31, mesh.World.M32, mesh.World.M33);
        return MathF.Abs(normal.Y) <= 1e-4f * normal.Length();
    }

    private void DrawBillboards(in BillboardBatch batch, Camera3D camera)
    {
        UseDepthWrite(false);
        UseBlending(true);
        var texture = textures.Get(batch.Texture);
        foreach (ref readonly var billboard in batch.Billboards.Span)
            Raylib.DrawBillboard(camera, texture, billboard.Position, billboard.Size, CanvasRenderer.ToRaylib(billboard.Tint));
        Batched();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        uprightShader.Dispose();
    }
}
