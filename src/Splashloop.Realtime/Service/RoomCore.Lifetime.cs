using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

public sealed partial class RoomCore
{
    /// <summary>
    /// When <see cref="Tick"/> has something to end next: an inactive player's time to live, the
    /// empty-room time to live of a room nobody is active in, or the age limit. Null once closed.
    /// Its host wakes the room then and not before: a quiet room costs no timer.
    /// </summary>
    public long? NextDeadlineMs
    {
        get
        {
            if (IsClosed) return null;
            var next = TimeOrigin + limits.MaxRoomAgeMs;
            if (ActiveCount == 0 && emptySinceMs is { } since) next = Math.Min(next, since + EmptyRoomTtlMs);
            foreach (var p in roster)
                if (p.IsInactive) next = Math.Min(next, p.InactiveSinceMs + PlayerTtlMs);
            return next;
        }
    }

    /// <summary>
    /// Ends what has run out of time: inactive players past their time to live, a room nobody has
    /// been active in for the empty-room time to live (its inactive players with it), and a room
    /// past the age limit. True when the room is gone and its host may drop it.
    /// </summary>
    public bool Tick(long nowMs)
    {
        foreach (var p in roster)
            if (!IsClosed && p.IsInactive && nowMs - p.InactiveSinceMs >= PlayerTtlMs) Remove(p, nowMs);
        if (IsClosed) return true;
        NoteDeserted(nowMs);
        if (nowMs - TimeOrigin >= limits.MaxRoomAgeMs || (ActiveCount == 0 && nowMs - emptySinceMs >= EmptyRoomTtlMs)) Close();
        return IsClosed;
    }

    /// <summary>Starts the empty-room time to live when the last active player has gone.</summary>
    private void NoteDeserted(long nowMs)
    {
        if (!IsClosed && ActiveCount == 0) emptySinceMs ??= nowMs;
    }

    private void Close()
    {
        Broadcast(new RoomLeft());
        players.Clear();
        MembershipChanged();
        IsClosed = true;
        ListingVersion++;
    }
}
