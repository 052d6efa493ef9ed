using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Random;

namespace Quayside.Shell.Framework.Utils;

/// <summary>Random numbers from the current runtime's uniform source u, a float in [0, 1] with both ends possible.</summary>
public static class KoruRandom
{
    /// <summary>The current runtime's random source; the process-wide one when no runtime is current.</summary>
    public static UniformRandom Source => Runtime.Current?.Random ?? UniformRandom.Shared;

    /// <summary>
    /// <paramref name="aLower"/> + round(u × (<paramref name="aUpper"/> − <paramref name="aLower"/>)),
    /// halves rounded to even: both bounds can occur, each half as likely as each inner value.
    /// <c>Range(0, n − 1)</c> picks an index.
    /// </summary>
    public static int Range(int aLower, int aUpper) => RangeFrom(Source.NextUnit(), aLower, aUpper);

    /// <summary><paramref name="aLower"/> + (<paramref name="aUpper"/> − <paramref name="aLower"/>) × u.</summary>
    public static float Range(float aLower, float aUpper) => RangeFrom(Source.NextUnit(), aLower, aUpper);

    /// <summary>x + (y − x) × u for the range given as a vector (x, y).</summary>
    public static float Range(Vector2 aValue) => RangeFrom(Source.NextUnit(), aValue.X, aValue.Y);

    /// <summary>The integer range for a given u.</summary>
    internal static int RangeFrom(float aUnit, int aLower, int aUpper)
    {
        double offset = Math.Round(aUnit * ((double)aUpper - aLower), MidpointRounding.ToEven);
        return (int)(aLower + (long)offset);
    }

    /// <summary>The float range for a given u.</summary>
    internal static float RangeFrom(float aUnit, float aLower, float aUpper) => aLower + (aUpper - aLower) * aUnit;
}
