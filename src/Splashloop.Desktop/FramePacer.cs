using System.Diagnostics;
using Raylib_cs;

namespace Splashloop.Desktop;

/// <summary>
/// Holds the frame rate. Raylib's own limit waits inside EndDrawing, where the wait cannot be told
/// from presenting the frame, so the loop waits here instead: a frame's work runs from
/// <see cref="BeginFrame"/> through EndDrawing (the engine, drawing, and presenting the picture),
/// then <see cref="WaitForNextFrame"/> sleeps out the rest of the frame's time.
/// </summary>
internal sealed class FramePacer(int framesPerSecond)
{
    private readonly double period = 1.0 / framesPerSecond;
    private long started = Stopwatch.GetTimestamp();
    private bool first = true;

    /// <summary>Starts a frame; returns the milliseconds since the previous frame started (0 for the first).</summary>
    public double BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var interval = first ? 0 : Stopwatch.GetElapsedTime(started, now).TotalMilliseconds;
        started = now;
        first = false;
        return interval;
    }

    /// <summary>Milliseconds of work since the frame began.</summary>
    public double WorkMilliseconds => Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    public void WaitForNextFrame()
    {
        var rest = period - Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (rest > 0) Raylib.WaitTime(rest);
    }
}
