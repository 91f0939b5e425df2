using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

internal sealed partial class ViewRenderer
{
    /// <summary>
    /// The view's background gradient, drawn after the solid items and before the first
    /// see-through one, at the far end of the depth range: the depth test gives it only the pixels
    /// no solid covers, so the renderer does not fill the background behind the tank's back wall
    /// only to paint the wall over it. The picture is the same as drawing it first.
    /// </summary>
    private void DrawBackground(in ViewDraw view, UiRect window)
    {
        Flush();
        UseDepthWrite(false);
        UseBlending(view.BackgroundTop.A < 1 || view.BackgroundBottom.A < 1);
        UseCulling(Culling.None);
        Rlgl.DrawRenderBatchActive();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var cameraView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // z = −1 is the far plane of this projection, where only the cleared depth lets a pixel through.
        var (top, bottom) = (CanvasRenderer.ToRaylib(view.BackgroundTop), CanvasRenderer.ToRaylib(view.BackgroundBottom));
        var (left, right, upper, lower) = ((int)window.X, (int)window.X + (int)MathF.Ceiling(window.Width), (int)window.Y, (int)window.Y + (int)MathF.Ceiling(window.Height));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(left, upper, -1);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(left, lower, -1);
        Rlgl.Vertex3f(right, lower, -1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(right, upper, -1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.SetMatrixModelView(cameraView);
        UseViewport(window, view.FieldOfView);
    }
}
