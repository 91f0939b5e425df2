using System.Diagnostics;
using Splashloop.Engine;

namespace Splashloop.Tests.lobby;

/// <summary>
/// Keeps the game's clock from running ahead of the wall clock, as a device's frames do: a frame
/// waits until the wall time since the last restart has caught up with the game time since then.
/// A frame that comes late is not waited for, so a busy machine lets the game fall behind, never
/// ahead.
/// </summary>
public sealed class WallClockPace
{
    private readonly Stopwatch wall = new();
    private double gameAtStart;

    public void Restart()
    {
        gameAtStart = Time.UnscaledElapsedTime;
        wall.Restart();
    }

    public void AwaitFrame()
    {
        while (Time.UnscaledElapsedTime - gameAtStart > wall.Elapsed.TotalSeconds) Thread.Sleep(1);
    }
}
