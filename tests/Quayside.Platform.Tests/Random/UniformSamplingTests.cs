/*
 * Feeds chosen raw words to the samplers through `ScriptedSource` and checks exact results,
 * including a rejected word, then tests the interpolation between two bounds. The source is a
 * struct passed by `ref`, so `Used` shows how many words a sampler took. Reading past the scripted
 * words throws, so an unexpected extra draw fails the test.
 */
using Quayside.Platform.Random;

namespace Quayside.Platform.Tests.Random;

public class UniformSamplingTests
{
    [Theory]
    [InlineData(0xFFFFFFFFu, 1f)]
    [InlineData(1u, 0f)]
    [InlineData(0x80000000u, 0.5f)]
    public void NextUnit_maps_raw_words_onto_both_ends_of_the_unit_interval(uint word, float expected)
    {
        // The cases fit scaling the word by 2^24 + 1 and keeping the high 32 bits: 0x80000000
        // gives 2^23, and 2^23 / 2^24 is 0.5. The low end uses word 1 because word 0 is rejected.
        var source = new ScriptedSource(word);
        Assert.Equal(expected, UniformSampling.NextUnit(ref source));
        Assert.Equal(1, source.Used);
    }

    [Fact]
    public void A_word_that_would_bias_the_result_is_rejected_and_the_next_one_used()
    {
        // Word 0 falls in the rejected band below 2^32 mod (2^24 + 1), so it must not give 0.
        var source = new ScriptedSource(0u, 0xFFFFFFFFu);
        Assert.Equal(1f, UniformSampling.NextUnit(ref source));
        Assert.Equal(2, source.Used);
    }

    [Theory]
    [InlineData(0xFFFFFFFFu, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    [InlineData(1u, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(0xFFFFFFFFu, -90, 90, 89)]
    [InlineData(1u, -90, 90, -90)]
    [InlineData(0xFFFFFFFFu, 5, 6, 5)]
    public void NextInt_reaches_both_ends_of_its_range(uint word, int min, int maxExclusive, int expected)
    {
        // The widest case spans 2^32 - 1 values, more than an `int` can hold.
        var source = new ScriptedSource(word);
        Assert.Equal(expected, UniformSampling.NextInt(ref source, min, maxExclusive));
    }

    [Theory]
    [InlineData(2f, 5f, 0f, 2f)]
    [InlineData(2f, 5f, 1f, 5f)]
    [InlineData(5f, 2f, 1f, 2f)]
    [InlineData(0.1f, 0.7f, 1f, 0.7f)]
    [InlineData(-3e38f, 3e38f, 1f, 3e38f)]
    [InlineData(-3e38f, 3e38f, 0.5f, 0f)]
    [InlineData(4f, 4f, 0.5f, 4f)]
    public void Between_hits_the_bounds_exactly_and_handles_wide_and_reversed_ranges(float from, float to, float unit, float expected)
    {
        // From -3e38 to 3e38 the difference is 6e38, beyond the float maximum of about 3.4e38, so
        // a plain `to - from` would be infinite.
        Assert.Equal(expected, UniformSampling.Between(from, to, unit));
    }

    [Fact]
    public void Between_never_leaves_the_range()
    {
        var random = new UniformRandom(3);
        for (int i = 0; i < 10_000; i++)
        {
            float value = UniformSampling.Between(0.1f, 0.3f, random.NextUnit());
            Assert.InRange(value, 0.1f, 0.3f);
        }
    }
}
