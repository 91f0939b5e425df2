using System.Runtime.CompilerServices;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Gateway;

/// <summary>
/// Each player's writes to its room, in the order the player sent them. They go as one-way calls,
/// which Orleans may deliver shuffled (a burst to a room whose address is still being looked up
/// reached it with the last write first), so each player's writes from this gateway form a stream
/// of sequence numbers and the room applies them in that order. A stream lasts until the player
/// disconnects, gives up its place or leaves; the next write then starts a new one. Streams are
/// kept by the room name the session holds, so they go when no session holds that name any more.
/// </summary>
public sealed class OrderedPosts(RoomGrainReferences rooms, ILogger logger)
{
    private const int DrainPollFirstMs = 1;
    private const int DrainPollMostMs = 50;
    private const int DrainWaitMs = 5000;

    private sealed class PlayerStream(long id, string gateway)
    {
        public long Id { get; } = id;
        public string Gateway { get; } = gateway;
        public int Sent { get; set; }
    }

    /// <summary>The players' streams into one room, by actor.</summary>
    private sealed class RoomStreams : Dictionary<int, PlayerStream>;

    private readonly ConditionalWeakTable<string, RoomStreams> byRoom = new();
    private long lastStream;

    public void Post(string room, int actor, RoomMember member, ClientMessage message)
    {
        var streams = byRoom.GetOrCreateValue(room);
        long id;
        int sequence;
        lock (streams)
        {
            if (!streams.TryGetValue(actor, out var stream))
                streams[actor] = stream = new PlayerStream(Interlocked.Increment(ref lastStream), member.Gateway);
            id = stream.Id;
            sequence = stream.Sent++;
        }
        var request = new RoomRequest { Actor = actor, Session = member.SessionId, Gateway = member.Gateway, Stream = id, Sequence = sequence, Decoded = message };
        rooms.For(room).Post(request).Ignore();
    }

    /// <summary>Done once the room has applied every write the player sent before, or after a few seconds that it has not.</summary>
    public async Task DrainedAsync(string room, int actor)
    {
        if (!byRoom.TryGetValue(room, out var streams)) return;
        PlayerStream? stream;
        int sent;
        lock (streams)
        {
            if (!streams.TryGetValue(actor, out stream)) return;
            sent = stream.Sent;
        }
        var grain = rooms.For(room);
        var waitedMs = 0;
        for (var pollMs = DrainPollFirstMs; !await AppliedAsync(grain, stream, sent); pollMs = Math.Min(2 * pollMs, DrainPollMostMs))
        {
            if (waitedMs >= DrainWaitMs)
            {
                logger.LogInformation("room {Room}: writes of player {Actor} not all applied after {Ms} ms", room, actor, waitedMs);
                return;
            }
            await Task.Delay(pollMs);
            waitedMs += pollMs;
        }
    }

    /// <summary>A room that cannot be asked counts as drained: the call that waits for it meets the same failure.</summary>
    private static async Task<bool> AppliedAsync(IRoomGrain grain, PlayerStream stream, int sent)
    {
        try { return await grain.Applied(stream.Gateway, stream.Id, sent); }
        catch (Exception e) when (e is not OutOfMemoryException) { return true; }
    }

    /// <summary>The player's stream into the room has ended: a later write starts a new one.</summary>
    public void End(string room, int actor)
    {
        if (!byRoom.TryGetValue(room, out var streams)) return;
        lock (streams) streams.Remove(actor);
    }
}
