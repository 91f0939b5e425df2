using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// Each player's writes to its room, in the order the player sent them. Orleans does not keep the
/// order of calls that wait for their grain's address: a burst of one-way writes reached a room on
/// another silo shuffled, the last one sometimes first. So each player has one call in flight to its
/// room at a time, and what it sends meanwhile goes in the next call as one batch. A player's link
/// goes when it has nothing left to send, back to a small pool, so a paced write allocates only the
/// call's own array; the room's grain reference is looked up only for a write that starts a link.
/// </summary>
public sealed class OrderedPosts(RoomGrainReferences rooms, ILogger logger)
{
    private const int PooledLinks = 256;

    private sealed class Link
    {
        public Link(OrderedPosts owner) => OnSent = () => owner.Sent(this);

        /// <summary>The continuation of every call of this link, made once with it.</summary>
        public readonly Action OnSent;
        public readonly List<RoomRequest> Pending = [];
        public (string Room, int Actor) Key;
        public IRoomGrain Room = null!;
        public RoomRequest[] Batch = [];
        public Task Call = Task.CompletedTask;
        public TaskCompletionSource? Drained;
    }

    /// <summary>The players with writes on their way, by room and actor.</summary>
    private readonly Dictionary<(string Room, int Actor), Link> links = [];
    private readonly Stack<Link> pool = new();

    public void Post(string room, RoomRequest request)
    {
        var key = (room, request.Actor);
        Link link;
        lock (links)
        {
            if (links.TryGetValue(key, out var sending))
            {
                sending.Pending.Add(request);
                return;
            }
            link = pool.TryPop(out var idle) ? idle : new Link(this);
            link.Key = key;
            links[key] = link;
        }
        // Only this call sends on the new link, so its room can be set outside the lock.
        link.Room = rooms.For(room);
        Send(link, [request]);
    }

    /// <summary>Done once every write the player sent before has reached its room, or failed to.</summary>
    public Task DrainedAsync(string room, int actor)
    {
        lock (links)
            return links.TryGetValue((room, actor), out var link)
                ? (link.Drained ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task
                : Task.CompletedTask;
    }

    /// <summary>Starts the link's next call; one that finishes at once goes straight on to the next batch.</summary>
    private void Send(Link link, RoomRequest[] batch)
    {
        while (true)
        {
            link.Batch = batch;
            try { link.Call = link.Room.PostMany(batch); }
            catch (Exception e) { link.Call = Task.FromException(e); }
            var sent = link.Call.ConfigureAwait(false).GetAwaiter();
            if (!sent.IsCompleted)
            {
                sent.UnsafeOnCompleted(link.OnSent);
                return;
            }
            if (Next(link) is not { } next) return;
            batch = next;
        }
    }

    private void Sent(Link link)
    {
        if (Next(link) is { } next) Send(link, next);
    }

    /// <summary>Notes how the call ended and takes what waited behind it; null when the link is done and pooled.</summary>
    private RoomRequest[]? Next(Link link)
    {
        if (link.Call.Exception is { } failure)
            logger.LogInformation("room {Room}: {Count} writes of player {Actor} lost: {Error}", link.Key.Room, link.Batch.Length, link.Key.Actor,
                failure.InnerException?.Message ?? failure.Message);
        lock (links)
        {
            if (link.Pending.Count > 0)
            {
                RoomRequest[] batch = [.. link.Pending];
                link.Pending.Clear();
                return batch;
            }
            links.Remove(link.Key);
            link.Drained?.TrySetResult();
            link.Drained = null;
            link.Room = null!;
            link.Batch = [];
            link.Call = Task.CompletedTask;
            link.Key = default;
            if (pool.Count < PooledLinks) pool.Push(link);
            return null;
        }
    }
}
