/*
 * Turns the linear progress of a stack move into eased progress. SimpleMove and JumpMove pass
 * their moveTime to Ease each frame, which picks the formula by EaseType: short ones sit in the
 * switch, longer ones in private helpers that rescale their own copy of k. The power, circular and
 * back in-out helpers double k, so each half of the move runs one curve at half height and the
 * halves meet at 0.5. Back and elastic results can leave 0..1, so SimpleMove clamps what it gets,
 * while JumpMove clamps it for the line but not for the arc.
 */
namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// The classic easing equations on a progress k in 0..1: every curve maps 0 to 0 and 1 to 1. The
/// back curves overshoot with 1.70158 (2.5949095 in the in-out form); the elastic curves swing with
/// a period of 0.4. Pure arithmetic: no state, no allocation.
/// </summary>
/// <remarks>
/// The game's table, for the stack and path moves; the tweens use the engine's
/// (<see cref="Quayside.Platform.Tweens.Easing"/>). The two differ on purpose (elastic period,
/// no clamping of k), so neither stands in for the other.
/// </remarks>
public static class Easing
{
    private const float BACK_OVERSHOOT = 1.70158f;
    /// <summary>
    /// Equals 1.70158 * 1.525. BackInOut halves its curve, so it needs the larger factor to still
    /// overshoot by about 0.1.
    /// </summary>
    private const float BACK_OVERSHOOT_IN_OUT = 2.5949095f;
    private const float ELASTIC_PERIOD = 0.4f;
    /// <summary>
    /// A quarter period puts the sine at -1 where its shifted k is 0, which makes the elastic
    /// curves meet their end values there.
    /// </summary>
    private const float ELASTIC_SHIFT = ELASTIC_PERIOD / 4f;

    /// <summary>The value of curve <paramref name="ease"/> at <paramref name="k"/>; k outside 0..1 is evaluated as the formula gives.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not one of the defined curves.</exception>
    public static float Ease(EaseType ease, float k) => ease switch
    {
        EaseType.Linear => k,
        EaseType.QuadIn => k * k,
        EaseType.QuadOut => k * (2f - k),
        EaseType.QuadInOut => QuadInOut(k),
        EaseType.CubicIn => k * k * k,
        EaseType.CubicOut => CubicOut(k),
        EaseType.CubicInOut => CubicInOut(k),
        EaseType.QuartIn => k * k * k * k,
        EaseType.QuartOut => QuartOut(k),
        EaseType.QuartInOut => QuartInOut(k),
        EaseType.QuintIn => k * k * k * k * k,
        EaseType.QuintOut => QuintOut(k),
        EaseType.QuintInOut => QuintInOut(k),
        EaseType.SinIn => 1f - MathF.Cos(k * MathF.PI / 2f),
        EaseType.SinOut => MathF.Sin(k * MathF.PI / 2f),
        EaseType.SinInOut => 0.5f * (1f - MathF.Cos(MathF.PI * k)),
        EaseType.ExpIn => k == 0f ? 0f : MathF.Pow(1024f, k - 1f),
        EaseType.ExpOut => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k),
        EaseType.ExpInOut => ExpInOut(k),
        EaseType.CircIn => 1f - MathF.Sqrt(1f - k * k),
        EaseType.CircOut => CircOut(k),
        EaseType.CircInOut => CircInOut(k),
        EaseType.ElasticIn => ElasticIn(k),
        EaseType.ElasticOut => ElasticOut(k),
        EaseType.ElasticInOut => ElasticInOut(k),
        EaseType.BackIn => k * k * ((BACK_OVERSHOOT + 1f) * k - BACK_OVERSHOOT),
        EaseType.BackOut => BackOut(k),
        EaseType.BackInOut => BackInOut(k),
        EaseType.BounceIn => 1f - BounceOut(1f - k),
        EaseType.BounceOut => BounceOut(k),
        EaseType.BounceInOut => k < 0.5f ? (1f - BounceOut(1f - k * 2f)) * 0.5f : BounceOut(k * 2f - 1f) * 0.5f + 0.5f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "not a defined ease type (expected 0..30)"),
    };

    private static float QuadInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return 0.5f * k * k;
        // Second half: k now runs 0..1. An input of 0.75 becomes 0.5 here and gives 0.875.
        k -= 1f;
        return -0.5f * (k * (k - 2f) - 1f);
    }

    private static float CubicOut(float k)
    {
        // Shifted to -1..0, the odd power is negative and shrinks to 0, so adding 1 climbs to 1:
        // 0.5 gives 0.875.
        k -= 1f;
        return k * k * k + 1f;
    }

    private static float CubicInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return 0.5f * k * k * k;
        k -= 2f;
        return 0.5f * (k * k * k + 2f);
    }

    private static float QuartOut(float k)
    {
        k -= 1f;
        // An even power loses the sign of k, so it is subtracted here, where the cubic and quintic
        // forms add.
        return 1f - k * k * k * k;
    }

    private static float QuartInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return 0.5f * k * k * k * k;
        k -= 2f;
        return -0.5f * (k * k * k * k - 2f);
    }

    private static float QuintOut(float k)
    {
        k -= 1f;
        return k * k * k * k * k + 1f;
    }

    private static float QuintInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return 0.5f * k * k * k * k * k;
        k -= 2f;
        return 0.5f * (k * k * k * k * k + 2f);
    }

    private static float ExpInOut(float k)
    {
        // The powers only approach the ends: without these two guards 0 would give about 0.0005
        // and 1 about 0.9995.
        if (k == 0f) return 0f;
        if (k == 1f) return 1f;
        k *= 2f;
        if (k < 1f) return 0.5f * MathF.Pow(1024f, k - 1f);
        return 0.5f * (2f - MathF.Pow(2f, -10f * (k - 1f)));
    }

    private static float CircOut(float k)
    {
        k -= 1f;
        // An input below 0 or above 2 makes the root's argument negative and the result NaN.
        return MathF.Sqrt(1f - k * k);
    }

    private static float CircInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return -0.5f * (MathF.Sqrt(1f - k * k) - 1f);
        k -= 2f;
        return 0.5f * (MathF.Sqrt(1f - k * k) + 1f);
    }

    private static float ElasticIn(float k)
    {
        // Without this guard the curve would start near -0.001 instead of 0.
        if (k == 0f) return 0f;
        if (k == 1f) return 1f;
        k -= 1f;
        return -(MathF.Pow(2f, 10f * k) * MathF.Sin((k - ELASTIC_SHIFT) * (2f * MathF.PI) / ELASTIC_PERIOD));
    }

    private static float ElasticOut(float k)
    {
        if (k == 0f) return 0f;
        if (k == 1f) return 1f;
        return MathF.Pow(2f, -10f * k) * MathF.Sin((k - ELASTIC_SHIFT) * (2f * MathF.PI) / ELASTIC_PERIOD) + 1f;
    }

    private static float ElasticInOut(float k)
    {
        if (k == 0f) return 0f;
        if (k == 1f) return 1f;
        // k now runs -1..1. At the middle wave is -1, so both branches give 0.5 and join without a
        // jump.
        k = k * 2f - 1f;
        float wave = MathF.Sin((k - ELASTIC_SHIFT) * (2f * MathF.PI) / ELASTIC_PERIOD);
        if (k < 0f) return -0.5f * MathF.Pow(2f, 10f * k) * wave;
        return 0.5f * MathF.Pow(2f, -10f * k) * wave + 1f;
    }

    private static float BackOut(float k)
    {
        k -= 1f;
        // Peaks near 1.1 at an input of about 0.58, then settles back to 1.
        return k * k * ((BACK_OVERSHOOT + 1f) * k + BACK_OVERSHOOT) + 1f;
    }

    private static float BackInOut(float k)
    {
        k *= 2f;
        if (k < 1f) return 0.5f * (k * k * ((BACK_OVERSHOOT_IN_OUT + 1f) * k - BACK_OVERSHOOT_IN_OUT));
        k -= 2f;
        return 0.5f * (k * k * ((BACK_OVERSHOOT_IN_OUT + 1f) * k + BACK_OVERSHOOT_IN_OUT) + 2f);
    }

    private static float BounceOut(float k)
    {
        // Four parabolas of equal steepness; as 7.5625 is 2.75 squared, this one reaches exactly 1
        // at 1 / 2.75.
        if (k < 1f / 2.75f) return 7.5625f * k * k;
        if (k < 2f / 2.75f)
        {
            // Centres the parabola on its lowest point, 0.75. Both edges lie 0.5 / 2.75 away,
            // adding 0.25, so it meets its neighbours at 1. Shift, limits and added height must
            // change together.
            k -= 1.5f / 2.75f;
            return 7.5625f * k * k + 0.75f;
        }
        if (k < 2.5f / 2.75f)
        {
            k -= 2.25f / 2.75f;
            return 7.5625f * k * k + 0.9375f;
        }
        k -= 2.625f / 2.75f;
        return 7.5625f * k * k + 0.984375f;
    }
}
