using System.Collections.Concurrent;

namespace Splashloop.LoadTool;

/// <summary>Counters of one run, shared by its bots.</summary>
internal sealed class Stats
{
    private long sent;
    private long delivered;
    private long lost;
    private long reordered;
    private long errors;
    public ConcurrentQueue<string> ErrorSamples { get; } = new();

    public long SentCount => Interlocked.Read(ref sent);
    public long DeliveredCount => Interlocked.Read(ref delivered);
    public long LostCount => Interlocked.Read(ref lost);
    public long ReorderedCount => Interlocked.Read(ref reordered);
    public long ErrorCount => Interlocked.Read(ref errors);

    public void Sent() => Interlocked.Increment(ref sent);
    public void Delivered() => Interlocked.Increment(ref delivered);
    public void Lost(int count) => Interlocked.Add(ref lost, count);
    public void Reordered() => Interlocked.Increment(ref reordered);

    public void Error(string what)
    {
        Interlocked.Increment(ref errors);
        if (ErrorSamples.Count < 5) ErrorSamples.Enqueue(what);
    }

    public static (double P50, double P99) Percentiles(IEnumerable<float> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0) return (double.NaN, double.NaN);
        Array.Sort(sorted);
        return (sorted[(int)(sorted.Length * 0.50)], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
    }
}
