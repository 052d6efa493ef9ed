using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The number and vector texts of saved values. Numbers are written with invariant formatting
/// (shortest text that reads back to the same value); reading replaces every "," by "." first and
/// accepts the usual US-English number forms (signs, white space, thousands separators, a "$"
/// currency symbol, exponents). A part that does not parse reads as 0; a vector text with too few
/// parts reads as zero, a quaternion text with too few parts as the identity.
/// </summary>
public static class SaverUtils
{
    private static readonly NumberFormatInfo _readFormat = CreateReadFormat();

    /// <summary>"x y".</summary>
    public static string Vec2ToStr(Vector2 aValue) => string.Create(CultureInfo.InvariantCulture, $"{aValue.X} {aValue.Y}");

    /// <summary>The vector of an "x y" text; zero when it has fewer than two parts.</summary>
    public static Vector2 StrToVec2(string? aText)
    {
        var parts = SplitNumbers(aText);
        return parts.Length < 2 ? Vector2.Zero : new Vector2(ParseFloat(parts[0]), ParseFloat(parts[1]));
    }

    /// <summary>"x y z".</summary>
    public static string Vec3ToStr(Vector3 aValue) => string.Create(CultureInfo.InvariantCulture, $"{aValue.X} {aValue.Y} {aValue.Z}");

    /// <summary>The vector of an "x y z" text; zero when it has fewer than three parts.</summary>
    public static Vector3 StrToVec3(string? aText)
    {
        var parts = SplitNumbers(aText);
        return parts.Length < 3 ? Vector3.Zero : new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    /// <summary>"x y z w".</summary>
    public static string QuaternionToStr(Quaternion aValue) =>
        string.Create(CultureInfo.InvariantCulture, $"{aValue.X} {aValue.Y} {aValue.Z} {aValue.W}");

    /// <summary>The quaternion of an "x y z w" text; the identity when it has fewer than four parts.</summary>
    public static Quaternion StrToQuaternion(string? aText)
    {
        var parts = SplitNumbers(aText);
        return parts.Length < 4
            ? Quaternion.Identity
            : new Quaternion(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]), ParseFloat(parts[3]));
    }

    /// <summary>The float of a number text ("," read as "."); 0 when it does not parse.</summary>
    public static float ParseFloat(string? aText) =>
        aText != null && float.TryParse(aText.Replace(',', '.'), NumberStyles.Any, _readFormat, out float value) ? value : 0f;

    /// <summary>The double of a number text ("," read as "."); 0 when it does not parse.</summary>
    public static double ParseDouble(string? aText) =>
        aText != null && double.TryParse(aText.Replace(',', '.'), NumberStyles.Any, _readFormat, out double value) ? value : 0d;

    /// <summary>The integer of a text; 0 when it does not parse.</summary>
    public static int ParseInt(string? aText) =>
        aText != null && int.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The 64-bit integer of a text; 0 when it does not parse.</summary>
    public static long ParseLong(string? aText) =>
        aText != null && long.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0L;

    /// <summary>The invariant text of a float.</summary>
    public static string FloatToStr(float aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>The elements joined by " "; empty for an empty or missing array.</summary>
    public static string JoinFloats(float[]? aValues)
    {
        if (aValues == null || aValues.Length == 0) return string.Empty;
        var sb = new StringBuilder();
        for (int i = 0; i < aValues.Length; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append(aValues[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The elements joined by " "; empty for an empty or missing array.</summary>
    public static string JoinInts(int[]? aValues)
    {
        if (aValues == null || aValues.Length == 0) return string.Empty;
        var sb = new StringBuilder();
        for (int i = 0; i < aValues.Length; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append(aValues[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The floats of a text split at " " (a part that does not parse is 0); the empty text gives an empty array.</summary>
    public static float[] SplitFloats(string aText)
    {
        if (aText.Length == 0) return Array.Empty<float>();
        var parts = aText.Split(' ');
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = ParseFloat(parts[i]);
        return values;
    }

    /// <summary>The integers of a text split at " " (a part that does not parse is 0); the empty text gives an empty array.</summary>
    public static int[] SplitInts(string aText)
    {
        if (aText.Length == 0) return Array.Empty<int>();
        var parts = aText.Split(' ');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = ParseInt(parts[i]);
        return values;
    }

    private static string[] SplitNumbers(string? aText) =>
        string.IsNullOrEmpty(aText) ? Array.Empty<string>() : aText.Replace(',', '.').Split(' ');

    private static NumberFormatInfo CreateReadFormat()
    {
        // US-English number conventions; the process may run without culture data, so they are spelled out.
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return NumberFormatInfo.ReadOnly(format);
    }
}
