namespace Splashloop.Realtime.Service;

/// <summary>
/// The rooms matchmaking can offer, indexed by their lobby-listed properties. A random join gets
/// the oldest matching room with a free place and someone active in it, and holds that place for
/// a short while, so that many joiners at once spread over rooms instead of racing for one.
/// </summary>
public sealed class LobbyCore(ServiceOptions limits)
{
    private sealed class Entry(RoomListing listing)
    {
        public RoomListing Listing { get; set; } = listing;
        public List<long> Reservations { get; } = [];
        public (string Key, object Value)[] IndexKeys { get; set; } = [];
    }

    private static readonly (string, object) anyRoom = ("", "");
    private readonly Dictionary<string, Entry> rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Key, object Value), OrderedSet<string>> index = [];

    public int RoomCount => rooms.Count;

    /// <summary>Takes in what a room reports about itself.</summary>
    public void Update(RoomListing listing, long nowMs)
    {
        if (listing.Removed)
        {
            if (rooms.Remove(listing.Name, out var gone)) Unindex(gone);
            return;
        }
        if (!rooms.TryGetValue(listing.Name, out var entry))
        {
            entry = new Entry(listing);
            rooms.Add(listing.Name, entry);
        }
        else
        {
            var arrived = listing.PlayerCount - entry.Listing.PlayerCount;
            if (arrived > 0) entry.Reservations.RemoveRange(0, Math.Min(arrived, entry.Reservations.Count));
            Unindex(entry);
            entry.Listing = listing;
        }
        // A room nobody is active in has nobody to meet: only its own players may come back to it.
        if (listing.IsOpen && listing.IsVisible && listing.PlayerCount < listing.MaxPlayers && listing.ActivePlayerCount > 0) Index(entry);
    }

    /// <summary>The name of a room for this filter, skipping <paramref name="exclude"/>; null when there is none.</summary>
    public string? FindRoom(JoinFilter filter, IReadOnlyCollection<string> exclude, long nowMs)
    {
        var candidates = SmallestSet(filter);
        if (candidates is null) return null;
        foreach (var name in candidates)
        {
            var entry = rooms[name];
            if (exclude.Contains(name) || !Matches(entry.Listing, filter)) continue;
            entry.Reservations.RemoveAll(expiry => expiry <= nowMs);
            if (entry.Listing.PlayerCount + entry.Reservations.Count >= entry.Listing.MaxPlayers) continue;
            entry.Reservations.Add(nowMs + limits.ReservationMs);
            return name;
        }
        return null;
    }

    private OrderedSet<string>? SmallestSet(JoinFilter filter)
    {
        if (filter.ExpectedProperties is not { Count: > 0 } expected) return index.GetValueOrDefault(anyRoom);
        OrderedSet<string>? best = null;
        foreach (var (key, value) in expected)
        {
            if (!index.TryGetValue((key, value), out var set)) return null;
            if (best is null || set.Count < best.Count) best = set;
        }
        return best;
    }

    private static bool Matches(RoomListing room, JoinFilter filter)
    {
        if (room.Lobby != filter.Lobby) return false;
        if (filter.ExpectedMaxPlayers > 0 && filter.ExpectedMaxPlayers != room.MaxPlayers) return false;
        if (filter.ExpectedProperties is null) return true;
        foreach (var (key, value) in filter.ExpectedProperties)
            if (!room.LobbyProperties.TryGetValue(key, out var have) || !have.Equals(value)) return false;
        return true;
    }

    private void Index(Entry entry)
    {
        entry.IndexKeys = [anyRoom, .. entry.Listing.LobbyProperties.Select(p => (p.Key, p.Value))];
        foreach (var key in entry.IndexKeys)
        {
            if (!index.TryGetValue(key, out var set)) index[key] = set = new OrderedSet<string>();
            set.Add(entry.Listing.Name);
        }
    }

    private void Unindex(Entry entry)
    {
        foreach (var key in entry.IndexKeys)
            if (index.TryGetValue(key, out var set) && set.Remove(entry.Listing.Name) && set.Count == 0) index.Remove(key);
        entry.IndexKeys = [];
    }
}
