/*
 * Checks Easing.Evaluate for the members of Ease in two ways: against fixed reference values
 * inside the range, and against rules shared by the whole enum at and beyond its ends. The
 * remaining tests cover the overshoot parameter of the back curve and an enum value that is not
 * defined.
 */
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class EasingTests
{
    // Reference values worked out from the classic Penner equations (t, b = 0, c = 1, d = 1).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.82322330f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.01196944f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.8f, 0.88625f)]
    public void Curve_matches_the_reference_value(Ease ease, float t, float expected)
    {
        // The inputs pick out separate branches of the piecewise curves. OutBounce at 0.2 is in
        // the first arc, 7.5625 * 0.04 = 0.3025, while 0.5 is in the second. The InOut cases at
        // 0.25 are in the first half, where InOutQuad gives 2 * 0.0625 = 0.125.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Reads the members from the enum itself, so a newly added Ease is held to the end-value rules
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_ends_at_exactly_1_and_holds_outside(Ease ease)
    {
        // These four comparisons have no tolerance: a curve that lands on 0.9999999 at the end
        // fails, since a finished tween has to show its exact end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Just inside the ends the curve is near its end values (no jump at the clamp).
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Fact]
    public void Overshoot_shapes_the_back_curve()
    {
        // With no overshoot InBack is plain cubic.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, overshoot: 0f), 6);
        // In the classic formula t * t * ((s + 1) * t - s), an overshoot s of 3 gives 0.25 * (2 -
        // 3) = -0.25 at the middle, deeper than about -0.088 with the default.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.5f, overshoot: 3f) < Easing.Evaluate(Ease.InBack, 0.5f));
    }

    [Fact]
    public void An_undefined_ease_is_rejected()
    {
        // The cast gets past the type system, as C# allows any integer in an enum, so the check
        // has to happen at run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)99, 0.5f));
    }
}
