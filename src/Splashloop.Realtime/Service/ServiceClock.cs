using System.Diagnostics;

namespace Splashloop.Realtime.Service;

/// <summary>The service's millisecond clock.</summary>
public interface IServiceClock
{
    long NowMs { get; }
}

/// <summary>Milliseconds on a monotonic counter; right for one process.</summary>
public sealed class MonotonicServiceClock : IServiceClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public long NowMs => (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

/// <summary>Unix milliseconds from a time provider; the processes of a cluster agree on it.</summary>
public sealed class UtcServiceClock(TimeProvider time) : IServiceClock
{
    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();
}
