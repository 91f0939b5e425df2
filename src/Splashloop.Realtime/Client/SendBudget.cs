namespace Splashloop.Realtime;

/// <summary>
/// The client's own count of the service's rate limit: a token bucket like the service's, filled
/// a quarter slower, that every frame this client sends spends. Writes that may wait (latest
/// values) go out only while half the burst stays free for everything else, so a client that
/// chatters in them never reaches the limit itself. Without a limit from the service it is open.
/// </summary>
internal sealed class SendBudget
{
    private const double RateShare = 0.75;
    private double perSecond;
    private double burst;
    private double tokens;
    private double lastMs;

    public bool IsLimited => perSecond > 0;

    /// <summary>The service's limit, told in its welcome; the hello before it has been spent already.</summary>
    public void Limit(double servicePerSecond, double serviceBurst, double nowMs)
    {
        perSecond = servicePerSecond > 0 && serviceBurst >= 1 ? servicePerSecond * RateShare : 0;
        burst = serviceBurst;
        tokens = serviceBurst - 1;
        lastMs = nowMs;
    }

    public void Open() => perSecond = 0;

    public void Spend(double nowMs)
    {
        if (!IsLimited) return;
        Refill(nowMs);
        tokens -= 1;
    }

    /// <summary>True when a frame that may wait can go now.</summary>
    public bool CanSpare(double nowMs)
    {
        if (!IsLimited) return true;
        Refill(nowMs);
        return tokens >= Math.Min(burst, burst / 2 + 1);
    }

    private void Refill(double nowMs)
    {
        tokens = Math.Min(burst, tokens + Math.Max(0, nowMs - lastMs) * perSecond / 1000.0);
        lastMs = nowMs;
    }
}
