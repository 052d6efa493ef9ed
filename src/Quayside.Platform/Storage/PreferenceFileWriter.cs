using System.Buffers;
using System.Text.Json;

namespace Quayside.Platform.Storage;

/// <summary>
/// Serialises a store's entries in the layout of <see cref="PreferenceFileFormat"/> into a buffer
/// it keeps, with one JSON writer and the keys in ordinal order kept from the last call.
/// </summary>
/// <remarks>
/// Lifecycle: one per file store, for its whole life. The buffer grows to the largest file written
/// and is then reused; the key list is sorted again only when the set of keys changed (a different
/// count, or a kept key that is gone). So writing a table whose values changed but whose keys did
/// not allocates nothing. The returned bytes are valid until the next <see cref="Write"/>.
/// Not thread-safe, like the store.
/// </remarks>
internal sealed class PreferenceFileWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;
    private string[] _keys = Array.Empty<string>();
    private int _keyCount;

    public PreferenceFileWriter() => _json = new Utf8JsonWriter(_buffer, PreferenceFileFormat.WriterOptions);

    /// <summary>The file's bytes for <paramref name="entries"/>; the same values always give the same bytes.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, PreferenceEntry> entries)
    {
        if (!KeysMatch(entries)) SortKeys(entries);
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        PreferenceFileFormat.WriteDocument(_json, entries, _keys.AsSpan(0, _keyCount));
        return _buffer.WrittenSpan;
    }

    // Distinct kept keys that are all present, as many as the table holds, are the table's keys.
    private bool KeysMatch(Dictionary<string, PreferenceEntry> entries)
    {
        if (_keyCount != entries.Count) return false;
        for (int i = 0; i < _keyCount; i++)
        {
            if (!entries.ContainsKey(_keys[i])) return false;
        }
        return true;
    }

    private void SortKeys(Dictionary<string, PreferenceEntry> entries)
    {
        if (_keys.Length < entries.Count) _keys = new string[Math.Max(entries.Count, _keys.Length * 2)];
        else Array.Clear(_keys);
        entries.Keys.CopyTo(_keys, 0);
        _keyCount = entries.Count;
        Array.Sort(_keys, 0, _keyCount, StringComparer.Ordinal);
    }
}
