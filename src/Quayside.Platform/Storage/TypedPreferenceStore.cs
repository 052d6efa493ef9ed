using System.Globalization;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Storage;

/// <summary>
/// The in-memory half shared by every preference store: a table of typed values keyed by
/// ordinal string. Every getter, setter and delete is a dictionary operation (O(1), no
/// allocation beyond the table's own growth). A derived store decides what <see cref="Flush"/>
/// does with the table. Not thread-safe: the engine uses it from the main thread only.
/// </summary>
/// <remarks>
/// Keys and string values must be well-formed UTF-16 (no unpaired surrogate): such text cannot be
/// written to a UTF-8 file and read back unchanged, so it is refused at the setter instead of being
/// altered silently on the next start.
/// </remarks>
public abstract class TypedPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> _entries = new(StringComparer.Ordinal);

    private protected TypedPreferenceStore()
    {
    }

    /// <summary>Number of keys currently held.</summary>
    public int Count => _entries.Count;

    /// <summary>True when a value was set or deleted since the last completed <see cref="Flush"/>.</summary>
    public bool HasUnflushedChanges { get; private set; }

    /// <summary>The entries, for the derived store's loading and writing.</summary>
    private protected Dictionary<string, PreferenceEntry> Entries => _entries;

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValueKind.Int
            ? entry.IntValue
            : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, bit for bit; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValueKind.Float
            ? entry.FloatValue
            : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == PreferenceValueKind.String
            ? entry.Text!
            : defaultValue;
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        Put(key, PreferenceEntry.FromInt(value));
    }

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type. Any bit pattern is kept, NaN included.</summary>
    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        Put(key, PreferenceEntry.FromFloat(value));
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing a value of any type.</summary>
    /// <exception cref="ArgumentException">The key or value contains an unpaired surrogate.</exception>
    public void SetString(string key, string value)
    {
        CheckKey(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWellFormed(value))
            throw new ArgumentException(
                $"The preference value for key '{key}' contains an unpaired surrogate and cannot be stored.",
                nameof(value));
        Put(key, PreferenceEntry.FromString(value));
    }

    /// <summary>Removes <paramref name="key"/> and its value; does nothing when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key)) HasUnflushedChanges = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        HasUnflushedChanges = true;
    }

    private int _groupDepth;
    private bool _flushDeferred;

    /// <inheritdoc />
    public void Flush()
    {
        if (_groupDepth > 0)
        {
            _flushDeferred = true;
            return;
        }
        FlushCore();
    }

    /// <summary>What the derived store does with a flush: take the snapshot and persist it.</summary>
    private protected abstract void FlushCore();

    /// <inheritdoc />
    public virtual bool FlushAndWait(TimeSpan timeout)
    {
        Flush();
        return true;
    }

    /// <inheritdoc />
    public virtual SaveStatus Status => SaveStatus.Saved;

    /// <inheritdoc />
    public PreferenceGroup BeginGroup()
    {
        _groupDepth++;
        return new PreferenceGroup(this);
    }

    internal void EndGroup()
    {
        if (_groupDepth == 0) return;
        if (--_groupDepth > 0 || !_flushDeferred) return;
        _flushDeferred = false;
        FlushCore();
    }

    /// <summary>True inside a <see cref="BeginGroup"/> scope.</summary>
    public bool InGroup => _groupDepth > 0;

    /// <inheritdoc />
    public PreferenceType TypeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var entry)) return PreferenceType.None;
        return entry.Kind switch
        {
            PreferenceValueKind.Int => PreferenceType.Int,
            PreferenceValueKind.Float => PreferenceType.Float,
            _ => PreferenceType.String,
        };
    }

    /// <inheritdoc />
    public void Reject(string key, string expected)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var entry)) return;
        string found = Describe(entry);
        _entries.Remove(key);
        HasUnflushedChanges = true;
        EngineLog.Warning($"saved value '{OneLine(key)}' is {found}, not {expected}; dropped it, so '{OneLine(key)}' starts from its default");
        OnRejected(key, found);
    }

    /// <summary>Called after <see cref="Reject"/> removed a key; the file store keeps the file as it was aside.</summary>
    private protected virtual void OnRejected(string key, string found)
    {
    }

    /// <summary>A short description of a stored value for a warning: <c>the text "500"</c>, <c>the number 500.5</c>.</summary>
    internal static string Describe(in PreferenceEntry entry)
    {
        switch (entry.Kind)
        {
            case PreferenceValueKind.Int:
                return "the whole number " + entry.IntValue.ToString(CultureInfo.InvariantCulture);
            case PreferenceValueKind.Float:
                return "the number " + entry.FloatValue.ToString("R", CultureInfo.InvariantCulture);
            default:
                string text = entry.Text ?? "";
                if (text.Length > 60) text = text[..57] + "...";
                return "the text \"" + OneLine(text) + "\"";
        }
    }

    private static string OneLine(string text) =>
        text.Contains('\n') || text.Contains('\r') ? text.Replace("\r", " ").Replace("\n", " ") : text;

    /// <summary>Called by the derived store once its flush has taken its snapshot.</summary>
    private protected void MarkFlushed() => HasUnflushedChanges = false;

    /// <summary>True when <paramref name="text"/> has no unpaired surrogate.</summary>
    internal static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return false;
        }
        return true;
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
            throw new ArgumentException("The preference key contains an unpaired surrogate and cannot be stored.", nameof(key));
    }

    private void Put(string key, PreferenceEntry entry)
    {
        if (_entries.TryGetValue(key, out var existing) && existing.SameAs(entry)) return;
        _entries[key] = entry;
        HasUnflushedChanges = true;
    }
}
