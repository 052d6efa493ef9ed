/*
 * Checks the seeded generator as callers see it: repeatable sequences, range limits, even spread,
 * refused arguments and draws without allocation. `Draw` mixes the three kinds of draw into one
 * array, which the sequence tests compare value by value. The statistical tests use fixed seeds,
 * so their outcome is the same on every run. The last test alters the static
 * `UniformRandom.Shared` and has to put it back.
 */
using Quayside.Platform.Random;

namespace Quayside.Platform.Tests.Random;

public class UniformRandomTests
{
    /// <summary>
    /// Cycles through unit, integer and float draws by `i % 3`, so the kinds share one stream and a
    /// change in what one of them consumes shifts all that follow. The integers, -1000 to 999,
    /// convert to float exactly.
    /// </summary>
    private static float[] Draw(UniformRandom random, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++)
            values[i] = i % 3 == 0 ? random.NextUnit() : i % 3 == 1 ? random.NextInt(-1000, 1000) : random.NextFloat(-5f, 5f);
        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        Assert.Equal(Draw(new UniformRandom(seed), 1000), Draw(new UniformRandom(seed), 1000));
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        Assert.NotEqual(Draw(new UniformRandom(1), 100), Draw(new UniformRandom(2), 100));
    }

    [Fact]
    public void Reseed_restarts_the_sequence()
    {
        var random = new UniformRandom(7);
        float[] first = Draw(random, 50);
        // Passing through another seed shows that `Reseed(7)` replaces the whole state and does
        // not depend on what came before.
        random.Reseed(8);
        random.Reseed(7);

        Assert.Equal(7, random.Seed);
        Assert.Equal(first, Draw(random, 50));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(-90, 90)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void NextInt_stays_in_range_and_reaches_both_ends(int min, int maxExclusive)
    {
        // The widest case, -90 to 90, has 180 values, so in 20,000 draws each end is expected
        // about 111 times. The upper bound is exclusive, so the largest value to look for is
        // `maxExclusive - 1`.
        var random = new UniformRandom(11);
        bool sawMin = false, sawMax = false;
        for (int i = 0; i < 20_000; i++)
        {
            int value = random.NextInt(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            sawMin |= value == min;
            sawMax |= value == maxExclusive - 1;
        }
        Assert.True(sawMin && sawMax);
    }

    [Fact]
    public void NextInt_of_an_empty_range_is_its_bound_and_a_reversed_range_is_an_error()
    {
        var random = new UniformRandom(1);
        Assert.Equal(4, random.NextInt(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.NextInt(5, 4));
    }

    [Fact]
    public void Draws_are_spread_evenly()
    {
        var random = new UniformRandom(12345);
        const int draws = 200_000;
        var buckets = new int[10];
        double sum = 0;
        for (int i = 0; i < draws; i++)
        {
            buckets[random.NextInt(0, 10)]++;
            sum += random.NextUnit();
        }

        // Each bucket expects 20,000 hits and may hold 19,400 to 20,600. The standard deviation is
        // about 134, so the 3% margin is more than four of them.
        foreach (int count in buckets) Assert.InRange(count, draws / 10 * 0.97, draws / 10 * 1.03);
        Assert.InRange(sum / draws, 0.495, 0.505);
    }

    [Fact]
    public void NextFloat_stays_within_its_bounds_in_either_order()
    {
        var random = new UniformRandom(5);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.NextFloat(4f, 5f), 4f, 5f);
            // With the bounds swapped the results must still lie between 4 and 5, unlike
            // `NextInt`, which throws on a reversed range.
            Assert.InRange(random.NextFloat(5f, 4f), 4f, 5f);
        }
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void NextFloat_refuses_bounds_that_are_not_finite(float min, float max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new UniformRandom(1).NextFloat(min, max));
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var random = new UniformRandom(9);
        // One call of each kind first, so that any one-time set-up cost falls outside the measured
        // part.
        random.NextUnit();
        random.NextInt(0, 10);
        random.NextFloat(0f, 1f);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sink = 0;
        for (int i = 0; i < 10_000; i++) sink += random.NextUnit() + random.NextInt(0, 10) + random.NextFloat(-1f, 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sink));
    }

    [Fact]
    public void The_shared_instance_can_be_replaced_but_not_removed()
    {
        var original = UniformRandom.Shared;
        try
        {
            var replacement = new UniformRandom(99);
            UniformRandom.Shared = replacement;
            Assert.Same(replacement, UniformRandom.Shared);
            // The refused null must leave the replacement in place, as the next line checks.
            Assert.Throws<ArgumentNullException>(() => UniformRandom.Shared = null!);
            Assert.Same(replacement, UniformRandom.Shared);
        }
        finally
        {
            // The instance is static and outlives this test, so it is restored even when an
            // assertion fails.
            UniformRandom.Shared = original;
        }
    }
}
