using Quayside.Shell.Framework.Utils;
using System.Numerics;
using Quayside.Platform.Random;

namespace Quayside.Game.Port.Fishing;

/// <summary>The draws the rods and fish make from the engine's one shared random source; allocation-free.</summary>
internal static class FishingRandom
{
    /// <summary>A uniform float between the range's two ends (both possible, either order).</summary>
    public static float Range(Vector2 aRange) => KoruRandom.Source.NextFloat(aRange.X, aRange.Y);

    /// <summary>A uniform float between <paramref name="aMin"/> and <paramref name="aMax"/>.</summary>
    public static float Range(float aMin, float aMax) => KoruRandom.Source.NextFloat(aMin, aMax);

    /// <summary>A uniform integer from <paramref name="aMin"/> to <paramref name="aMax"/>, both included, each equally likely.</summary>
    public static int RangeInclusive(int aMin, int aMax)
    {
        if (aMax < aMin) (aMin, aMax) = (aMax, aMin);
        return KoruRandom.Source.NextInt(aMin, aMax + 1);
    }

    /// <summary>A point uniformly distributed over the unit disc (x, y).</summary>
    public static Vector2 InsideUnitCircle()
    {
        float r = MathF.Sqrt(KoruRandom.Source.NextUnit());
        float a = KoruRandom.Source.NextUnit() * MathF.Tau;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
