/*
 * Starts the desktop program as a child process for tests and collects its exit code and both
 * output streams. A test first asks FindDisplay for a launcher and passes it to Run or RunScript;
 * both build a command line and leave the rest to Start, which applies the launcher, cleans the
 * environment and enforces the timeout.
 */
using System.Diagnostics;
using System.Reflection;

namespace Splashloop.Desktop.Tests;

/// <summary>Runs the built desktop executable, under Xvfb when there is no display.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// The path comes from metadata built into the test assembly; Single throws if the key is
    /// absent or there twice.
    /// </summary>
    public static string AssemblyPath =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopAssembly").Value!;

    /// <summary>How to get a display: null command when there is none, with the reason.</summary>
    public static (string? Launcher, string Reason) FindDisplay()
    {
        // An empty launcher means a display exists and the command starts directly, whereas null
        // means there is none.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("", "DISPLAY is set");
        var xvfb = FindOnPath("xvfb-run");
        return xvfb is null
            ? (null, "no DISPLAY and no xvfb-run on PATH (install the xvfb package to run the desktop smoke test)")
            : (xvfb, "running under " + xvfb);
    }

    /// <summary>
    /// Splits on ':', the Unix separator, and takes the first match in PATH order.
    /// </summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(string? launcher, IEnumerable<string> arguments, TimeSpan timeout) =>
        Start(launcher, ["dotnet", AssemblyPath, .. arguments], timeout);

    /// <summary>
    /// Runs a shell script on the display, with the executable's command line in its arguments
    /// ("$@": dotnet, the assembly and <paramref name="arguments"/>), for scripts that drive the window.
    /// </summary>
    public static Result RunScript(string? launcher, string script, IEnumerable<string> arguments, TimeSpan timeout) =>
        Start(launcher, ["sh", "-c", script, "sh", "dotnet", AssemblyPath, .. arguments], timeout);

    private static Result Start(string? launcher, IReadOnlyList<string> command, TimeSpan timeout)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var parts = command.ToList();
        if (!string.IsNullOrEmpty(launcher))
        {
            info.FileName = launcher;
            // -a picks a free display number, and -s passes the screen's size and depth to the
            // server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) info.ArgumentList.Add(a);
        }
        else
        {
            // Without a launcher the first part is the program itself: "dotnet" becomes the file
            // name and the assembly path the first argument.
            info.FileName = parts[0];
            parts.RemoveAt(0);
        }
        foreach (var a in parts) info.ArgumentList.Add(a);
        // The child inherits this process's environment; a variable left set there would change
        // the run behind the test's back.
        foreach (var key in new[] { "SPLASHLOOP_DATA_DIR", "SPLASHLOOP_WINDOW", "SPLASHLOOP_QUIT_AFTER", "SPLASHLOOP_SCREENSHOT", "SPLASHLOOP_LEVEL", "SPLASHLOOP_SEED", "SPLASHLOOP_SERVER", "SPLASHLOOP_VERBOSE" })
            info.Environment.Remove(key);

        using var process = Process.Start(info)!;
        // Both pipes are read while the child runs; one left unread could fill up, block the child
        // and end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The program may be a grandchild, under xvfb-run or sh, so killing the direct child
            // alone could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop did not exit within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
