namespace Quayside.Platform.Random;

/// <summary>
/// Maps raw 32-bit words to uniform integers and floats. Generic over the source struct so the
/// calls are specialised and inlined, with no boxing or allocation.
/// </summary>
internal static class UniformSampling
{
    /// <summary>Steps of the unit interval: <see cref="NextUnit"/> returns k / 2^24 for k in [0, 2^24].</summary>
    public const uint UnitSteps = 1u << 24;

    /// <summary>
    /// A uniform integer in [0, <paramref name="bound"/>) for <paramref name="bound"/> ≥ 1, without
    /// modulo bias (multiply-and-shift with rejection of the few words that would favour low results;
    /// on average far fewer than two words per call).
    /// </summary>
    public static uint NextBelow<TSource>(ref TSource source, uint bound) where TSource : struct, IRawRandomSource
    {
        ulong product = (ulong)source.NextUInt32() * bound;
        uint low = (uint)product;
        if (low < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                product = (ulong)source.NextUInt32() * bound;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    /// <summary>
    /// A uniform float in [0, 1] with both ends possible: k / 2^24 for an integer k drawn uniformly
    /// from the 2^24 + 1 values 0 … 2^24. Every result is exact (a float holds 24 significant bits),
    /// so the values are evenly spaced and 0 and 1 each come up with probability 1 / (2^24 + 1).
    /// </summary>
    public static float NextUnit<TSource>(ref TSource source) where TSource : struct, IRawRandomSource =>
        NextBelow(ref source, UnitSteps + 1) * (1f / UnitSteps);

    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); requires min &lt; max.</summary>
    public static int NextInt<TSource>(ref TSource source, int minInclusive, int maxExclusive)
        where TSource : struct, IRawRandomSource
    {
        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(ref source, span));
    }

    /// <summary>
    /// The point at fraction <paramref name="unit"/> from <paramref name="from"/> to
    /// <paramref name="to"/>: exactly <paramref name="from"/> at 0 and exactly <paramref name="to"/>
    /// at 1, never outside the two bounds in between. Computed in double so wide ranges do not overflow.
    /// </summary>
    public static float Between(float from, float to, float unit)
    {
        if (unit <= 0f) return from;
        if (unit >= 1f) return to;
        float value = (float)(from + ((double)to - from) * unit);
        float low = MathF.Min(from, to);
        float high = MathF.Max(from, to);
        return value < low ? low : value > high ? high : value;
    }
}
