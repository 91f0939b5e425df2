namespace Splashloop.LoadTool;

/// <summary>
/// Latencies counted in fixed buckets: 10 µs wide below 100 ms, 1 ms wide up to 10 s. Recording
/// allocates nothing and is safe from any thread; histograms of several processes add up.
/// </summary>
internal sealed class Histogram
{
    private const int FineMicros = 10;
    private const int FineLimitMicros = 100_000;
    private const int CoarseMicros = 1_000;
    private const int FineBuckets = FineLimitMicros / FineMicros;
    private const int Buckets = FineBuckets + (10_000_000 - FineLimitMicros) / CoarseMicros;
    private readonly long[] counts = new long[Buckets];

    public void Record(double milliseconds)
    {
        var micros = (long)(milliseconds * 1000);
        var index = micros < FineLimitMicros ? (int)Math.Max(0, micros / FineMicros) : FineBuckets + (int)((micros - FineLimitMicros) / CoarseMicros);
        Interlocked.Increment(ref counts[Math.Min(index, Buckets - 1)]);
    }

    public long Count => counts.Sum();

    public void Clear() => Array.Clear(counts);

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie (bucket middle), in milliseconds.</summary>
    public double Percentile(double fraction)
    {
        var total = Count;
        if (total == 0) return double.NaN;
        var rank = (long)Math.Ceiling(total * fraction);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += counts[i];
            if (seen >= Math.Max(1, rank)) return Middle(i) / 1000.0;
        }
        return Middle(Buckets - 1) / 1000.0;
    }

    private static double Middle(int index) => index < FineBuckets
        ? index * FineMicros + FineMicros / 2.0
        : FineLimitMicros + (index - FineBuckets) * CoarseMicros + CoarseMicros / 2.0;

    /// <summary>The non-empty buckets as index and count pairs, to hand to another process.</summary>
    public long[][] ToSparse() => [.. counts.Select((c, i) => (c, i)).Where(p => p.c > 0).Select(p => new[] { p.i, p.c })];

    public void Add(long[][] sparse)
    {
        foreach (var pair in sparse) counts[pair[0]] += pair[1];
    }
}
