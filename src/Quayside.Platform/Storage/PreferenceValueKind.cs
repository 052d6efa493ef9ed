namespace Quayside.Platform.Storage;

/// <summary>The type a preference value was stored with; a getter of another type misses.</summary>
internal enum PreferenceValueKind : byte
{
    Int = 0,
    Float = 1,
    String = 2,
}
