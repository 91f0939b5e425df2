using Splashloop.Realtime;

namespace Splashloop.RoomServer.Gateway;

public sealed partial class RoomGateway
{
    private readonly IClusterMembershipService membership;
    private readonly Dictionary<string, int> failedRenewals = new(StringComparer.Ordinal);

    /// <summary>Each room is renewed in one of this many turns of the renewal period, so the calls are spread over it.</summary>
    private const int RenewSlices = 40;

    /// <summary>
    /// Renews this gateway's observer at every room its players are in, once per renewal period;
    /// a room that is gone is lost for them. The sessions are walked once a period, not once a
    /// turn: a room entered since is renewed in the next period, well within the observer's expiry.
    /// </summary>
    private async Task RenewLoopAsync(CancellationToken cancel)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(Math.Max(1, timings.RenewMs / RenewSlices)));
        var slices = new List<string>?[RenewSlices];
        for (var turn = 0; await timer.WaitForNextTickAsync(cancel).ConfigureAwait(false); turn = (turn + 1) % RenewSlices)
        {
            if (turn == 0) slices = RoomsBySlice();
            if (slices[turn] is { Count: > 0 } rooms) await Task.WhenAll(rooms.Select(RenewAsync));
        }
    }

    /// <summary>The rooms this gateway's players are in, each once, cut into the turns of the period.</summary>
    private List<string>?[] RoomsBySlice()
    {
        var slices = new List<string>?[RenewSlices];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var session in Sessions.Sessions)
            if (session.CurrentRoom.Room is { } room && seen.Add(room)) (slices[SliceOf(room)] ??= []).Add(room);
        return slices;
    }

    private static int SliceOf(string room) => (int)((uint)StringComparer.Ordinal.GetHashCode(room) % RenewSlices);

    private async Task RenewAsync(string room)
    {
        bool known;
        try
        {
            known = await rooms.For(room).Renew(Id, ObserverFor(room));
            lock (failedRenewals) failedRenewals.Remove(room);
        }
        catch (Exception e)
        {
            int failures;
            lock (failedRenewals) failures = failedRenewals[room] = failedRenewals.GetValueOrDefault(room) + 1;
            logger.LogWarning("renewal at room {Room} failed ({Failures}): {Error}", room, failures, e.Message);
            known = failures < 2;
        }
        if (!known) await LoseRoomAsync(room, "the room is gone");
    }

    /// <summary>Closes the connections of every player in rooms held by silos the cluster declared dead.</summary>
    private async Task WatchMembershipAsync(CancellationToken cancel)
    {
        try
        {
            await foreach (var snapshot in membership.MembershipUpdates.WithCancellation(cancel))
            {
                var dead = snapshot.Members.Values.Where(m => m.Status == SiloStatus.Dead).Select(m => m.SiloAddress.ToParsableString()).ToHashSet();
                if (dead.Count == 0) continue;
                foreach (var session in Sessions.Sessions.ToArray())
                    if (session.CurrentRoom is { Room: { } room, Host: var host } && dead.Contains(host))
                        await session.CloseAsync(DisconnectCause.RoomLost, $"the server holding room {room} stopped");
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Closes the connections of this gateway's players in a room that is gone.</summary>
    internal async Task LoseRoomAsync(string room, string reason)
    {
        foreach (var session in Sessions.Sessions.ToArray())
            if (session.CurrentRoom.Room == room) await session.CloseAsync(DisconnectCause.RoomLost, reason);
    }
}
