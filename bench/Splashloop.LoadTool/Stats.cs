using System.Collections.Concurrent;

namespace Splashloop.LoadTool;

/// <summary>Counters and latencies of one run, shared by its bots; the measured ones restart after the warm-up.</summary>
internal sealed class Stats
{
    private long sent;
    private long delivered;
    private long lost;
    private long reordered;
    private long errors;
    private long closed;
    private long pings;
    public ConcurrentQueue<string> ErrorSamples { get; } = new();
    public Histogram Latency { get; } = new();

    public long SentCount => Interlocked.Read(ref sent);
    public long DeliveredCount => Interlocked.Read(ref delivered);
    public long LostCount => Interlocked.Read(ref lost);
    public long ReorderedCount => Interlocked.Read(ref reordered);
    public long ErrorCount => Interlocked.Read(ref errors);

    /// <summary>Heartbeats sent in the measured window: messages the server takes in beside the writes.</summary>
    public long PingCount => Interlocked.Read(ref pings);

    /// <summary>Connections the server closed while the bot still used them.</summary>
    public long ClosedCount => Interlocked.Read(ref closed);

    public void Sent() => Interlocked.Increment(ref sent);
    public void Delivered() => Interlocked.Increment(ref delivered);
    public void Lost(int count) => Interlocked.Add(ref lost, count);
    public void Reordered() => Interlocked.Increment(ref reordered);
    public void Closed() => Interlocked.Increment(ref closed);
    public void Pinged() => Interlocked.Increment(ref pings);

    public void Error(string what)
    {
        Interlocked.Increment(ref errors);
        if (ErrorSamples.Count < 5) ErrorSamples.Enqueue(what);
    }

    /// <summary>Starts the measured window: rates and latencies count from here; losses, reorders and errors count for the whole run.</summary>
    public void StartMeasuring()
    {
        Interlocked.Exchange(ref sent, 0);
        Interlocked.Exchange(ref delivered, 0);
        Interlocked.Exchange(ref pings, 0);
        Latency.Clear();
    }

    public StatsReport Report() => new(SentCount, DeliveredCount, LostCount, ReorderedCount, ErrorCount, [.. ErrorSamples], Latency.ToSparse(), ClosedCount, PingCount);

    /// <summary>Adds the report of another process.</summary>
    public void Add(StatsReport r)
    {
        Interlocked.Add(ref sent, r.Sent);
        Interlocked.Add(ref delivered, r.Delivered);
        Interlocked.Add(ref lost, r.Lost);
        Interlocked.Add(ref reordered, r.Reordered);
        Interlocked.Add(ref errors, r.Errors);
        Interlocked.Add(ref closed, r.Closed);
        Interlocked.Add(ref pings, r.Pings);
        foreach (var e in r.ErrorSamples)
            if (ErrorSamples.Count < 5) ErrorSamples.Enqueue(e);
        Latency.Add(r.Latency);
    }
}

/// <summary>What one bot process measured, as it travels to the parent.</summary>
internal sealed record StatsReport(long Sent, long Delivered, long Lost, long Reordered, long Errors, string[] ErrorSamples, long[][] Latency, long Closed, long Pings);
