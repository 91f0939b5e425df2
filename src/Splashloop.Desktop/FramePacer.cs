using System.Diagnostics;
using Raylib_cs;

namespace Splashloop.Desktop;

/// <summary>
/// Ends frames and holds the frame rate. Raylib's EndDrawing presents the frame, waits out the
/// rest of the frame's time and reads the input, all in one call, where the wait cannot be told
/// from presenting; the loop does the same three steps here, in the same order, so that a frame's
/// work runs from <see cref="BeginFrame"/> through <see cref="Present"/> (the engine, drawing and
/// presenting the picture) and the input is still read just before the next frame.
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

    /// <summary>Draws what is batched and shows the frame; returns the milliseconds of work since the frame began.</summary>
    public double Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Sleeps out the rest of the frame's time, then reads the window's input for the next frame.</summary>
    public void WaitForNextFrame()
    {
        var rest = period - Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (rest > 0) Raylib.WaitTime(rest);
        Raylib.PollInputEvents();
    }
}
