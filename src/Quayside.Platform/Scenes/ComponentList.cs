namespace Quayside.Platform.Scenes;

/// <summary>
/// A dispatch list of components that tolerates additions and removals while it is walked:
/// removals leave a hole that is compacted after the walk, additions go to the end and are first
/// visited by the next walk. Allocates only when it grows past its capacity.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _walkers;
    private int _holes;

    public int Count => _count;

    public int Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        return _count++;
    }

    public void RemoveAt(int slot)
    {
        _items[slot] = null;
        _holes++;
        if (_walkers == 0) Compact();
    }

    /// <summary>Starts a walk: returns how many slots to visit (later additions are skipped).</summary>
    public int BeginWalk()
    {
        _walkers++;
        return _count;
    }

    public Component? this[int slot] => _items[slot];

    public void EndWalk()
    {
        if (--_walkers == 0 && _holes > 0) Compact();
    }

    /// <summary>Calls a slot-changed hook for each moved component.</summary>
    public Action<Component, int>? SlotMoved;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            if (w != r)
            {
                _items[w] = c;
                SlotMoved!(c, w);
            }
            w++;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}
