namespace Splashloop.Realtime.Service;

/// <summary>A gateway that opens sessions: the in-process service, or one room-server process.</summary>
public interface ISessionHost
{
    ClientSession Open(ISessionOutput output);
}
