using System.Numerics;

namespace Quayside.Shell.Framework.Utils;

/// <summary>Scalar and vector arithmetic with fixed bounds rules (strict range tests, inclusive tolerances, unclamped interpolation unless named).</summary>
public static class KoruMath
{
    /// <summary>True when <paramref name="aLower"/> &lt; <paramref name="aValue"/> &lt; <paramref name="aUpper"/>; both comparisons strict.</summary>
    public static bool InRange(float aValue, float aLower, float aUpper) => aLower < aValue && aValue < aUpper;

    /// <summary>True when |<paramref name="aA"/> − <paramref name="aB"/>| ≤ <paramref name="aDiff"/>.</summary>
    public static bool Equal(float aA, float aB, float aDiff) => MathF.Abs(aA - aB) <= aDiff;

    /// <summary>True when every component differs by at most <paramref name="aDiff"/>.</summary>
    public static bool Equal(Vector2 aA, Vector2 aB, float aDiff) => Equal(aA.X, aB.X, aDiff) && Equal(aA.Y, aB.Y, aDiff);

    /// <summary>True when every component differs by at most <paramref name="aDiff"/>.</summary>
    public static bool Equal(Vector3 aA, Vector3 aB, float aDiff) =>
        Equal(aA.X, aB.X, aDiff) && Equal(aA.Y, aB.Y, aDiff) && Equal(aA.Z, aB.Z, aDiff);

    /// <summary>(1 − t) × lower + t × upper, t not clamped.</summary>
    public static float Lerp(float aLower, float aUpper, float aValue) => (1f - aValue) * aLower + aValue * aUpper;

    /// <summary>Per-component <see cref="Lerp(float, float, float)"/>, t not clamped.</summary>
    public static Vector2 Lerp(Vector2 aLower, Vector2 aUpper, float aValue) =>
        new(Lerp(aLower.X, aUpper.X, aValue), Lerp(aLower.Y, aUpper.Y, aValue));

    /// <summary><see cref="Lerp(float, float, float)"/> with t clamped to [0, 1].</summary>
    public static float LerpClamped(float aLower, float aUpper, float aValue) => Lerp(aLower, aUpper, Math.Clamp(aValue, 0f, 1f));

    /// <summary>(value − lower) ÷ (upper − lower): where <paramref name="aValue"/> lies between the bounds.</summary>
    public static float LerpInv(float aLower, float aUpper, float aValue) => (aValue - aLower) / (aUpper - aLower);

    /// <summary>Maps <paramref name="aValue"/> from [lower1, upper1] onto [lower2, upper2], not clamped.</summary>
    public static float Remap(float aValue, float aLower1, float aUpper1, float aLower2, float aUpper2)
    {
        float t = (aValue - aLower1) / (aUpper1 - aLower1);
        return (1f - t) * aLower2 + t * aUpper2;
    }

    /// <summary><paramref name="aUpper"/> when above it, else <paramref name="aLower"/> when below it, else the value.</summary>
    public static float TrimToRange(float aValue, float aLower, float aUpper)
    {
        if (aValue > aUpper) return aUpper;
        if (aValue < aLower) return aLower;
        return aValue;
    }

    /// <summary>√(x² + y²).</summary>
    public static float Distance(float aX, float aY) => MathF.Sqrt(aX * aX + aY * aY);

    /// <summary>The length of <paramref name="aA"/>.</summary>
    public static float Distance(Vector2 aA) => Distance(aA.X, aA.Y);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector2 aA, Vector2 aB) => Distance(aB.X - aA.X, aB.Y - aA.Y);
}
