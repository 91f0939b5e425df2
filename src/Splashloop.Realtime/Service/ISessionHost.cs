namespace Splashloop.Realtime.Service;

/// <summary>A gateway that opens sessions: the in-process service, or one room-server process.</summary>
public interface ISessionHost
{
    /// <summary>The clock the gateway's sessions count in.</summary>
    IServiceClock Clock { get; }

    ClientSession Open(ISessionOutput output);
}
