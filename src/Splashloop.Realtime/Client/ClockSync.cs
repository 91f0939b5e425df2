using System.Diagnostics;

namespace Splashloop.Realtime;

/// <summary>
/// The offset between this machine's monotonic clock and the service's milliseconds, from ping
/// round trips: the sample with the shortest of the recent round trips wins.
/// </summary>
internal sealed class ClockSync
{
    private const int Window = 16;
    private readonly (double RoundTrip, double Offset)[] samples = new (double, double)[Window];
    private readonly object gate = new();
    private int count;
    private int next;
    private double offset;

    public static double LocalMs => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public bool HasSample
    {
        get { lock (gate) return count > 0; }
    }

    public double BestRoundTripMs
    {
        get { lock (gate) return count == 0 ? double.NaN : samples.Take(count).Min(s => s.RoundTrip); }
    }

    /// <summary>A ping sent at <paramref name="sentMs"/> came back at <paramref name="receivedMs"/> with the service's time.</summary>
    public void Add(double sentMs, double receivedMs, long serverMs)
    {
        var roundTrip = Math.Max(0, receivedMs - sentMs);
        var sample = (roundTrip, serverMs + 0.5 - (sentMs + roundTrip / 2));
        lock (gate)
        {
            samples[next] = sample;
            next = (next + 1) % Window;
            count = Math.Min(count + 1, Window);
            var best = samples[0];
            for (var i = 1; i < count; i++)
                if (samples[i].RoundTrip < best.RoundTrip) best = samples[i];
            offset = best.Offset;
        }
    }

    /// <summary>A first estimate before any round trip has been measured.</summary>
    public void Seed(double localMs, long serverMs)
    {
        lock (gate)
            if (count == 0) offset = serverMs - localMs;
    }

    /// <summary>The service's milliseconds now, as this client estimates them.</summary>
    public double ServerNowMs
    {
        get { lock (gate) return LocalMs + offset; }
    }

    public void Reset()
    {
        lock (gate)
        {
            count = 0;
            next = 0;
            offset = 0;
        }
    }
}
