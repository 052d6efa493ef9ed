namespace Quayside.Platform.Storage;

/// <summary>
/// The key-value preference store: string keys holding typed 32-bit integer, 32-bit float or
/// string values. Values are typed: reading a key through a getter of another type is a miss and
/// yields the default. The values in memory are the truth; <see cref="Flush"/> asks for all of
/// them to be persisted as one snapshot (all or nothing) and never waits for the disk nor throws
/// when the disk refuses: how persisting goes is told by <see cref="Status"/>.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Takes a snapshot of every value and hands it to durable storage (the file store writes it on
    /// a background thread). Inside a <see cref="BeginGroup"/> scope the snapshot waits for the end
    /// of the scope, so values written together are always persisted together.
    /// </summary>
    void Flush();

    /// <summary>Flushes, then waits up to <paramref name="timeout"/> until that snapshot is durable; false when it is not (the disk refused it, or time ran out).</summary>
    bool FlushAndWait(TimeSpan timeout);

    /// <summary>Whether everything flushed so far is durable, still on its way, or failing (with the reason).</summary>
    SaveStatus Status { get; }

    /// <summary>
    /// Opens a group of writes: every <see cref="Flush"/> inside it is deferred to the group's end
    /// (one flush if any was asked for). Groups nest. Use with <c>using</c>; allocates nothing.
    /// </summary>
    PreferenceGroup BeginGroup();

    /// <summary>The type of the value under <paramref name="key"/>; <see cref="PreferenceType.None"/> when absent.</summary>
    PreferenceType TypeOf(string key);

    /// <summary>
    /// Drops <paramref name="key"/> because its stored value is not what its reader expects
    /// (<paramref name="expected"/>, such as "a whole number of 0 or more"): one warning names the key
    /// and its value, the key is removed (its reader starts from its default) and the file store
    /// keeps the file as it was loaded aside.
    /// </summary>
    void Reject(string key, string expected);
}
