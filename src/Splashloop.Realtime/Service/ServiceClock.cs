using Splashloop.Engine;

namespace Splashloop.Realtime.Service;

/// <summary>The service's millisecond clock.</summary>
public interface IServiceClock
{
    long NowMs { get; }
}

/// <summary>The engine's unscaled time in milliseconds: the in-process service runs on the frame's clock.</summary>
public sealed class EngineServiceClock : IServiceClock
{
    public long NowMs => (long)Math.Floor(Time.UnscaledElapsedTime * 1000);
}

/// <summary>Unix milliseconds from a time provider; the processes of a cluster agree on it.</summary>
public sealed class UtcServiceClock(TimeProvider time) : IServiceClock
{
    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();
}
