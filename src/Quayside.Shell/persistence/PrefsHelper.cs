using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Persistence;

/// <summary>
/// Single saved values guarded by a digest stored beside them under key + "_hs": the MD5 of the
/// value's text followed by <see cref="Salt"/>, as upper-case hex pairs joined by "-". A value whose
/// digest does not match (edited by hand, or its digest lost) is reset in the store to 0 (or the
/// empty string) with a fresh digest and read as that.
/// </summary>
/// <remarks>
/// Value texts: a bool is "0" or "1", an int or float its invariant decimal text, a string itself.
/// <see cref="Save(string, int)"/> and its overloads flush the store; <see cref="Set(string, int)"/>
/// and its overloads do not.
/// </remarks>
public static class PrefsHelper
{
    /// <summary>The salt shipped with the game. Changing it turns every stored guarded value into a tampered one.</summary>
    public const string DefaultSalt = "Kv4rT9qLm2Xz";

    /// <summary>Suffix of the key that holds a value's digest.</summary>
    public const string HASH_SUFFIX = "_hs";

    /// <summary>
    /// The salt appended to every value text before digesting: ASCII letters and digits only.
    /// It must stay the same once values have been stored: with another salt every stored
    /// guarded value reads as tampered and is reset.
    /// </summary>
    public static string Salt
    {
        get => GameContext.Current.State<PrefsState>().Salt;
        set
        {
            if (string.IsNullOrEmpty(value)) throw new ArgumentException("The digest salt must not be empty.", nameof(value));
            foreach (char c in value)
            {
                if (!char.IsAsciiLetterOrDigit(c)) throw new ArgumentException("The digest salt must consist of ASCII letters and digits.", nameof(value));
            }
            GameContext.Current.State<PrefsState>().Salt = value;
        }
    }

    /// <summary>Stores an int with its digest and flushes.</summary>
    public static void Save(string key, int value)
    {
        Set(key, value);
        PrefsStore.Current.Flush();
    }

    /// <summary>Stores a bool as 0/1 with its digest and flushes.</summary>
    public static void Save(string key, bool value)
    {
        Set(key, value);
        PrefsStore.Current.Flush();
    }

    /// <summary>Stores a float with its digest and flushes.</summary>
    public static void Save(string key, float value)
    {
        Set(key, value);
        PrefsStore.Current.Flush();
    }

    /// <summary>Stores a string with its digest and flushes; a missing string logs an error and stores nothing.</summary>
    public static void Save(string key, string? value)
    {
        Set(key, value);
        PrefsStore.Current.Flush();
    }

    /// <summary>Stores an int with its digest, without flushing.</summary>
    public static void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        store.SetInt(key, value);
        store.SetString(key + HASH_SUFFIX, Digest(TextOf(value)));
    }

    /// <summary>Stores a bool as 0/1 with its digest, without flushing.</summary>
    public static void Set(string key, bool value) => Set(key, value ? 1 : 0);

    /// <summary>Stores a float with its digest, without flushing.</summary>
    public static void Set(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        store.SetFloat(key, value);
        store.SetString(key + HASH_SUFFIX, Digest(TextOf(value)));
    }

    /// <summary>Stores a string with its digest, without flushing; a missing string logs "Unknown type of prefName " + key and stores nothing.</summary>
    public static void Set(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value == null)
        {
            ADebug.Error("Unknown type of prefName " + key);
            return;
        }
        var store = PrefsStore.Current;
        store.SetString(key, value);
        store.SetString(key + HASH_SUFFIX, Digest(value));
    }

    /// <summary>Stores an enumeration value as its integer with its digest, without flushing.</summary>
    public static void Set<TEnum>(string key, TEnum value) where TEnum : struct, Enum =>
        Set(key, Convert.ToInt32(value, CultureInfo.InvariantCulture));

    /// <summary>Flushes the store.</summary>
    public static void Save() => PrefsStore.Current.Flush();

    /// <summary>
    /// <paramref name="defaultValue"/> when the key is absent or holds a value of another type (it is
    /// then dropped with a warning, see <see cref="Reject"/>); otherwise the stored int, or 0 (reset
    /// in the store) when its digest does not match.
    /// </summary>
    public static int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        if (!HasOfType(store, key, Quayside.Platform.Storage.PreferenceType.Int, "a whole number")) return defaultValue;
        return CheckHash(key, store.GetInt(key));
    }

    /// <summary>
    /// <see cref="GetInt(string, int)"/> for a value that must lie in <paramref name="min"/> to
    /// <paramref name="max"/>, such as an unlock spot's remaining price (0 to its full price): a stored
    /// value outside is dropped with one warning naming the key and the value, its digest with it,
    /// and <paramref name="defaultValue"/> is returned.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        string expected = string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
        if (!HasOfType(store, key, Quayside.Platform.Storage.PreferenceType.Int, expected)) return defaultValue;
        int value = store.GetInt(key);
        if (value >= min && value <= max) return CheckHash(key, value);
        Reject(key, expected);
        return defaultValue;
    }

    /// <summary>Drops <paramref name="key"/> and its digest from the store with one warning (<see cref="Quayside.Platform.Storage.IPreferenceStore.Reject"/>); its reader starts from its default.</summary>
    public static void Reject(string key, string expected)
    {
        var store = PrefsStore.Current;
        store.Reject(key, expected);
        store.DeleteKey(key + HASH_SUFFIX);
    }

    private static bool HasOfType(Quayside.Platform.Storage.IPreferenceStore store, string key, Quayside.Platform.Storage.PreferenceType type, string expected)
    {
        var stored = store.TypeOf(key);
        if (stored == type) return true;
        if (stored != Quayside.Platform.Storage.PreferenceType.None) Reject(key, expected);
        return false;
    }

    /// <summary><paramref name="defaultValue"/> when the key is absent; otherwise whether the checked int (see <see cref="GetInt"/>) is not 0.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!PrefsStore.Current.HasKey(key)) return defaultValue;
        return GetInt(key, defaultValue ? 1 : 0) != 0;
    }

    /// <summary><paramref name="defaultValue"/> when the key is absent or its digest does not match (the key is then reset to 0); otherwise the stored float.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        if (!HasOfType(store, key, Quayside.Platform.Storage.PreferenceType.Float, "a number")) return defaultValue;
        float value = store.GetFloat(key);
        if (Matches(key, TextOf(value))) return value;
        Save(key, 0f);
        return defaultValue;
    }

    /// <summary><paramref name="defaultValue"/> when the key is absent; otherwise the stored string, or the empty string (reset in the store) when its digest does not match.</summary>
    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = PrefsStore.Current;
        if (!HasOfType(store, key, Quayside.Platform.Storage.PreferenceType.String, "a text")) return defaultValue;
        return CheckHash(key, store.GetString(key))!;
    }

    /// <summary><paramref name="value"/> when the stored digest matches it; otherwise stores 0 with a fresh digest and returns 0.</summary>
    public static int CheckHash(string key, int value)
    {
        if (Matches(key, TextOf(value))) return value;
        Save(key, 0);
        return 0;
    }

    /// <summary><paramref name="value"/> when the stored digest matches it; otherwise stores 0 with a fresh digest and returns 0.</summary>
    public static float CheckHash(string key, float value)
    {
        if (Matches(key, TextOf(value))) return value;
        Save(key, 0f);
        return 0f;
    }

    /// <summary><paramref name="value"/> when it is missing or the stored digest matches it; otherwise stores the empty string with a fresh digest and returns it.</summary>
    public static string? CheckHash(string key, string? value)
    {
        if (value == null || Matches(key, value)) return value;
        Save(key, string.Empty);
        return string.Empty;
    }

    /// <summary>The digest of a value text: MD5 of the text + <see cref="Salt"/> in ASCII (other characters as "?"), as 16 upper-case hex pairs joined by "-".</summary>
    public static string Digest(string aText)
    {
        ArgumentNullException.ThrowIfNull(aText);
        byte[] bytes = Encoding.ASCII.GetBytes(aText + Salt);
        return BitConverter.ToString(MD5.HashData(bytes));
    }

    private static bool Matches(string key, string aText)
    {
        ArgumentNullException.ThrowIfNull(key);
        string stored = PrefsStore.Current.GetString(key + HASH_SUFFIX, string.Empty);
        return string.Equals(stored, Digest(aText), StringComparison.Ordinal);
    }

    private static string TextOf(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    private static string TextOf(float aValue) => aValue.ToString(CultureInfo.InvariantCulture);
}
