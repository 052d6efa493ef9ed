namespace Quayside.Shell.Pooling;

/// <summary>
/// Where a preset-pool loader stands: the preset and item it adds next, how many items it added and
/// how many there are over all its presets. Presets without items (or missing ones) are passed over.
/// </summary>
internal sealed class PoolLoadCursor
{
    public KoruPoolPreset? _currentPool;
    public int _currentPoolIndex;
    public int _currentItemIndex;
    public int _current;
    public int _count;

    /// <summary>Points at the first item of the first preset and counts the items of all.</summary>
    public void Begin(IReadOnlyList<KoruPoolPreset?> aPools)
    {
        _count = 0;
        foreach (var preset in aPools) _count += preset?.items?.Length ?? 0;
        _current = 0;
        _currentPoolIndex = 0;
        _currentItemIndex = 0;
        _currentPool = aPools.Count > 0 ? aPools[0] : null;
    }

    /// <summary>True once every item was added.</summary>
    public bool IsDone => _current >= _count;

    /// <summary>The share of the items added, from 0 to 1 (1 when there are none).</summary>
    public float Progress => _count == 0 ? 1f : (float)_current / _count;

    /// <summary>Adds up to <paramref name="aCountPerStep"/> (at least one) further items to <see cref="KoruPool"/>.</summary>
    public void Step(IReadOnlyList<KoruPoolPreset?> aPools, int aCountPerStep)
    {
        int n = Math.Min(Math.Max(1, aCountPerStep), _count - _current);
        for (int k = 0; k < n; k++)
        {
            while (_currentPool?.items == null || _currentItemIndex >= _currentPool.items.Length)
            {
                _currentPoolIndex++;
                _currentItemIndex = 0;
                if (_currentPoolIndex >= aPools.Count)
                    throw new InvalidOperationException("the pool presets changed while they were loading");
                _currentPool = aPools[_currentPoolIndex];
            }
            KoruPool.Add(_currentPool.items[_currentItemIndex]);
            _currentItemIndex++;
            _current++;
        }
    }
}
