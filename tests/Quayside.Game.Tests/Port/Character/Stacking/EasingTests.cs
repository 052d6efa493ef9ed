/*
 * Checks Easing.Ease, which maps a progress k from 0 to 1 onto a curve chosen by EaseType. Known
 * values pin each formula, a sweep over the enumeration pins both ends, and values outside it must
 * throw.
 */
using Quayside.Game.Port.Character.Stacking;

namespace Quayside.Game.Tests.Port.Character.Stacking;

public sealed class EasingTests
{
    /// <summary>
    /// The numbers follow from the usual formulas: QuadInOut at 0.25 is 2 * 0.0625 = 0.125, CircIn
    /// at 0.6 is 1 - sqrt(1 - 0.36) = 0.2, and BounceIn at 0.5 is 1 - 0.765625. Elastic and Back
    /// curves may leave the range 0 to 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.QuadInOut, 0.75f, 0.875f)]
    [InlineData(EaseType.CubicIn, 0.5f, 0.125f)]
    [InlineData(EaseType.CubicOut, 0.5f, 0.875f)]
    [InlineData(EaseType.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(EaseType.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(EaseType.QuartIn, 0.5f, 0.0625f)]
    [InlineData(EaseType.QuartOut, 0.5f, 0.9375f)]
    [InlineData(EaseType.QuartInOut, 0.75f, 0.96875f)]
    [InlineData(EaseType.QuintIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.QuintOut, 0.5f, 0.96875f)]
    [InlineData(EaseType.QuintInOut, 0.25f, 0.015625f)]
    [InlineData(EaseType.SinIn, 0.5f, 0.29289322f)]
    [InlineData(EaseType.SinOut, 0.5f, 0.70710678f)]
    [InlineData(EaseType.SinInOut, 0.25f, 0.14644661f)]
    [InlineData(EaseType.ExpIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.ExpOut, 0.5f, 0.96875f)]
    [InlineData(EaseType.ExpInOut, 0.25f, 0.015625f)]
    [InlineData(EaseType.ExpInOut, 0.75f, 0.984375f)]
    [InlineData(EaseType.CircIn, 0.5f, 0.13397460f)]
    [InlineData(EaseType.CircIn, 0.6f, 0.2f)]
    [InlineData(EaseType.CircOut, 0.5f, 0.86602540f)]
    [InlineData(EaseType.CircInOut, 0.25f, 0.06698730f)]
    [InlineData(EaseType.CircInOut, 0.75f, 0.93301270f)]
    [InlineData(EaseType.ElasticIn, 0.75f, -0.125f)]
    [InlineData(EaseType.ElasticOut, 0.25f, 1.125f)]
    [InlineData(EaseType.ElasticInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.ElasticInOut, 0.375f, -0.0625f)]
    [InlineData(EaseType.BackIn, 0.5f, -0.0876975f)]
    [InlineData(EaseType.BackOut, 0.5f, 1.0876975f)]
    [InlineData(EaseType.BackInOut, 0.25f, -0.09968184f)]
    [InlineData(EaseType.BackInOut, 0.75f, 1.09968184f)]
    [InlineData(EaseType.BounceOut, 0.2f, 0.3025f)]
    [InlineData(EaseType.BounceOut, 0.5f, 0.765625f)]
    [InlineData(EaseType.BounceOut, 0.8f, 0.94f)]
    [InlineData(EaseType.BounceIn, 0.5f, 0.234375f)]
    [InlineData(EaseType.BounceInOut, 0.25f, 0.1171875f)]
    [InlineData(EaseType.BounceInOut, 0.75f, 0.8828125f)]
    public void Each_curve_has_its_classic_value_at_a_known_point(EaseType ease, float k, float expected)
    {
        Assert.Equal(expected, Easing.Ease(ease, k), 5);
    }

    /// <summary>
    /// Reading the enumeration itself means that a newly added curve is tested at both ends without
    /// a change here.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseType ease)
    {
        // Five decimals are strict enough to matter: a bare 2^(10(k - 1)) gives about 0.00098 at k
        // = 0 and would fail.
        Assert.Equal(0f, Easing.Ease(ease, 0f), 5);
        Assert.Equal(1f, Easing.Ease(ease, 1f), 5);
    }

    /// <summary>
    /// The cases above name 31 curves, so -1 and 31 lie just outside a numbering from 0 to 30. The
    /// progress 0.5 is valid, which leaves the curve as the only cause of the error.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void A_value_outside_the_enumeration_is_an_out_of_range_error(int value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Ease((EaseType)value, 0.5f));
    }
}
