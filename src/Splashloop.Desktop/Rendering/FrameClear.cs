using System.Runtime.InteropServices;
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

    private static readonly delegate* unmanaged<uint, void> glClear = Find();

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

    /// <summary>glClear of the system's GL library: a function of GL 1.0 that every one of them exports by name.</summary>
    private static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
