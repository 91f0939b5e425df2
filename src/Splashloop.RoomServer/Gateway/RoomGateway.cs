using Splashloop.Realtime;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// The WebSocket side of one silo: its sessions, its observer for room events, the renewal of
/// that observer at every room its players are in, and the loss of rooms whose silo died.
/// </summary>
public sealed partial class RoomGateway : ISessionHost, IHostedService, IDisposable
{
    private readonly IGrainFactory grains;
    private readonly ServiceOptions options;
    private readonly RoomServerTimings timings;
    private readonly IAuthenticationValidator validator;
    private readonly IServiceClock clock;
    private readonly ILogger<RoomGateway> logger;
    private readonly ILogger<ClientSession> sessionLogger;
    private readonly OrleansRoomBackend backend;
    private readonly RoomGrainReferences rooms;
    private readonly CancellationTokenSource stopping = new();
    private const int ObserverCount = 32;
    private readonly IRoomObserver[] observers = new IRoomObserver[ObserverCount];
    private readonly Relay[] relays = new Relay[ObserverCount];
    private readonly object observersGate = new();
    private const int TimeoutCheckMs = 200;
    private readonly Timer timeoutCheck;

    public RoomGateway(IGrainFactory grains, ILocalSiloDetails silo, ServiceOptions options, RoomServerTimings timings,
        IAuthenticationValidator validator, IServiceClock clock, IClusterMembershipService membership, ILogger<RoomGateway> logger,
        ILogger<ClientSession> sessionLogger)
    {
        this.grains = grains;
        this.options = options;
        this.timings = timings;
        this.validator = validator;
        this.clock = clock;
        this.logger = logger;
        this.sessionLogger = sessionLogger;
        this.membership = membership;
        Id = silo.SiloAddress.ToParsableString();
        Sessions = new SessionRegistry();
        timeoutCheck = new Timer(_ => Sessions.CheckTimeouts(clock.NowMs), null, TimeoutCheckMs, TimeoutCheckMs);
        rooms = new RoomGrainReferences(grains);
        backend = new OrleansRoomBackend(grains, rooms, ObserverFor, logger);
    }

    public string Id { get; }
    public SessionRegistry Sessions { get; }
    public IServiceClock Clock => clock;

    public ClientSession Open(ISessionOutput output)
    {
        var session = new ClientSession(Guid.NewGuid().ToString("N"), Id, output, backend, options, validator, clock, sessionLogger);
        Sessions.Add(session);
        return session;
    }

    /// <summary>
    /// The observer a room sends its events to (Orleans holds the object weakly: the gateway keeps it alive). Orleans runs the calls to one observer one at a
    /// time, so the gateway keeps several and gives each room always the same one: rooms do not
    /// wait for each other, and one room's events stay in order.
    /// </summary>
    private IRoomObserver ObserverFor(string room)
    {
        var slot = (int)((uint)StringComparer.Ordinal.GetHashCode(room) % ObserverCount);
        lock (observersGate)
        {
            if (observers[slot] is { } made) return made;
            relays[slot] = new Relay(this);
            return observers[slot] = grains.CreateObjectReference<IRoomObserver>(relays[slot]);
        }
    }

    /// <summary>Hands a room's events from another process to the sessions they are for.</summary>
    internal void Dispatch(string room, RoomEventFrame[] events)
    {
        foreach (var e in events)
            foreach (var id in e.Sessions)
                Deliver(room, e.Frame, id, e.Leaves);
    }

    /// <summary>Hands one encoded event of a room to one session of this gateway, if it is still open.</summary>
    internal void Deliver(string room, byte[] frame, string session, bool leaves) => Sessions.Find(session)?.DeliverRoomEvent(room, frame, leaves);

    private sealed class Relay(RoomGateway gateway) : IRoomObserver
    {
        public Task OnRoomEvents(string room, RoomEventFrame[] events)
        {
            gateway.Dispatch(room, events);
            return Task.CompletedTask;
        }
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        _ = Task.Run(() => RenewLoopAsync(stopping.Token), CancellationToken.None);
        _ = Task.Run(() => WatchMembershipAsync(stopping.Token), CancellationToken.None);
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        stopping.Cancel();
        foreach (var session in Sessions.Sessions.ToArray())
            await session.CloseAsync(DisconnectCause.ServerShutdown, "server stopping");
    }

    public void Dispose()
    {
        stopping.Cancel();
        timeoutCheck.Dispose();
        lock (observersGate)
            foreach (var observer in observers.OfType<IRoomObserver>()) DeleteObserver(observer);
    }

    private void DeleteObserver(IRoomObserver observer)
    {
        // A silo that has already shut down has dropped its observer references itself.
        try { grains.DeleteObjectReference<IRoomObserver>(observer); }
        catch (ArgumentException) { }
    }
}
