using Microsoft.Extensions.Logging;

namespace Splashloop.Realtime.Service;

/// <summary>
/// The whole room service inside the game's process: the game's default when no server is
/// given, so a match against the computer needs no network. It is a participant of the frame:
/// its clock is the engine's unscaled time and its housekeeping (times to live, empty rooms,
/// silent clients) runs once a frame, after the frames its clients sent have reached it.
/// </summary>
public sealed class InProcessRoomService : ISessionHost, IFrameWork, IDisposable
{
    private readonly List<ClientSession> opened = [];

    private readonly ILogger logger;

    /// <summary>A service whose log lines go to <paramref name="logger"/>, by default the game's log.</summary>
    public InProcessRoomService(ServiceOptions? options = null, IAuthenticationValidator? validator = null, ILogger? logger = null)
    {
        this.logger = logger ?? EngineLogger.Instance;
        Options = options ?? new ServiceOptions();
        Clock = new EngineServiceClock();
        Sessions = new SessionRegistry();
        Backend = new InMemoryRoomBackend(Options, Clock, Sessions, this.logger);
        Validator = validator ?? new DefaultAuthenticationValidator();
        RealtimeFrame.AddService(this);
    }

    public ServiceOptions Options { get; }
    public IServiceClock Clock { get; }
    public SessionRegistry Sessions { get; }
    public InMemoryRoomBackend Backend { get; }
    public IAuthenticationValidator Validator { get; }

    /// <summary>Opens a session whose frames go to <paramref name="output"/>.</summary>
    public ClientSession Open(ISessionOutput output)
    {
        var session = new ClientSession(Guid.NewGuid().ToString("N"), "local", output, Backend, Options, Validator, Clock, logger);
        Sessions.Add(session);
        opened.Add(session);
        return session;
    }

    void IFrameWork.RunFrame()
    {
        var now = Clock.NowMs;
        Backend.Tick(now);
        // Sessions in the order they opened, so two runs of one game close them alike.
        foreach (var session in opened)
            if (!session.IsClosed) _ = session.CheckTimeoutAsync(now);
        for (var i = opened.Count - 1; i >= 0; i--)
        {
            if (!opened[i].IsClosed) continue;
            Sessions.Remove(opened[i]);
            opened.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        RealtimeFrame.Remove(this);
        foreach (var session in opened.ToArray())
            _ = session.CloseAsync(DisconnectCause.ServerShutdown, "service stopped");
        opened.Clear();
    }
}
