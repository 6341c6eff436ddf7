using System.Collections;

namespace Vaultbrink.Core;

/// <summary>
/// A live list that only the rules can change. Unlike a list behind an interface, it is walked without allocating.
/// </summary>
public sealed class StateList<T> : IReadOnlyList<T>
{
    private T[] _items;

    internal StateList(int capacity) => _items = new T[capacity];

    public int Count { get; private set; }

    public T this[int index]
    {
        get => AsSpan()[index];
        internal set => Items[index] = value;
    }

    internal Span<T> Items => _items.AsSpan(0, Count);

    /// <summary>The present items; valid until the next step.</summary>
    public ReadOnlySpan<T> AsSpan() => new(_items, 0, Count);

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    /// <summary>A list of a fixed number of slots, each holding the default value.</summary>
    internal static StateList<T> Slots(int count) => new(count) { Count = count };

    internal void Add(T item)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, 2 * Count + 1);
        _items[Count++] = item;
    }

    internal void ReplaceWith(ReadOnlySpan<T> items)
    {
        Clear();
        foreach (T item in items)
            Add(item);
    }

    /// <summary>Removes the matching items; the others keep their order.</summary>
    internal void RemoveAll(Predicate<T> match)
    {
        int kept = 0;
        foreach (T item in AsSpan())
        {
            if (!match(item))
                _items[kept++] = item;
        }
        Count = kept;
    }

    internal void Clear() => Count = 0;
}
