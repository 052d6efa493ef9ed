using System.Globalization;
using Quayside.Platform.Mathematics;

namespace Quayside.Shell.Framework.Utils;

/// <summary>Colour helpers.</summary>
public static class ColorExtension
{
    /// <summary>
    /// Upper-case hex "RRGGBB" (or "RRGGBBAA" with <paramref name="aIncludeAlpha"/>) of the colour's
    /// 8-bit channels, each channel × 255 rounded (halves to even) and clamped to 0…255.
    /// </summary>
    public static string ToHex(this Color aColor, bool aIncludeAlpha = false) =>
        ToHex(ToByte(aColor.R), ToByte(aColor.G), ToByte(aColor.B), ToByte(aColor.A), aIncludeAlpha);

    /// <summary>Upper-case hex "RRGGBB" (or "RRGGBBAA") of 8-bit channels.</summary>
    public static string ToHex(byte aR, byte aG, byte aB, byte aA, bool aIncludeAlpha = false) =>
        aIncludeAlpha
            ? string.Create(CultureInfo.InvariantCulture, $"{aR:X2}{aG:X2}{aB:X2}{aA:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"{aR:X2}{aG:X2}{aB:X2}");

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color GetChangedAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    private static byte ToByte(float aChannel)
    {
        float scaled = MathF.Round(aChannel * 255f, MidpointRounding.ToEven);
        if (!(scaled > 0f)) return 0;
        return scaled >= 255f ? (byte)255 : (byte)scaled;
    }
}
