/*
 * Refills on demand from the time since the last call, so it needs no timer; the bucket starts
 * full.
 */
namespace Splashloop.Realtime.Service;

/// <summary>A token bucket: <c>perSecond</c> frames a second on average, bursts up to <c>burst</c>.</summary>
internal sealed class RateLimiter
{
    private readonly double perSecond;
    private readonly double burst;
    private double tokens;
    private long lastMs;

    public RateLimiter(double perSecond, double burst, long nowMs)
    {
        this.perSecond = perSecond;
        this.burst = burst;
        tokens = burst;
        lastMs = nowMs;
    }

    public bool TryTake(long nowMs)
    {
        // At perSecond 20, 50 ms adds one token; fractions carry over, and silence saves up no
        // more than burst.
        tokens = Math.Min(burst, tokens + (nowMs - lastMs) * perSecond / 1000.0);
        lastMs = nowMs;
        if (tokens < 1) return false;
        tokens -= 1;
        return true;
    }
}
