namespace Quayside.Platform.Rendering;

/// <summary>
/// A list of the enabled components of one kind that a module keeps for the host
/// (<see cref="RenderWorld"/>'s renderers, <see cref="Audio.AudioSystem"/>'s sources). Walk it with <see cref="Count"/> and the indexer; the order is not meaningful (a removal moves
/// the last entry into the hole). Adding and removing cost O(1) and allocate nothing once the
/// list has grown to its working size.
/// </summary>
public sealed class TrackedList<T> where T : class
{
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private T[] _items = new T[16];

    internal TrackedList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Entries listed now.</summary>
    public int Count { get; private set; }

    /// <summary>The entry at <paramref name="index"/> (0 to <see cref="Count"/> - 1); O(1).</summary>
    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the list holds {Count} entries");
            return _items[index];
        }
    }

    /// <summary>The entries as a span over the live storage; valid until the list next changes.</summary>
    public ReadOnlySpan<T> AsSpan() => new(_items, 0, Count);

    internal bool Contains(T item)
    {
        int slot = _getSlot(item);
        return slot >= 0 && slot < Count && ReferenceEquals(_items[slot], item);
    }

    internal void Add(T item)
    {
        if (Contains(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        _setSlot(item, Count);
        Count++;
    }

    internal void Remove(T item)
    {
        if (!Contains(item)) return;
        int slot = _getSlot(item);
        int last = Count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _setSlot(_items[slot], slot);
        }
        _items[last] = null!;
        _setSlot(item, -1);
        Count--;
    }
}
