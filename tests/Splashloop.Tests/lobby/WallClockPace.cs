using System.Diagnostics;
using Splashloop.Engine;

namespace Splashloop.Tests.lobby;

/// <summary>
/// Keeps the game's clock from running ahead of the wall clock, as a device's frames do: a frame
/// waits until the wall time since the last restart has caught up with the game time since then.
/// Frames that come late run back to back until the game has caught up; it never runs ahead.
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
