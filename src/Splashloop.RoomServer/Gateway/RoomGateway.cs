using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Splashloop.Realtime;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// The WebSocket side of one silo: its sessions, its observer for room events, the renewal of
/// that observer at every room its players are in, and the loss of rooms whose silo died.
/// </summary>
public sealed partial class RoomGateway : ISessionHost, IRoomObserver, IHostedService, IDisposable
{
    private readonly IGrainFactory grains;
    private readonly ServiceOptions options;
    private readonly RoomServerTimings timings;
    private readonly IAuthenticationValidator validator;
    private readonly IServiceClock clock;
    private readonly ILogger<RoomGateway> logger;
    private readonly OrleansRoomBackend backend;
    private readonly CancellationTokenSource stopping = new();
    private IRoomObserver? reference;

    public RoomGateway(IGrainFactory grains, ILocalSiloDetails silo, ServiceOptions options, RoomServerTimings timings,
        IAuthenticationValidator validator, IServiceClock clock, IClusterMembershipService membership, ILogger<RoomGateway> logger)
    {
        this.grains = grains;
        this.options = options;
        this.timings = timings;
        this.validator = validator;
        this.clock = clock;
        this.logger = logger;
        this.membership = membership;
        Id = silo.SiloAddress.ToParsableString();
        Sessions = new SessionRegistry(clock);
        backend = new OrleansRoomBackend(grains, () => reference ??= grains.CreateObjectReference<IRoomObserver>(this));
    }

    public string Id { get; }
    public SessionRegistry Sessions { get; }

    public ClientSession Open(ISessionOutput output)
    {
        var session = new ClientSession(Guid.NewGuid().ToString("N"), Id, output, backend, options, validator, clock);
        Sessions.Add(session);
        return session;
    }

    public Task OnRoomEvents(string room, RoomEventFrame[] events)
    {
        foreach (var e in events)
            foreach (var id in e.Sessions)
                Sessions.Find(id)?.DeliverRoomEvent(room, e.Frame, e.Leaves);
        return Task.CompletedTask;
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
        Sessions.Dispose();
        if (reference is not null) grains.DeleteObjectReference<IRoomObserver>(reference);
    }
}
