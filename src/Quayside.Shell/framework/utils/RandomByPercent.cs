using Quayside.Platform.Random;

namespace Quayside.Shell.Framework.Utils;

/// <summary>
/// Weighted random choice: an item with weight w is picked with probability w ÷ (sum of weights);
/// a weight of 0 is never picked. Draws from the engine's shared uniform source, so a seeded run
/// repeats its choices. Weights must not be negative and must add up to at most 2147483647.
/// </summary>
public static class RandomByPercent
{
    /// <summary>
    /// Draws a in [0, total) and gives the item of the first pair at which the running sum of weights
    /// exceeds a; none when there are no pairs or every weight is 0.
    /// </summary>
    public static T? SelectItem<T>(IReadOnlyList<(T Item, int Weight)> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        long total = 0;
        for (int i = 0; i < items.Count; i++) total += CheckWeight(items[i].Weight, nameof(items));
        int draw = Draw(total, nameof(items));
        if (draw < 0) return default;
        long sum = 0;
        for (int i = 0; i < items.Count; i++)
        {
            sum += items[i].Weight;
            if (sum > draw) return items[i].Item;
        }
        return default;
    }

    /// <summary>As <see cref="SelectItem{T}(IReadOnlyList{ValueTuple{T, int}})"/> with items and weights paired by position; none when the lengths differ or there are no items.</summary>
    public static T? SelectItem<T>(IReadOnlyList<T> items, IReadOnlyList<int> chances)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(chances);
        if (items.Count != chances.Count || items.Count == 0) return default;
        long total = 0;
        for (int i = 0; i < chances.Count; i++) total += CheckWeight(chances[i], nameof(chances));
        int draw = Draw(total, nameof(chances));
        if (draw < 0) return default;
        long sum = 0;
        for (int i = 0; i < items.Count; i++)
        {
            sum += chances[i];
            if (sum > draw) return items[i];
        }
        return default;
    }

    private static int CheckWeight(int aWeight, string aParameter) =>
        aWeight >= 0 ? aWeight : throw new ArgumentOutOfRangeException(aParameter, aWeight, "A weight must not be negative.");

    // A uniform integer in [0, total), or -1 when the total leaves nothing to pick.
    private static int Draw(long aTotal, string aParameter)
    {
        if (aTotal > int.MaxValue) throw new ArgumentException("The weights add up to more than 2147483647.", aParameter);
        return aTotal <= 0 ? -1 : KoruRandom.Source.NextInt(0, (int)aTotal);
    }
}
