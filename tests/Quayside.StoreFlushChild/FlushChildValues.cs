using System.Globalization;

namespace Quayside.StoreFlushChild;

/// <summary>The values the child writes at step i; the crash test computes the same ones to check them.</summary>
public static class FlushChildValues
{
    /// <summary>A string with quotes, a newline and non-ASCII text, so a torn write cannot pass for it.</summary>
    public static string Note(int step) =>
        "step \"" + step.ToString(CultureInfo.InvariantCulture) + "\"\nkai ✓ 港 🐟";

    /// <summary>A float whose bits vary with every step.</summary>
    public static float Ratio(int step) => step / 7f;
}
