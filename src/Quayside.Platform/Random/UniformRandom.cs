namespace Quayside.Platform.Random;

/// <summary>
/// A seedable source of uniform random numbers: the same seed gives the same sequence on every run.
/// Every call costs a few arithmetic operations and allocates nothing. Not thread-safe: the engine
/// uses it from the main thread only.
/// </summary>
/// <remarks>
/// Backed by xoshiro128** seeded through SplitMix64. <see cref="NextUnit"/> covers [0, 1] with both
/// ends possible, in 2^24 + 1 evenly spaced exact steps; <see cref="NextInt"/> is free of modulo bias.
/// </remarks>
public sealed class UniformRandom
{
    private static UniformRandom _shared = new(System.Random.Shared.Next(int.MinValue, int.MaxValue));

    private Xoshiro128StarStar _state;

    /// <summary>Starts the sequence for <paramref name="seed"/>.</summary>
    public UniformRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>
    /// A process-wide instance for code that has no runtime (a runtime draws from its own
    /// <c>Runtime.Random</c>). It starts with a seed taken from the system at start-up.
    /// </summary>
    public static UniformRandom Shared
    {
        get => _shared;
        set => _shared = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the following values repeat those of a new instance with that seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _state = new Xoshiro128StarStar(seed);
    }

    /// <summary>A uniform float in [0, 1], both ends included: k / 2^24 for k uniform in 0 … 2^24.</summary>
    public float NextUnit() => UniformSampling.NextUnit(ref _state);

    /// <summary>
    /// A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>);
    /// <paramref name="minInclusive"/> when the two are equal.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxExclusive"/> is less than <paramref name="minInclusive"/>.</exception>
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive,
                $"The upper bound must not be less than the lower bound {minInclusive}.");
        if (maxExclusive == minInclusive) return minInclusive;
        return UniformSampling.NextInt(ref _state, minInclusive, maxExclusive);
    }

    /// <summary>
    /// A uniform float between <paramref name="min"/> and <paramref name="max"/>, both included
    /// (<see cref="NextUnit"/> scaled onto the range). The bounds may come in either order.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A bound is NaN or infinite.</exception>
    public float NextFloat(float min, float max)
    {
        if (!float.IsFinite(min)) throw new ArgumentOutOfRangeException(nameof(min), min, "The bound must be a finite number.");
        if (!float.IsFinite(max)) throw new ArgumentOutOfRangeException(nameof(max), max, "The bound must be a finite number.");
        return UniformSampling.Between(min, max, NextUnit());
    }
}
