namespace Quayside.Platform.UI;

/// <summary>The weight a label is written in.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}

/// <summary>
/// Measures text for label layout. The desktop host supplies one backed by the real font; the
/// default <see cref="HeadlessTextMeasurer"/> approximates. Implementations must not allocate:
/// labels call them whenever their text, size or width changes.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in UI units of <paramref name="text"/> on one line at <paramref name="fontSize"/> units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);
}

/// <summary>
/// A measurer for runs without a font: every character is a fixed fraction of the font size wide
/// (0.55, bold 0.6; a space 0.3). Deterministic, so tests can predict line breaks.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        float glyph = style == FontStyle.Bold ? 0.6f : 0.55f;
        float width = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            width += c == ' ' ? 0.3f : glyph;
        }
        return width * fontSize;
    }
}
