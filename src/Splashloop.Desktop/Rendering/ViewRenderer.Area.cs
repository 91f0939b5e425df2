using System.Numerics;
using Raylib_cs;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

internal sealed partial class ViewRenderer
{
    /// <summary>
    /// The window pixels the view's meshes and billboards can cover (see <see cref="ProjectedArea"/>):
    /// outside them the view shows only its background.
    /// </summary>
    public UiRect ItemsArea(DrawList list, Letterbox letterbox)
    {
        if (list.View is not { } view) return default;
        var window = WindowArea(view, letterbox);
        eye = view.Eye;
        pixelsPerUnitAtOne = TorusDetail.PixelsPerUnitAtOne(window.Height, view.FieldOfView);
        var area = ProjectedArea.For(view.Eye, view.Target, view.Up, view.FieldOfView, window);
        foreach (ref readonly var item in list.WorldItems)
        {
            if (item.Kind == DrawKind.Mesh)
            {
                var mesh = list.Mesh(item);
                var box = meshes.Bounds(mesh.Shape, DetailOf(mesh));
                area.Add(box.Min, box.Max, mesh.World);
            }
            else if (item.Kind == DrawKind.Billboards)
            {
                // A billboard is as tall as its size and as wide as its picture makes it: a size each way holds it.
                foreach (ref readonly var billboard in list.Batch(item).Billboards.Span)
                    area.Add(billboard.Position - new Vector3(billboard.Size), billboard.Position + new Vector3(billboard.Size), Matrix4x4.Identity);
            }
        }
        return area.Pixels();
    }

    /// <summary>The view's background gradient alone, over the whole of the view's part of the window.</summary>
    public void DrawBackdrop(DrawList list, Letterbox letterbox)
    {
        if (list.View is not { } view) return;
        var window = WindowArea(view, letterbox);
        if (window.IsEmpty) return;
        Raylib.BeginMode3D(new Camera3D(view.Eye, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective));
        UseViewport(window, view.FieldOfView);
        BeginState();
        DrawBackground(view, window);
        EndState();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
