namespace Quayside.Platform.Storage;

/// <summary>
/// The key-value preference store: string keys holding typed 32-bit integer, 32-bit float or
/// string values. Values are typed: reading a key through a getter of another type is a miss and
/// yields the default. Writes are held in memory until <see cref="Flush"/>, which persists every
/// value atomically (all or nothing).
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
    /// <summary>Writes every value to durable storage; on return the values survive a crash.</summary>
    void Flush();
}
