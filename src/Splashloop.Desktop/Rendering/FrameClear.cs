using Raylib_cs;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Clears the window at the start of a frame: its colour, and its depth together with its stencil.
/// The window library clears colour and depth alone, which leaves the stencil bits that share the
/// depth buffer's words to be kept; a software renderer then rewrites the depth buffer word by
/// word, which on a multisampled window costs more than the rest of the clear and its resolve
/// together. Clearing both lets it fill the buffer at once. Where the system's GL library cannot
/// be found, the window library's own clear is used.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    // glClear is a function of GL 1.0 that every system GL library exports by name.
    private static readonly delegate* unmanaged<uint, void> glClear = (delegate* unmanaged<uint, void>)SystemGl.Find("glClear");

    public static void Clear(Raylib_cs.Color color)
    {
        if (glClear is null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }
}
