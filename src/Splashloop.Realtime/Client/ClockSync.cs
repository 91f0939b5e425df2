using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime;

/// <summary>
/// The offset between the connector's clock and the service's milliseconds, from ping round
/// trips: the sample with the shortest of the recent round trips wins. A connector that reads the
/// service's own clock needs no offset.
/// </summary>
internal sealed class ClockSync
{
    private const int Window = 16;
    private readonly (double RoundTrip, double Offset)[] samples = new (double, double)[Window];
    private readonly object gate = new();
    private IRealtimeConnector? source;
    private int count;
    private int next;
    private double offset;

    /// <summary>Counts in <paramref name="connector"/>'s clock from now on.</summary>
    public void Use(IRealtimeConnector connector)
    {
        lock (gate) source = connector;
    }

    public double BestRoundTripMs
    {
        get
        {
            lock (gate)
            {
                if (source is { SharesServiceClock: true }) return 0;
                if (count == 0) return double.NaN;
                var best = samples[0].RoundTrip;
                for (var i = 1; i < count; i++) best = Math.Min(best, samples[i].RoundTrip);
                return best;
            }
        }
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
        get
        {
            lock (gate)
            {
                if (source is null) return 0;
                return source.SharesServiceClock ? source.NowMs : source.NowMs + offset;
            }
        }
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
