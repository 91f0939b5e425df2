/*
 * Covers the decision in its parts. SoftwareGl.Likely guesses from the platform, two Mesa
 * variables and the device nodes whether drawing will be in software. SmoothingChoice.For turns
 * that guess and the user's option into a method, and IsSoftwareRenderer judges by a renderer's
 * name instead. Every input is passed in, so the results do not depend on the test machine's own
 * GPU.
 */
using Splashloop.Desktop.Rendering;

namespace Splashloop.Desktop.Tests.Rendering;

/// <summary>The choice between four samples a pixel and the edge filter, made before any window opens.</summary>
public sealed class SmoothingChoiceTests
{
    private static readonly string[] Gpu = ["/dev/dri/renderD128"];
    private static readonly string[] Nvidia = ["/dev/nvidia0", "/dev/nvidiactl"];

    /// <summary>
    /// The columns are a label, whether it is Linux, LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER, the
    /// device nodes and the expected answer. " SoftPipe " shows that spaces and case are ignored,
    /// and the last row that off Linux the answer is no whatever the rest says.
    /// </summary>
    public static TheoryData<string, bool, string?, string?, string[], bool> Machines => new()
    {
        { "a GPU's render node", true, null, null, Gpu, false },
        { "NVIDIA's device nodes", true, null, null, Nvidia, false },
        { "no GPU device node", true, null, null, [], true },
        { "Mesa told to draw in software", true, "1", null, Gpu, true },
        { "software turned off again", true, "0", null, Gpu, false },
        { "software as true", true, "true", null, Gpu, true },
        { "llvmpipe named", true, null, "llvmpipe", Gpu, true },
        { "softpipe named", true, null, " SoftPipe ", Gpu, true },
        { "a hardware driver named", true, null, "radeonsi", Gpu, false },
        { "not Linux, no nodes to look at", false, "1", "llvmpipe", [], false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Software_GL_is_expected_from_the_environment_and_the_GPU_device_nodes(string machine, bool linux, string? alwaysSoftware, string? gallium, string[] nodes, bool software)
    {
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = gallium };
        // The label serves as the failure message, so a broken row names its machine.
        Assert.True(software == SoftwareGl.Likely(linux, key => environment.GetValueOrDefault(key), nodes), machine);
    }

    /// <summary>
    /// The guess changes the result only for Auto. Samples keeps four samples even on software GL,
    /// and Filter keeps the edge filter on a GPU.
    /// </summary>
    [Theory]
    [InlineData(EdgeSmoothing.Auto, false, SmoothingMethod.FourSamples)]
    [InlineData(EdgeSmoothing.Auto, true, SmoothingMethod.EdgeFilter)]
    [InlineData(EdgeSmoothing.Off, false, SmoothingMethod.None)]
    [InlineData(EdgeSmoothing.Off, true, SmoothingMethod.None)]
    [InlineData(EdgeSmoothing.Samples, true, SmoothingMethod.FourSamples)]
    [InlineData(EdgeSmoothing.Filter, false, SmoothingMethod.EdgeFilter)]
    public void The_asked_for_smoothing_follows_the_GL_unless_a_method_is_named(EdgeSmoothing asked, bool software, SmoothingMethod method) =>
        Assert.Equal(method, SmoothingChoice.For(asked, software));

    /// <summary>
    /// A name that says nothing, such as "unknown", counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("GDI Generic", true)]
    [InlineData("unknown", false)]
    public void The_renderer_name_tells_a_software_renderer(string renderer, bool software) =>
        Assert.Equal(software, SoftwareGl.IsSoftwareRenderer(renderer));
}
