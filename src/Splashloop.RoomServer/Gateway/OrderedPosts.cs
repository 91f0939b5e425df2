using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// Each player's writes to its room, in the order the player sent them. Orleans does not keep the
/// order of calls that wait for their grain's address: a burst of one-way writes reached a room on
/// another silo shuffled, the last one sometimes first. So each player has one call in flight to its
/// room at a time, and what it sends meanwhile goes in the next call as one batch.
/// </summary>
public sealed class OrderedPosts(ILogger logger)
{
    private sealed class Link(IRoomGrain room)
    {
        public IRoomGrain Room { get; } = room;
        /// <summary>Made by the first write that has to wait; most writes go alone.</summary>
        public List<RoomRequest>? Pending { get; set; }
        public TaskCompletionSource? Drained { get; set; }
    }

    /// <summary>The players with writes on their way, by room and actor; a player's link goes when it has nothing left to send.</summary>
    private readonly Dictionary<(string Room, int Actor), Link> links = [];

    public void Post(string room, IRoomGrain grain, RoomRequest request)
    {
        var key = (room, request.Actor);
        Link link;
        lock (links)
        {
            if (links.TryGetValue(key, out var sending))
            {
                (sending.Pending ??= []).Add(request);
                return;
            }
            links[key] = link = new Link(grain);
        }
        _ = SendAsync(key, link, [request]);
    }

    /// <summary>Done once every write the player sent before has reached its room, or failed to.</summary>
    public Task DrainedAsync(string room, int actor)
    {
        lock (links)
            return links.TryGetValue((room, actor), out var link)
                ? (link.Drained ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task
                : Task.CompletedTask;
    }

    private async Task SendAsync((string Room, int Actor) key, Link link, RoomRequest[] batch)
    {
        while (true)
        {
            try { await link.Room.PostMany(batch); }
            catch (Exception e)
            {
                logger.LogInformation("room {Room}: {Count} writes of player {Actor} lost: {Error}", key.Room, batch.Length, key.Actor, e.Message);
            }
            lock (links)
            {
                if (link.Pending is not { Count: > 0 } pending)
                {
                    links.Remove(key);
                    link.Drained?.TrySetResult();
                    return;
                }
                batch = [.. pending];
                pending.Clear();
            }
        }
    }
}
