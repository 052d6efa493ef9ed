using System.Numerics;

namespace Quayside.Shell.Framework.Utils;

/// <summary>Angles in degrees unless the name says radians.</summary>
public static class KoruAngle
{
    /// <summary>Degrees per radian, as the game's angle code uses it.</summary>
    public const float RAD_TO_DEG = 57.29578f;

    /// <summary>The angle in [−180, 180] equal to <paramref name="aValue"/> modulo 360 (180 stays 180, −180 stays −180).</summary>
    public static float Normalize(float aValue)
    {
        float r = MathF.Abs(aValue) % 360f;
        if (r > 180f) r -= 360f;
        return aValue < 0f ? -r : r;
    }

    /// <summary>Interpolates from <paramref name="aLower"/> towards <paramref name="aUpper"/> along the shorter arc; the result is normalised.</summary>
    public static float LerpDeg(float aLower, float aUpper, float aCoef)
    {
        if (MathF.Abs(aLower - aUpper) > 180f)
        {
            if (aLower > aUpper) aUpper += 360f;
            else aUpper -= 360f;
        }
        return Normalize(aLower + (aUpper - aLower) * aCoef);
    }

    /// <summary>The direction from <paramref name="aA"/> to <paramref name="aB"/> in radians, in (−π, π].</summary>
    public static float BetweenRad(Vector2 aA, Vector2 aB) => MathF.Atan2(aB.Y - aA.Y, aB.X - aA.X);

    /// <summary>The direction of the vector (x, y) in radians.</summary>
    public static float BetweenRad(float aX, float aY) => MathF.Atan2(aY, aX);

    /// <summary>The direction of <paramref name="aPoint"/> in radians.</summary>
    public static float BetweenRad(Vector2 aPoint) => MathF.Atan2(aPoint.Y, aPoint.X);

    /// <summary>The direction from <paramref name="aA"/> to <paramref name="aB"/> in degrees.</summary>
    public static float BetweenDeg(Vector2 aA, Vector2 aB) => BetweenRad(aA, aB) * RAD_TO_DEG;

    /// <summary>The direction of the vector (x, y) in degrees.</summary>
    public static float BetweenDeg(float aX, float aY) => BetweenRad(aX, aY) * RAD_TO_DEG;

    /// <summary>The direction of <paramref name="aPoint"/> in degrees.</summary>
    public static float BetweenDeg(Vector2 aPoint) => BetweenRad(aPoint) * RAD_TO_DEG;
}
