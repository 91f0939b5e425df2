namespace Splashloop.Engine;

/// <summary>The clock of the day. The game reads the date only through <see cref="Clock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that only moves when told to; for tests.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan by) => Now += by;
}

public static class Clock
{
    private static IClock current = new SystemClock();

    public static DateTime Now => current.Now;
    public static DateTime UtcNow => current.UtcNow;

    public static void Use(IClock clock) => current = clock;

    internal static void Reset() => current = new SystemClock();
}
