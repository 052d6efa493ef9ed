/*
 * Pins the exact results of the static helpers for random ranges, interpolation, tolerance checks,
 * angles and colour text. Nearly all cases pass literal inputs to a helper and compare the result
 * with a value worked out by hand, so they share no state. The exception is the draw-count test:
 * it attaches a game and reseeds that game's Random before it calls KoruRandom.Range, while
 * RangeFrom takes its unit value as an argument and needs no generator.
 */
using Quayside.Platform.App;
using System.Numerics;
using Quayside.Shell.Framework.Utils;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Random;

namespace Quayside.Shell.Tests.Framework.Utils;

public sealed class UtilityArithmeticTests
{
    /// <summary>
    /// The result is lower + round(unit * (upper - lower)), and the rounding applies to the offset,
    /// not to the sum. The row -3..4 tells the two apart: the offset 3.5 rounds to 4 and gives 1,
    /// whereas rounding the sum 0.5 to even would give 0. Reversed bounds work too: 3 + round(-6) =
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 2, 0)]
    [InlineData(0.25f, 0, 2, 0)]        // 0.5 rounds to even: 0
    [InlineData(0.2500001f, 0, 2, 1)]
    [InlineData(0.75f, 0, 2, 2)]        // 1.5 rounds to even: 2
    [InlineData(0.7499999f, 0, 2, 1)]
    [InlineData(1f, 0, 2, 2)]
    [InlineData(0.5f, 5, 5, 5)]
    [InlineData(0.5f, -3, 4, 1)]        // -3 + round(3.5) = -3 + 4
    [InlineData(1f, 3, -3, -3)]
    public void The_integer_range_rounds_halves_to_even_and_includes_both_bounds(float unit, int lower, int upper, int expected)
    {
        Assert.Equal(expected, KoruRandom.RangeFrom(unit, lower, upper));
    }

    /// <summary>
    /// The bounds need not be in order: 6 to 2 at 0.5 gives 6 + 0.5 * (2 - 6) = 4. The inputs are
    /// exact in binary, so the comparison needs no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 6f, 2f)]
    [InlineData(1f, 2f, 6f, 6f)]
    [InlineData(0.25f, 2f, 6f, 3f)]
    [InlineData(0.5f, 6f, 2f, 4f)]
    public void The_float_range_scales_the_unit_value_onto_the_bounds(float unit, float lower, float upper, float expected)
    {
        Assert.Equal(expected, KoruRandom.RangeFrom(unit, lower, upper));
    }

    /// <summary>
    /// Rounding gives an inner value a full step of the unit interval and an end only half a step.
    /// For 0..2 the value 1 takes roughly 0.25 to 0.75, and 0 and 2 take a quarter each.
    /// </summary>
    [Fact]
    public void Over_many_draws_the_integer_range_gives_its_ends_half_as_often_as_inner_values()
    {
        // The fixed seed makes the counts repeatable, so the bands below cannot fail by chance
        // from one run to the next.
        TestGame.Attach(new Runtime()).Random.Reseed(1234);
        var counts = new int[3];
        const int draws = 120_000;

        for (int i = 0; i < draws; i++) counts[KoruRandom.Range(0, 2)]++;

        // With 120,000 draws the standard deviation of a share is about 0.0014 at most, so a band
        // of 0.01 either way is wide for noise yet far too narrow for an even split of one third
        // each.
        Assert.InRange(counts[0] / (double)draws, 0.24, 0.26);
        Assert.InRange(counts[1] / (double)draws, 0.49, 0.51);
        Assert.InRange(counts[2] / (double)draws, 0.24, 0.26);
        Assert.Equal(5, KoruRandom.Range(5, 5));
    }

    [Theory]
    [InlineData(1f, 1f, 2f, false)]
    [InlineData(2f, 1f, 2f, false)]
    [InlineData(1.5f, 1f, 2f, true)]
    [InlineData(0f, 1f, 2f, false)]
    public void InRange_compares_strictly_on_both_sides(float value, float lower, float upper, bool expected)
    {
        Assert.Equal(expected, KoruMath.InRange(value, lower, upper));
    }

    /// <summary>
    /// The values 1, 1.5 and 0.5 are exact in binary, so the first row really lands on the boundary
    /// and tests "up to and including".
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.5f, true)]
    [InlineData(1f, 1.5f, 0.49f, false)]
    [InlineData(-1f, 1f, 2f, true)]
    public void Equal_accepts_a_difference_up_to_and_including_the_tolerance(float a, float b, float diff, bool expected)
    {
        Assert.Equal(expected, KoruMath.Equal(a, b, diff));
        // The component that differs is the last one here and the first one below, with the others
        // equal, so the vector forms must agree with the scalar form.
        Assert.Equal(expected, KoruMath.Equal(new Vector2(0f, a), new Vector2(0f, b), diff));
        Assert.Equal(expected, KoruMath.Equal(new Vector3(a, 0f, 0f), new Vector3(b, 0f, 0f), diff));
    }

    /// <summary>
    /// One component off by 0.2 against a tolerance of 0.1 must be enough to fail, even though the
    /// remaining ones match exactly.
    /// </summary>
    [Fact]
    public void Vector_equality_requires_every_component_to_be_close()
    {
        Assert.False(KoruMath.Equal(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.2f), 0.1f));
        Assert.False(KoruMath.Equal(new Vector2(0.2f, 0f), Vector2.Zero, 0.1f));
    }

    /// <summary>
    /// The helpers run while this data is built, so the test receives finished numbers and needs
    /// the label to name the failing formula. Lerp, LerpInv and Remap extrapolate: Remap of 20 from
    /// 0..10 has the fraction 2 and gives 100 + 2 * 100 = 300.
    /// </summary>
    public static TheoryData<string, float, float> Interpolations => new()
    {
        { "Lerp inside", KoruMath.Lerp(2f, 6f, 0.25f), 3f },
        { "Lerp beyond", KoruMath.Lerp(2f, 6f, 1.5f), 8f },
        { "Lerp before", KoruMath.Lerp(2f, 6f, -0.5f), 0f },
        { "LerpClamped beyond", KoruMath.LerpClamped(2f, 6f, 1.5f), 6f },
        { "LerpClamped before", KoruMath.LerpClamped(2f, 6f, -0.5f), 2f },
        { "LerpInv", KoruMath.LerpInv(2f, 6f, 5f), 0.75f },
        { "LerpInv outside", KoruMath.LerpInv(2f, 6f, 10f), 2f },
        { "Remap", KoruMath.Remap(5f, 0f, 10f, 100f, 200f), 150f },
        { "Remap unclamped", KoruMath.Remap(20f, 0f, 10f, 100f, 200f), 300f },
        { "Remap reversed target", KoruMath.Remap(2.5f, 0f, 10f, 1f, 0f), 0.75f },
        { "Trim above", KoruMath.TrimToRange(7f, 1f, 5f), 5f },
        { "Trim below", KoruMath.TrimToRange(-7f, 1f, 5f), 1f },
        { "Trim inside", KoruMath.TrimToRange(3f, 1f, 5f), 3f },
        { "Distance components", KoruMath.Distance(3f, 4f), 5f },
        { "Distance vector", KoruMath.Distance(new Vector2(-3f, 4f)), 5f },
        { "Distance points", KoruMath.Distance(new Vector2(1f, 1f), new Vector2(4f, 5f)), 5f },
        { "Lerp vector y", KoruMath.Lerp(new Vector2(0f, 10f), new Vector2(4f, 20f), 0.5f).Y, 15f },
    };

    [Theory]
    [MemberData(nameof(Interpolations))]
    public void Interpolation_and_distance_follow_their_formulas(string name, float actual, float expected)
    {
        Assert.True(MathF.Abs(expected - actual) < 1e-5f, $"{name}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// Whole turns are removed until the value lies in range: 540 - 360 = 180 and -725 + 720 = -5.
    /// Both 180 and -180 are already in range and stay as they are, so the two forms of the half
    /// turn are not merged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(360f, 0f)]
    [InlineData(540f, 180f)]
    [InlineData(-725f, -5f)]
    [InlineData(359f, -1f)]
    public void Normalize_wraps_into_minus_180_to_180_keeping_the_sign_of_the_half_turn(float value, float expected)
    {
        Assert.Equal(expected, KoruAngle.Normalize(value), 3);
    }

    /// <summary>
    /// The difference is wrapped before it is scaled, and the result is wrapped again. From 170 to
    /// -170 the difference -340 becomes 20, so halfway is 180; from 350 to 10 halfway is 360, which
    /// comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 0.5f, -180f)]
    [InlineData(10f, 30f, 0.5f, 20f)]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    public void LerpDeg_takes_the_shorter_arc(float lower, float upper, float coef, float expected)
    {
        Assert.Equal(expected, KoruAngle.LerpDeg(lower, upper, coef), 3);
    }

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void BetweenDeg_is_the_direction_of_the_vector(float x, float y, float expected)
    {
        Assert.Equal(expected, KoruAngle.BetweenDeg(x, y), 3);
        Assert.Equal(expected, KoruAngle.BetweenDeg(new Vector2(x, y)), 3);
        // Only the difference between the points counts, second minus first, so the shared offset
        // (2, 3) must cancel out.
        Assert.Equal(expected, KoruAngle.BetweenDeg(new Vector2(2f, 3f), new Vector2(2f + x, 3f + y)), 3);
        Assert.Equal(expected / KoruAngle.RAD_TO_DEG, KoruAngle.BetweenRad(x, y), 5);
    }

    /// <summary>
    /// Each channel is clamped to 0..1, multiplied by 255 and rounded: 0.998 gives 254.49, hence
    /// FE, and 0.002 gives 0.51, hence 01. Truncation would turn the latter into 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, false, "FF8000")]
    [InlineData(1f, 0.5f, 0f, 1f, true, "FF8000FF")]
    [InlineData(2f, -1f, 0.2f, 0.5f, true, "FF003380")]
    [InlineData(0.998f, 0.002f, 0.00196f, 0f, true, "FE010000")]
    public void ToHex_writes_rounded_clamped_upper_case_channels(float r, float g, float b, float a, bool alpha, string expected)
    {
        Assert.Equal(expected, new Color(r, g, b, a).ToHex(alpha));
    }

    [Fact]
    public void GetChangedAlpha_replaces_only_the_alpha_and_the_byte_form_skips_conversion()
    {
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f, 1f).GetChangedAlpha(0.4f));
        // Bytes are written as they are, 10 as 0A; treated as unit values they would all clamp to
        // FF.
        Assert.Equal("0A0B0C0D", ColorExtension.ToHex(10, 11, 12, 13, true));
    }
}
