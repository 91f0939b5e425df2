using Raylib_cs;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the 3D view at one sample a pixel into a texture of the window's size, with its own depth
/// buffer, then copies the part its items cover onto the window through <see cref="EdgeFilterShader"/>:
/// a software renderer smooths the edges this way for far less than a multisampled window costs it.
/// The copy marks the pixels away from edges in the window's depth buffer, so the filter, drawn next
/// with the depth test, is run only where there is an edge. The texture is made afresh when the
/// window's size changes.
/// </summary>
internal sealed class EdgeFilterPass : IDisposable
{
    /// <summary>Pixels drawn around the area for the filter to read past its edge.</summary>
    private const int ReadMargin = 4;

    private readonly EdgeFilterShader shader = new();
    private readonly Raylib_cs.Color clearColor;
    private RenderTexture2D target;

    public EdgeFilterPass(Raylib_cs.Color clearColor)
    {
        this.clearColor = clearColor;
        if (!shader.IsValid) Log.Error("the edge filter shader did not compile: the 3D view is drawn without smoothing");
    }

    /// <summary>
    /// Draws the view: the part its items can cover into the texture and from there onto the
    /// window through the filter, then the background straight onto the rest of the window.
    /// </summary>
    public void Draw(ViewRenderer view, DrawList list, Letterbox letterbox)
    {
        if (!shader.IsValid)
        {
            view.Draw(list, letterbox);
            return;
        }
        var area = view.ItemsArea(list, letterbox);
        if (!area.IsEmpty)
        {
            Begin(area);
            view.Draw(list, letterbox);
            End(area);
        }
        // Last, at the far end of the depth range: the area's pixels, written nearer, keep what they show.
        view.DrawBackdrop(list, letterbox);
    }

    /// <summary>Sends what is drawn next into the texture, cleared, and kept to the area and a margin the filter reads around it.</summary>
    private void Begin(UiRect area)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            shader.SetSourceSize(width, height);
        }
        Raylib.BeginTextureMode(target);
        FrameClear.Clear(clearColor);
        var (left, top) = ((int)area.X - ReadMargin, (int)area.Y - ReadMargin);
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(area.Right) + ReadMargin - left, (int)MathF.Ceiling(area.Bottom) + ReadMargin - top);
    }

    /// <summary>Copies the window rectangle <paramref name="area"/> of the texture to the same place on the window.</summary>
    private void End(UiRect area)
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        var (destination, source) = Rectangles(area, target.Texture.Width, target.Texture.Height);
        if (destination.Width <= 0 || destination.Height <= 0) return;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Draw(shader.CopyShader, source, destination);
        Draw(shader.Shader, source, destination);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    private void Draw(Shader pass, Rectangle source, Rectangle destination)
    {
        Raylib.BeginShaderMode(pass);
        Raylib.DrawTexturePro(target.Texture, source, destination, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The whole pixels that cover <paramref name="area"/> within a window of that size, and the
    /// same pixels of the texture, whose rows run from the window's bottom up: the source is upright.
    /// </summary>
    internal static (Rectangle Destination, Rectangle Source) Rectangles(UiRect area, int width, int height)
    {
        var left = Math.Clamp((int)MathF.Floor(area.X), 0, width);
        var top = Math.Clamp((int)MathF.Floor(area.Y), 0, height);
        var right = Math.Clamp((int)MathF.Ceiling(area.Right), left, width);
        var bottom = Math.Clamp((int)MathF.Ceiling(area.Bottom), top, height);
        var (w, h) = (right - left, bottom - top);
        return (new Rectangle(left, top, w, h), new Rectangle(left, height - bottom, w, -h));
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        shader.Dispose();
    }
}
