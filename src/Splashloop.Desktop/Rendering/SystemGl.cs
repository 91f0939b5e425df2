using System.Runtime.InteropServices;

namespace Splashloop.Desktop.Rendering;

/// <summary>What the system's GL library says about itself, read by function name; the window library does not pass it on.</summary>
internal static unsafe class SystemGl
{
    private const uint Renderer = 0x1F01;

    /// <summary>GL_RENDERER of the current context, or "unknown" where the library or the function is missing.</summary>
    public static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Find("glGetString");
        if (getString is null) return "unknown";
        var name = getString(Renderer);
        return name is null ? "unknown" : Marshal.PtrToStringUTF8((nint)name) ?? "unknown";
    }

    /// <summary>A function of the system's GL library by name, or 0 where the library or the function is missing.</summary>
    public static nint Find(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        return 0;
    }
}
