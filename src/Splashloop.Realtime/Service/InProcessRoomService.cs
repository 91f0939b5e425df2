using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// The whole room service inside the game's process: the game's default when no server is
/// given, so a match against the computer needs no network.
/// </summary>
public sealed class InProcessRoomService : ISessionHost, IDisposable
{
    public InProcessRoomService(ServiceOptions? options = null, IAuthenticationValidator? validator = null)
    {
        Options = options ?? new ServiceOptions();
        Clock = new MonotonicServiceClock();
        Sessions = new SessionRegistry(Clock);
        Backend = new InMemoryRoomBackend(Options, Clock, Sessions);
        Validator = validator ?? new DefaultAuthenticationValidator();
    }

    public ServiceOptions Options { get; }
    public IServiceClock Clock { get; }
    public SessionRegistry Sessions { get; }
    public InMemoryRoomBackend Backend { get; }
    public IAuthenticationValidator Validator { get; }

    /// <summary>Opens a session whose frames go to <paramref name="output"/>.</summary>
    public ClientSession Open(ISessionOutput output)
    {
        var session = new ClientSession(Guid.NewGuid().ToString("N"), "local", output, Backend, Options, Validator, Clock);
        Sessions.Add(session);
        return session;
    }

    public void Dispose()
    {
        foreach (var session in Sessions.Sessions.ToArray())
            _ = session.CloseAsync(DisconnectCause.ServerShutdown, "service stopped");
        Backend.Dispose();
        Sessions.Dispose();
    }
}
