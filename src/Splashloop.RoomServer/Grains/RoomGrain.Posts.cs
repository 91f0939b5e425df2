namespace Splashloop.RoomServer.Grains;

public sealed partial class RoomGrain
{
    /// <summary>How many posts of one stream may wait for an earlier one before the gap is given up as lost.</summary>
    internal const int MostHeldPosts = 256;

    /// <summary>One player's posts from one gateway: the next to apply and those that came before their turn.</summary>
    private sealed class PostStream(int actor)
    {
        public int Actor { get; } = actor;
        public int Next { get; set; }
        public SortedList<int, RoomRequest>? Held { get; set; }
    }

    private readonly Dictionary<(string Gateway, long Stream), PostStream> streams = [];

    public Task Post(RoomRequest request)
    {
        if (core is null)
        {
            DeactivateOnIdle();
            if (request.Gateway == localGateway.Id) _ = localGateway.LoseRoomAsync(Name, "the room is gone");
            return Task.CompletedTask;
        }
        var key = (request.Gateway, request.Stream);
        if (!streams.TryGetValue(key, out var stream)) streams[key] = stream = new PostStream(request.Actor);
        if (request.Sequence < stream.Next) return Task.CompletedTask;
        if (request.Sequence > stream.Next)
        {
            (stream.Held ??= []).TryAdd(request.Sequence, request);
            if (stream.Held.Count > MostHeldPosts) SkipGap(key, stream);
            return Task.CompletedTask;
        }
        Apply(request);
        stream.Next++;
        ApplyHeld(stream);
        return Task.CompletedTask;
    }

    public Task<bool> Applied(string gateway, long stream, int count) =>
        Task.FromResult(core is null || (streams.TryGetValue((gateway, stream), out var posts) && posts.Next >= count));

    /// <summary>Applies the held posts whose turn has come.</summary>
    private void ApplyHeld(PostStream stream)
    {
        while (core is not null && stream.Held is { Count: > 0 } held && held.Keys[0] == stream.Next)
        {
            var request = held.Values[0];
            held.RemoveAt(0);
            Apply(request);
            stream.Next++;
        }
    }

    /// <summary>A post that never came holds up too many after it: it is taken as lost and the rest go on in order.</summary>
    private void SkipGap((string Gateway, long Stream) key, PostStream stream)
    {
        var first = stream.Held!.Keys[0];
        logger.LogWarning("room {Room}: posts {From} to {To} of player {Actor} from gateway {Gateway} never came", Name, stream.Next, first - 1, stream.Actor, key.Gateway);
        stream.Next = first;
        ApplyHeld(stream);
    }

    /// <summary>The player is out of the room or has given up its place: its gateways start new streams if it writes again.</summary>
    private void EndStreams(int actor)
    {
        List<(string, long)>? ended = null;
        foreach (var (key, stream) in streams)
            if (stream.Actor == actor) (ended ??= []).Add(key);
        if (ended is null) return;
        foreach (var key in ended) streams.Remove(key);
    }
}
