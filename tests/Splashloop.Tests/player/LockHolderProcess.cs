/*
 * Starts the child program in its lock mode and talks to it over its standard input and output.
 * Start returns once the lock is held, Release ends it in an orderly way, and DisposeAsync cleans
 * up in either case.
 */
using System.Diagnostics;

namespace Splashloop.Tests.player;

/// <summary>A second process that holds one kind of lock on a settings file until told to let go.</summary>
internal sealed class LockHolderProcess : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly Process process;

    private LockHolderProcess(Process process) => this.process = process;

    private static string ChildPath => Path.Combine(AppContext.BaseDirectory, "Splashloop.CrashChild.dll");

    public static async Task<LockHolderProcess> Start(string path, string kind)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { ChildPath, "lock", kind, path }) start.ArgumentList.Add(argument);
        var holder = new LockHolderProcess(Process.Start(start)!);
        // Waiting for this word means the caller's next step already meets the lock.
        Assert.Equal("locked", await holder.process.StandardOutput.ReadLineAsync().WaitAsync(Patience));
        return holder;
    }

    public async Task Release()
    {
        // An empty line is the signal to let go. The child answers, then exits.
        await process.StandardInput.WriteLineAsync();
        Assert.Equal("released", await process.StandardOutput.ReadLineAsync().WaitAsync(Patience));
        await process.WaitForExitAsync().WaitAsync(Patience);
    }

    public async ValueTask DisposeAsync()
    {
        // After Release the process has already ended. If a test fails earlier, the kill keeps the
        // lock from outliving it.
        if (!process.HasExited)
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
