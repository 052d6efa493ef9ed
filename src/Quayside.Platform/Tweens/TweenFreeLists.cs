namespace Quayside.Platform.Tweens;

/// <summary>
/// The free lists of one <see cref="TweenEngine"/>: one list per concrete tween class, holding
/// recyclable tweens that ended and were reset, until a creation of their class takes one back.
/// The lists are linked through the tweens themselves (<see cref="Tween.NextFree"/>), so putting
/// and taking allocate nothing; a list grows to the most tweens of its class that ended before
/// the next ones were created, and never shrinks.
/// </summary>
internal sealed class TweenFreeLists
{
    private Tween?[] _heads = new Tween?[16];

    /// <summary>Takes a free tween of class <typeparamref name="T"/>, or null when none is waiting.</summary>
    public T? Take<T>() where T : Tween
    {
        int slot = TweenClassSlot<T>.Index;
        if (slot >= _heads.Length || _heads[slot] is not { } head) return null;
        _heads[slot] = head.NextFree;
        head.NextFree = null;
        return (T)head;
    }

    /// <summary>Puts <paramref name="tween"/>, already reset, on the list of its class.</summary>
    public void Put(Tween tween)
    {
        int slot = tween.ClassSlot;
        if (slot >= _heads.Length) Array.Resize(ref _heads, Math.Max(slot + 1, _heads.Length * 2));
        tween.NextFree = _heads[slot];
        _heads[slot] = tween;
    }
}

/// <summary>
/// Numbers the concrete tween classes, so that the free lists are an array indexed by class.
/// Shared by every runtime (and thread) of the process; numbering happens once per class.
/// </summary>
internal static class TweenClassSlots
{
    private static readonly Dictionary<Type, int> s_slots = new();

    /// <summary>The slot of <paramref name="type"/>, numbered on first request.</summary>
    public static int Of(Type type)
    {
        lock (s_slots)
        {
            if (!s_slots.TryGetValue(type, out int slot))
            {
                slot = s_slots.Count;
                s_slots.Add(type, slot);
            }
            return slot;
        }
    }
}

/// <summary>The slot of class <typeparamref name="T"/>, looked up once per class.</summary>
internal static class TweenClassSlot<T> where T : Tween
{
    public static readonly int Index = TweenClassSlots.Of(typeof(T));
}
