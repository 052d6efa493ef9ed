using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quayside.Platform.UI;

/// <summary>
/// Builds an interpolated text straight into a <see cref="Label"/>'s buffer, for
/// <see cref="Label.SetText(ref LabelTextHandler)"/>: <c>label.SetText($"{done}/{total}")</c>.
/// Values are formatted with the invariant culture; span-formattable values (numbers, enumerations)
/// are written in place, anything else through its string.
/// </summary>
/// <remarks>
/// Lifecycle: made by the compiler for one call, filled in order and read once by the label; it
/// must not be kept. The label's scratch buffer grows to the longest text built and is reused, so a
/// steady stream of texts allocates nothing.
/// </remarks>
[InterpolatedStringHandler]
public ref struct LabelTextHandler
{
    private readonly Label _label;
    private char[] _buffer;
    private int _length;

    /// <summary>Starts a text of about <paramref name="literalLength"/> literal characters and <paramref name="formattedCount"/> values for <paramref name="label"/>.</summary>
    public LabelTextHandler(int literalLength, int formattedCount, Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        _label = label;
        _buffer = label.Scratch(literalLength + formattedCount * 11, 0);
        _length = 0;
    }

    /// <summary>The number of characters written so far.</summary>
    public readonly int Length => _length;

    /// <summary>Writes a literal part.</summary>
    public void AppendLiteral(string value) => Append(value.AsSpan());

    /// <summary>Writes characters as they are.</summary>
    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    /// <summary>Writes a string as it is; null writes nothing.</summary>
    public void AppendFormatted(string? value) => Append(value.AsSpan());

    /// <summary>Writes a value in the invariant culture.</summary>
    public void AppendFormatted<T>(T value) => AppendFormatted(value, null);

    /// <summary>Writes a value in the invariant culture with a format string (as <c>{value:format}</c>).</summary>
    public void AppendFormatted<T>(T value, string? format)
    {
        if (value is ISpanFormattable)
        {
            // A constrained call: a value type is formatted without boxing.
            int written;
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, CultureInfo.InvariantCulture))
            {
                Grow(_buffer.Length + 1);
            }
            _length += written;
            return;
        }
        string? text = value is IFormattable formattable
            ? formattable.ToString(format, CultureInfo.InvariantCulture)
            : value?.ToString();
        Append(text.AsSpan());
    }

    private void Append(ReadOnlySpan<char> aChars)
    {
        if (_length + aChars.Length > _buffer.Length) Grow(_length + aChars.Length);
        aChars.CopyTo(_buffer.AsSpan(_length));
        _length += aChars.Length;
    }

    private void Grow(int aMinLength) => _buffer = _label.Scratch(aMinLength, _length);
}
