namespace Quayside.Platform.Storage;

/// <summary>The type a key's value was stored with, as <see cref="IPreferenceStore.TypeOf"/> tells it.</summary>
public enum PreferenceType : byte
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
