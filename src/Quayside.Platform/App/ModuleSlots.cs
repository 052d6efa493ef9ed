namespace Quayside.Platform.App;

/// <summary>
/// A small table of objects keyed by type, read by an array index instead of a hash lookup: each
/// type that is ever stored gets a process-wide slot number the first time it is used, and each
/// table grows to the highest slot it holds. The runtime keeps its modules in one; a game keeps
/// its own per-run objects the same way. Reads allocate nothing; main thread only.
/// </summary>
public sealed class ModuleSlots
{
    private object?[] _items = new object?[16];

    /// <summary>The object stored as <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        int slot = Slot<T>.Index;
        var items = _items;
        return slot < items.Length ? (T?)items[slot] : null;
    }

    /// <summary>Stores <paramref name="item"/> as <typeparamref name="T"/>, replacing what was there; null clears the slot.</summary>
    public void Set<T>(T? item) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _items.Length) Array.Resize(ref _items, Math.Max(slot + 1, _items.Length * 2));
        _items[slot] = item;
    }

    /// <summary>The object stored as <typeparamref name="T"/>, created with its parameterless constructor and stored on first use.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        var found = Get<T>();
        if (found != null) return found;
        var created = new T();
        Set(created);
        return created;
    }

    private static class SlotCounter
    {
        private static int _next = -1;

        public static int Next() => Interlocked.Increment(ref _next);
    }

    // The slot of a type is fixed for the life of the process; the tables are per owner.
    private static class Slot<T>
    {
        public static readonly int Index = SlotCounter.Next();
    }
}
