namespace Splashloop.Desktop.Rendering;

/// <summary>How the player asked for the edges of the picture to be smoothed.</summary>
public enum EdgeSmoothing
{
    /// <summary>No smoothing: one sample a pixel and no filter.</summary>
    Off,
    /// <summary>Four samples a pixel where the GL draws in hardware, the edge filter where it draws in software.</summary>
    Auto,
    /// <summary>Four samples a pixel wherever the GL draws.</summary>
    Samples,
    /// <summary>The edge filter at one sample a pixel wherever the GL draws.</summary>
    Filter,
}

/// <summary>What the window does about its edges once the choice is made.</summary>
public enum SmoothingMethod
{
    None,
    FourSamples,
    EdgeFilter,
}

internal static class SmoothingChoice
{
    /// <summary>The method for <paramref name="asked"/>, given whether the GL most likely draws in software.</summary>
    public static SmoothingMethod For(EdgeSmoothing asked, bool softwareGl) => asked switch
    {
        EdgeSmoothing.Off => SmoothingMethod.None,
        EdgeSmoothing.Samples => SmoothingMethod.FourSamples,
        EdgeSmoothing.Filter => SmoothingMethod.EdgeFilter,
        _ => softwareGl ? SmoothingMethod.EdgeFilter : SmoothingMethod.FourSamples,
    };

    /// <summary>The log line that names the method and the renderer that draws it.</summary>
    public static string Describe(SmoothingMethod method, string renderer) => method switch
    {
        SmoothingMethod.FourSamples => $"smoothing: four samples a pixel (renderer {renderer})",
        SmoothingMethod.EdgeFilter => $"smoothing: one sample a pixel, edge filter on the 3D view and feathered shapes (renderer {renderer})",
        _ => $"smoothing: none (renderer {renderer})",
    };
}
