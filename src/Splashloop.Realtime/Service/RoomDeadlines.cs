namespace Splashloop.Realtime.Service;

/// <summary>
/// The next deadline of every room a host holds, in time order: the host wakes only the rooms
/// whose deadline has come, so a room that waits costs one entry here and no timer of its own.
/// Rooms due at the same time come in the order they were scheduled. Thread-safe; a room has at
/// most one entry.
/// </summary>
public sealed class RoomDeadlines
{
    private readonly object gate = new();
    private readonly SortedSet<(long Due, long Order, string Room)> queue = new(ByTimeThenOrder.Instance);
    private readonly Dictionary<string, (long Due, long Order)> dueOf = new(StringComparer.Ordinal);
    private long scheduled;

    public int Count
    {
        get { lock (gate) return dueOf.Count; }
    }

    /// <summary>Sets when <paramref name="room"/> is next due; null takes it out.</summary>
    public void Schedule(string room, long? dueMs)
    {
        lock (gate)
        {
            if (dueOf.TryGetValue(room, out var had))
            {
                if (had.Due == dueMs) return;
                queue.Remove((had.Due, had.Order, room));
                dueOf.Remove(room);
            }
            if (dueMs is not { } due) return;
            var order = ++scheduled;
            queue.Add((due, order, room));
            dueOf[room] = (due, order);
        }
    }

    /// <summary>Takes out the rooms due by <paramref name="nowMs"/>, earliest first, into <paramref name="due"/>.</summary>
    public void TakeDue(long nowMs, List<string> due)
    {
        lock (gate)
        {
            while (queue.Count > 0 && queue.Min is var first && first.Due <= nowMs)
            {
                queue.Remove(first);
                dueOf.Remove(first.Room);
                due.Add(first.Room);
            }
        }
    }

    private sealed class ByTimeThenOrder : IComparer<(long Due, long Order, string Room)>
    {
        public static readonly ByTimeThenOrder Instance = new();

        public int Compare((long Due, long Order, string Room) x, (long Due, long Order, string Room) y) =>
            x.Due != y.Due ? x.Due.CompareTo(y.Due) : x.Order.CompareTo(y.Order);
    }
}
