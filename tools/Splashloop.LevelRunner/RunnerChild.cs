using System.Diagnostics;

namespace Splashloop.LevelRunner;

/// <summary>This runner started again in a process of its own, so that a game starts from a fresh process.</summary>
internal static class RunnerChild
{
    /// <summary>Runs the runner with <paramref name="args"/> and returns what it printed.</summary>
    public static string Output(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RunnerChild).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }
}
