/*
 * Marks tests that run only where Redis can be had: constructing the attribute asks for the cached
 * install result and turns a failure into the skip reason.
 */
using System.Diagnostics;

namespace Splashloop.RoomServer.Tests;

/// <summary>A test that needs Redis: the test's script installs Debian's redis-server when missing; if that fails the test is skipped.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    /// <summary>
    /// The install script runs once per process, at the first attribute built; null means Redis is
    /// available.
    /// </summary>
    private static readonly Lazy<string?> unavailable = new(Install);

    public RedisFactAttribute()
    {
        if (unavailable.Value is { } reason) Skip = reason;
    }

    public static string Script => Path.Combine(AppContext.BaseDirectory, "redis", "start-redis.sh");

    private static string? Install()
    {
        try
        {
            using var install = Process.Start(new ProcessStartInfo("bash", [Script, "--install-only"]) { RedirectStandardError = true })!;
            // Read to the end before waiting, since a full error pipe would block the script and
            // the wait with it.
            var error = install.StandardError.ReadToEnd();
            install.WaitForExit();
            return install.ExitCode == 0 ? null : "Redis is not available here, so the cluster tests that need it are skipped: " + error.Trim();
        }
        catch (Exception e)
        {
            return "Redis is not available here, so the cluster tests that need it are skipped: " + e.Message;
        }
    }
}
