using System.Diagnostics;
using Splashloop.Engine;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>Runs engine frames against the wall clock while the network works.</summary>
public static class Pump
{
    public static bool Until(Func<bool> condition, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            EngineLoop.RunFrame(1f / 60f);
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return condition();
    }

    public static void For(double seconds) => Until(() => false, seconds);

    public static void Require(Func<bool> condition, string what, double seconds = 5) =>
        Assert.True(Until(condition, seconds), "timed out waiting for " + what);
}
