using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;

namespace Splashloop.RoomServer.Grains;

public sealed partial class RoomGrain
{
    /// <summary>
    /// The way to one gateway: one call in flight at a time, so events arrive in emission order;
    /// what queues up meanwhile goes in the next call as one batch.
    /// </summary>
    private sealed class GatewayLink(IRoomObserver observer, long nowMs)
    {
        public IRoomObserver Observer { get; set; } = observer;
        public long RenewedMs { get; set; } = nowMs;
        public List<RoomEventFrame> Pending { get; } = [];
        public bool Sending { get; set; }
    }

    private bool holdEvents;

    private void Track(string gateway, IRoomObserver observer)
    {
        if (gateways.TryGetValue(gateway, out var link))
        {
            link.Observer = observer;
            link.RenewedMs = clock.NowMs;
        }
        else gateways[gateway] = new GatewayLink(observer, clock.NowMs);
    }

    /// <summary>One event for one session of this very process.</summary>
    private readonly record struct LocalEvent(byte[] Frame, string Session, bool Leaves);

    private readonly List<LocalEvent> localPending = [];

    /// <summary>
    /// Queues one event for the gateways of its recipients, encoded once for all of them. The
    /// gateway of this very process gets it directly, in order, without a call; the others
    /// through their observers, one frame with the list of their sessions.
    /// </summary>
    public void Deliver(string room, ServerMessage message, IReadOnlyList<RoomMember> recipients)
    {
        var frame = MessageCodec.Encode(message);
        var leaves = message is RoomLeft;
        List<RoomMember>? remote = null;
        foreach (var member in recipients)
        {
            if (member.Gateway == localGateway.Id) localPending.Add(new LocalEvent(frame, member.SessionId, leaves));
            else (remote ??= []).Add(member);
        }
        if (remote is not null) QueueRemote(frame, leaves, remote);
    }

    private void QueueRemote(byte[] frame, bool leaves, List<RoomMember> members)
    {
        foreach (var group in members.GroupBy(m => m.Gateway))
        {
            if (!gateways.TryGetValue(group.Key, out var link)) continue;
            link.Pending.Add(new RoomEventFrame { Frame = frame, Sessions = [.. group.Select(m => m.SessionId)], Leaves = leaves });
        }
    }

    /// <summary>Sends what the turn queued, unless a new room is still being registered with matchmaking.</summary>
    private void FlushEvents()
    {
        if (holdEvents) return;
        foreach (var e in localPending) localGateway.Deliver(Name, e.Frame, e.Session, e.Leaves);
        localPending.Clear();
        foreach (var (id, link) in gateways)
            if (link.Pending.Count > 0 && !link.Sending) _ = PumpAsync(id, link);
    }

    private async Task PumpAsync(string gateway, GatewayLink link)
    {
        link.Sending = true;
        try
        {
            while (link.Pending.Count > 0)
            {
                var batch = link.Pending.ToArray();
                link.Pending.Clear();
                try { await link.Observer.OnRoomEvents(Name, batch); }
                catch (Exception e)
                {
                    logger.LogWarning("room {Room}: events to gateway {Gateway} lost: {Error}", Name, gateway, e.Message);
                }
            }
        }
        finally { link.Sending = false; }
    }
}
