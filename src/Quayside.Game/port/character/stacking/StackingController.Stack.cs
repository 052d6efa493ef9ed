using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

public sealed partial class StackingController<T> where T : Component
{
    /// <summary>
    /// The ordered contents of a stack, bottom first; the last entry is the top. Searches walk the
    /// short list from the top and allocate nothing. An entry whose item no longer exists (its
    /// object or component was destroyed) is never handed out.
    /// </summary>
    public sealed class Stack
    {
        private readonly List<StackItem> _items = new();

        /// <summary>Number of entries, also those whose item no longer exists.</summary>
        public int Count => _items.Count;

        /// <summary>Appends (<paramref name="id"/>, <paramref name="item"/>) on top.</summary>
        public void Push(string id, T item) => _items.Add(new StackItem(id, item));

        /// <summary>
        /// Removes and returns the top item; null when the stack is empty, and null with the entry
        /// left in place when the top item no longer exists.
        /// </summary>
        public T? Pop()
        {
            int last = _items.Count - 1;
            if (last < 0) return null;
            var entry = _items[last];
            if (!Exists(entry.item)) return null;
            _items.RemoveAt(last);
            return entry.item;
        }

        /// <summary>
        /// Removes and returns the topmost item of kind <paramref name="id"/>; null when there is
        /// none, and null with the entry left in place when that item no longer exists.
        /// </summary>
        public T? Pop(string id)
        {
            int index = IndexOfTop(id);
            if (index < 0) return null;
            var entry = _items[index];
            if (!Exists(entry.item)) return null;
            _items.RemoveAt(index);
            return entry.item;
        }

        /// <summary>True when an entry has kind <paramref name="id"/> (ordinal comparison).</summary>
        public bool Contains(string id) => IndexOfTop(id) >= 0;

        /// <summary>The item at <paramref name="index"/> from the bottom; null when the index is outside 0..Count-1.</summary>
        public T? Peek(int index) => (uint)index < (uint)_items.Count ? _items[index].item : null;

        /// <summary>The entry at <paramref name="index"/> from the bottom (kind and item).</summary>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..Count-1.</exception>
        public StackItem GetEntry(int index) => _items[index];

        /// <summary>Empties the stack; with <paramref name="destroyItems"/> every item's object is destroyed first, bottom first (at the end of the frame).</summary>
        public void Clear(bool destroyItems)
        {
            if (destroyItems)
            {
                for (int i = 0; i < _items.Count; i++)
                {
                    var item = _items[i].item;
                    if (item != null && !item.SceneObject.IsDestroyed) item.SceneObject.Destroy();
                }
            }
            _items.Clear();
        }

        private int IndexOfTop(string id)
        {
            for (int i = _items.Count - 1; i >= 0; i--)
                if (string.Equals(_items[i].id, id, StringComparison.Ordinal)) return i;
            return -1;
        }

        private static bool Exists(T? item) => item != null && !item.IsDestroyed && !item.SceneObject.IsDestroyed;
    }
}
