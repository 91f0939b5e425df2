namespace Splashloop.RoomServer.Grains;

public sealed partial class RoomGrain
{
    /// <summary>Runs while someone is active in the room: it watches their gateways and republishes the listing.</summary>
    private IGrainTimer? watchTimer;

    /// <summary>The deadline the silo's expiry holds for this room.</summary>
    private long? scheduledMs;

    /// <summary>
    /// Publishes what matchmaking sees, tells the silo's expiry when to wake the room next, watches
    /// gateways only while someone is active, and ends a closed room.
    /// </summary>
    private void AfterCall()
    {
        if (core is null) return;
        if (core.ListingVersion != publishedVersion) Publish();
        var next = core.NextDeadlineMs;
        if (next != scheduledMs) expiry.Schedule(Name, scheduledMs = next);
        var watching = core.ActiveCount > 0;
        if (watching && watchTimer is null)
            watchTimer = this.RegisterGrainTimer(WatchAsync, TimeSpan.FromMilliseconds(timings.RenewMs), TimeSpan.FromMilliseconds(timings.RenewMs));
        else if (!watching && watchTimer is not null)
        {
            watchTimer.Dispose();
            watchTimer = null;
        }
        if (core.IsClosed) DeactivateOnIdle();
    }

    public override Task OnDeactivateAsync(DeactivationReason reason, CancellationToken cancellationToken)
    {
        if (scheduledMs is not null) expiry.Schedule(Name, scheduledMs = null);
        return Task.CompletedTask;
    }

    public Task Expire()
    {
        if (core is null) return Task.CompletedTask;
        // The wake-up took the room's entry out: the next deadline is written again after the tick.
        scheduledMs = null;
        core.Tick(clock.NowMs);
        AfterCall();
        FlushEvents();
        return Task.CompletedTask;
    }

    /// <summary>Drops gateways that stopped renewing (their players count as disconnected) and republishes now and then.</summary>
    private Task WatchAsync(CancellationToken cancel)
    {
        if (core is null) return Task.CompletedTask;
        var now = clock.NowMs;
        foreach (var (id, link) in gateways.Where(g => g.Key != localGateway.Id && now - g.Value.RenewedMs > timings.ObserverExpiryMs).ToArray())
        {
            logger.LogInformation("room {Room}: gateway {Gateway} stopped renewing; its players are disconnected", Name, id);
            gateways.Remove(id);
            foreach (var actor in core.ActorsOn(id)) core.Disconnect(actor, now);
        }
        if (now - publishedMs > timings.RepublishMs) Publish();
        AfterCall();
        FlushEvents();
        return Task.CompletedTask;
    }
}
