using System.Diagnostics;

namespace Splashloop.Tests.player;

/// <summary>The crash child: started with its arguments, killed without warning a while after it says "ready".</summary>
internal static class CrashChildProcess
{
    private static string ChildPath => Path.Combine(AppContext.BaseDirectory, "Splashloop.CrashChild.dll");

    public static async Task RunAndKill(int killAfterMs, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(ChildPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var child = Process.Start(start)!;
        var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("ready", ready);
        await Task.Delay(killAfterMs);
        child.Kill(); // SIGKILL: no handler, no flush
        await child.WaitForExitAsync();
    }
}
