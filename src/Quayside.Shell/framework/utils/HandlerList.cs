namespace Quayside.Shell.Framework.Utils;

/// <summary>
/// The handlers of one of the ship's events, in subscription order, kept in an array that is
/// reused: adding and removing allocate nothing once it has grown to the most handlers the event
/// had, so a ship whose components unsubscribe when it is parked and subscribe again when it is
/// reused costs nothing.
/// </summary>
/// <remarks>
/// Lifecycle: one per event, owned by <see cref="ShipMaster"/>, for the life of the ship. A raise
/// walks the handlers that were there when it began (<see cref="BeginRaise"/> … <see cref="EndRaise"/>):
/// one added meanwhile waits for the next raise, one removed meanwhile does not run any more.
/// Main thread only.
/// </remarks>
public sealed class HandlerList<T> where T : Delegate
{
    private T?[] _items = Array.Empty<T?>();
    private int _count;
    private int _live;
    private int _raising;
    private bool _holes;

    /// <summary>True when no handler is subscribed.</summary>
    public bool IsEmpty => _live == 0;

    /// <summary>The handler in slot <paramref name="aIndex"/> of a raise; null for one removed during it.</summary>
    public T? this[int aIndex] => _items[aIndex];

    /// <summary>Appends <paramref name="aHandler"/> (a null one is ignored, as an event ignores it).</summary>
    public void Add(T? aHandler)
    {
        if (aHandler == null) return;
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[_count++] = aHandler;
        _live++;
    }

    /// <summary>Removes the last subscription equal to <paramref name="aHandler"/>, as an event does; nothing when there is none.</summary>
    public void Remove(T? aHandler)
    {
        if (aHandler == null) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item == null || !item.Equals(aHandler)) continue;
            _live--;
            if (_raising > 0)
            {
                _items[i] = null;
                _holes = true;
                return;
            }
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null;
            return;
        }
    }

    /// <summary>Removes every handler.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _live = 0;
        if (_raising > 0) _holes = true;
        else _count = 0;
    }

    /// <summary>Starts a raise; returns how many slots it walks (read them with the indexer and skip nulls).</summary>
    public int BeginRaise()
    {
        _raising++;
        return _count;
    }

    /// <summary>Ends a raise; the last one to end closes the gaps left by removals.</summary>
    public void EndRaise()
    {
        if (--_raising > 0 || !_holes) return;
        _holes = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            _items[kept++] = item;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
