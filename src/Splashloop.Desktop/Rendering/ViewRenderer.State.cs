using Raylib_cs;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

internal sealed partial class ViewRenderer
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private bool depthWrite;
    private bool blending;
    private bool batched;
    private Culling culling;

    private void BeginState()
    {
        depthWrite = true;
        blending = true;
        culling = Culling.None;
    }

    private void EndState()
    {
        Flush();
        UseDepthWrite(true);
        UseBlending(true);
        UseCulling(Culling.None);
    }

    /// <summary>A solid surface covers what lies behind it: blending it would give its own colour, at a cost for every sample.</summary>
    private void UseBlending(bool on)
    {
        if (on == blending) return;
        Flush();
        blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private static bool IsSolid(in MeshDraw mesh) => mesh.Material.DepthWrite && mesh.Material.Color.A >= 1;

    private void Batched() => batched = true;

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
        if (!closed || !IsSolid(mesh)) return Culling.None;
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
}

internal enum Culling
{
    None,
    Back,
    Front,
}
