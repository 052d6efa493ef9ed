using System.Globalization;
using System.Text.Json;

namespace Quayside.Platform.Storage;

/// <summary>
/// The JSON layout of the preferences file:
/// <c>{"version":1,"entries":{"coins":{"t":"i","v":5},"volume":{"t":"f","v":"3F800000"},"name":{"t":"s","v":"Ann"}}}</c>.
/// A float is written as the eight hex digits of its IEEE 754 bit pattern so that every value,
/// negative zero, infinities and NaN payloads included, reads back bit for bit. Keys are written in
/// ordinal order so that the same values always give the same bytes.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int CurrentVersion = 1;

    private const string VersionProperty = "version";
    private const string EntriesProperty = "entries";
    private const string TypeProperty = "t";
    private const string ValueProperty = "v";
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    private static readonly JsonEncodedText VersionName = JsonEncodedText.Encode(VersionProperty);
    private static readonly JsonEncodedText EntriesName = JsonEncodedText.Encode(EntriesProperty);
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode(TypeProperty);
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode(ValueProperty);
    private static readonly JsonEncodedText IntTagText = JsonEncodedText.Encode(IntTag);
    private static readonly JsonEncodedText FloatTagText = JsonEncodedText.Encode(FloatTag);
    private static readonly JsonEncodedText StringTagText = JsonEncodedText.Encode(StringTag);

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The writer options of the file: indented, as the file has always been written.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Writes the whole document to <paramref name="writer"/> and flushes it: the entries named by
    /// <paramref name="sortedKeys"/> (every key of <paramref name="entries"/>, in ordinal order).
    /// Allocates nothing.
    /// </summary>
    public static void WriteDocument(Utf8JsonWriter writer, Dictionary<string, PreferenceEntry> entries, ReadOnlySpan<string> sortedKeys)
    {
        Span<byte> hex = stackalloc byte[8];
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, CurrentVersion);
        writer.WriteStartObject(EntriesName);
        foreach (string key in sortedKeys)
        {
            var entry = entries[key];
            writer.WriteStartObject(key);
            switch (entry.Kind)
            {
                case PreferenceValueKind.Int:
                    writer.WriteString(TypeName, IntTagText);
                    writer.WriteNumber(ValueName, entry.IntValue);
                    break;
                case PreferenceValueKind.Float:
                    writer.WriteString(TypeName, FloatTagText);
                    ((uint)entry.Bits).TryFormat(hex, out int written, "X8", CultureInfo.InvariantCulture);
                    writer.WriteString(ValueName, hex[..written]);
                    break;
                default:
                    writer.WriteString(TypeName, StringTagText);
                    writer.WriteString(ValueName, entry.Text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Parses <paramref name="data"/> into <paramref name="entries"/>. An entry that is not sound
    /// (a value that does not fit its type tag, an unknown tag, a key given twice) is left out and a
    /// one-line problem naming its key and value is added to <paramref name="dropped"/>. When the file
    /// as a whole is not sound (not JSON, no version, no entries object) returns false with a
    /// one-line <paramref name="reason"/>; <paramref name="entries"/> may then hold a part of the
    /// file and must be discarded.
    /// </summary>
    public static bool TryRead(byte[] data, Dictionary<string, PreferenceEntry> entries, List<string> dropped, out string reason)
    {
        if (data.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }

        // A byte order mark, as some editors write it, is not part of the JSON text.
        var text = new ReadOnlyMemory<byte>(data);
        if (text.Span.StartsWith(Utf8ByteOrderMark)) text = text[Utf8ByteOrderMark.Length..];

        try
        {
            using var document = JsonDocument.Parse(text);
            return TryReadRoot(document.RootElement, entries, dropped, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + OneLine(e.Message);
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 or UTF-16 surfaces when a string is read.
            reason = "unreadable text: " + OneLine(e.Message);
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceEntry> entries, List<string> dropped, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = $"the top level is a {root.ValueKind}, not an object";
            return false;
        }
        if (!root.TryGetProperty(VersionProperty, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber))
        {
            reason = "no integer \"version\"";
            return false;
        }
        if (versionNumber != CurrentVersion)
        {
            reason = $"unsupported version {versionNumber}";
            return false;
        }
        if (!root.TryGetProperty(EntriesProperty, out var list) || list.ValueKind != JsonValueKind.Object)
        {
            reason = "no \"entries\" object";
            return false;
        }

        foreach (var property in list.EnumerateObject())
        {
            string key = property.Name;
            if (!TryReadEntry(property.Value, out var entry, out string problem))
            {
                dropped.Add($"entry '{OneLine(key)}' = {Shorten(property.Value.GetRawText())}: {problem}");
                continue;
            }
            if (!entries.TryAdd(key, entry))
            {
                entries.Remove(key);
                dropped.Add($"entry '{OneLine(key)}' appears twice, so neither value can be trusted");
            }
        }

        reason = "";
        return true;
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceEntry entry, out string problem)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"a {element.ValueKind}, not an object";
            return false;
        }
        if (!element.TryGetProperty(TypeProperty, out var tag) || tag.ValueKind != JsonValueKind.String)
        {
            problem = "no type tag";
            return false;
        }
        if (!element.TryGetProperty(ValueProperty, out var value))
        {
            problem = "no value";
            return false;
        }

        string? type = tag.GetString();
        switch (type)
        {
            case IntTag:
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                {
                    entry = PreferenceEntry.FromInt(number);
                    problem = "";
                    return true;
                }
                problem = "the value is not a 32-bit integer";
                return false;

            case FloatTag:
                if (value.ValueKind == JsonValueKind.String
                    && value.GetString() is { Length: 8 } hex
                    && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
                {
                    entry = PreferenceEntry.FromFloatBits((int)bits);
                    problem = "";
                    return true;
                }
                problem = "the value is not an 8-digit float bit pattern";
                return false;

            case StringTag:
                if (value.ValueKind == JsonValueKind.String)
                {
                    entry = PreferenceEntry.FromString(value.GetString()!);
                    problem = "";
                    return true;
                }
                problem = "the value is not a string";
                return false;

            default:
                problem = $"unknown type tag '{OneLine(type ?? "")}'";
                return false;
        }
    }

    private static string Shorten(string raw)
    {
        raw = OneLine(raw);
        return raw.Length > 80 ? raw[..77] + "..." : raw;
    }

    private static string OneLine(string text) =>
        text.Contains('\n') || text.Contains('\r') ? text.Replace("\r", " ").Replace("\n", " ") : text;
}
