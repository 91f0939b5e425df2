using System.Diagnostics;

namespace Splashloop.Engine;

/// <summary>
/// High-resolution timestamps for measuring how long work took (physics steps, sound synthesis).
/// Only for figures: the game's logic reads <see cref="Time"/>.
/// </summary>
public static class ProfilingClock
{
#pragma warning disable RS0030 // the one place that reads the high-resolution timer
    public static long Timestamp => Stopwatch.GetTimestamp();

    public static long TicksPerSecond => Stopwatch.Frequency;
#pragma warning restore RS0030

    public static double MillisecondsSince(long start) => (Timestamp - start) * 1000.0 / TicksPerSecond;
}
