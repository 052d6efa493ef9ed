namespace Quayside.Platform.Storage;

/// <summary>
/// One typed preference value. Numbers live in <see cref="Bits"/> (a float as its raw IEEE 754
/// pattern, so NaN payloads and negative zero survive); a string lives in <see cref="Text"/>.
/// </summary>
internal readonly struct PreferenceEntry
{
    private PreferenceEntry(PreferenceValueKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public PreferenceValueKind Kind { get; }

    /// <summary>The int value, or the bit pattern of the float value; 0 for a string.</summary>
    public int Bits { get; }

    /// <summary>The string value; null unless <see cref="Kind"/> is <see cref="PreferenceValueKind.String"/>.</summary>
    public string? Text { get; }

    public int IntValue => Bits;

    public float FloatValue => BitConverter.Int32BitsToSingle(Bits);

    public static PreferenceEntry FromInt(int value) => new(PreferenceValueKind.Int, value, null);

    public static PreferenceEntry FromFloat(float value) =>
        new(PreferenceValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceEntry FromFloatBits(int bits) => new(PreferenceValueKind.Float, bits, null);

    public static PreferenceEntry FromString(string value) => new(PreferenceValueKind.String, 0, value);

    /// <summary>Same type and same value; floats compare by bit pattern, strings ordinally.</summary>
    public bool SameAs(in PreferenceEntry other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
