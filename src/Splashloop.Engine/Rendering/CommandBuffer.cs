namespace Splashloop.Engine.Rendering;

/// <summary>A growable array of commands that keeps its storage between frames, so steady frames add without allocating.</summary>
internal sealed class CommandBuffer<T> where T : struct
{
    private T[] items = new T[16];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Span => items.AsSpan(0, Count);

    /// <summary>The array behind the buffer; its first <see cref="Count"/> entries are the commands.</summary>
    public T[] Storage => items;

    public ref readonly T this[int index] => ref items[index];

    public int Add(in T item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        return Count++;
    }

    /// <summary>Empties the buffer; reference fields are cleared so a finished frame keeps nothing alive.</summary>
    public void Clear()
    {
        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(items, 0, Count);
        Count = 0;
    }
}
