/*
 * Keeps a linked list for the order and a dictionary from item to list node, so Remove unlinks a
 * node without a search; both must change together.
 */
namespace Splashloop.Realtime.Service;

/// <summary>A set that enumerates in insertion order, with constant-time add and remove.</summary>
internal sealed class OrderedSet<T> : IEnumerable<T> where T : notnull
{
    private readonly LinkedList<T> order = new();
    private readonly Dictionary<T, LinkedListNode<T>> nodes = [];

    public int Count => nodes.Count;

    public bool Add(T item)
    {
        // A duplicate keeps its first place in the order.
        if (nodes.ContainsKey(item)) return false;
        nodes[item] = order.AddLast(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!nodes.Remove(item, out var node)) return false;
        order.Remove(node);
        return true;
    }

    /// <summary>
    /// Changing the set during a foreach makes it throw.
    /// </summary>
    public IEnumerator<T> GetEnumerator() => order.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
