namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Guesses, before a window exists, whether the system's GL will draw in software: on Linux, Mesa
/// is told to (LIBGL_ALWAYS_SOFTWARE, or GALLIUM_DRIVER naming a software driver), or there is no
/// GPU device node for it to use. After the window opens, its renderer's name says for sure.
/// </summary>
internal static class SoftwareGl
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swrast", "lavapipe"];
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic"];

    /// <summary>True when the GL most likely draws in software on this machine.</summary>
    public static bool Likely() =>
        Likely(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, GpuDeviceNodes());

    /// <summary>The guess from the operating system, its environment and the GPU device nodes found.</summary>
    internal static bool Likely(bool linux, Func<string, string?> environment, IReadOnlyCollection<string> gpuNodes)
    {
        if (!linux) return false;
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && IsSet(forced)) return true;
        if (environment("GALLIUM_DRIVER") is { Length: > 0 } driver && SoftwareDrivers.Contains(driver.Trim().ToLowerInvariant())) return true;
        return gpuNodes.Count == 0;
    }

    /// <summary>True when the renderer's name (GL_RENDERER) is one of Mesa's or Windows' software renderers.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        var name = renderer.ToLowerInvariant();
        return SoftwareRenderers.Any(name.Contains);
    }

    private static bool IsSet(string value) => value.Trim().ToLowerInvariant() is not ("" or "0" or "false" or "no" or "off");

    /// <summary>The render nodes of /dev/dri and NVIDIA's device nodes.</summary>
    private static string[] GpuDeviceNodes()
    {
        try
        {
            var render = Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri", "renderD*") : [];
            return [.. render, .. Directory.GetFiles("/dev", "nvidia*")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
