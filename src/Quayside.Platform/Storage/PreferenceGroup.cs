namespace Quayside.Platform.Storage;

/// <summary>
/// A scope of writes that are flushed together (see <see cref="IPreferenceStore.BeginGroup"/>):
/// <c>using (store.BeginGroup()) { store.SetInt("Money_value", b); store.SetInt("UnlockNorthPier", left); store.Flush(); }</c>.
/// A value type, so opening one allocates nothing; disposing it twice ends it once.
/// </summary>
public struct PreferenceGroup : IDisposable
{
    private TypedPreferenceStore? _store;

    internal PreferenceGroup(TypedPreferenceStore store) => _store = store;

    /// <summary>Ends the group; the flushes asked for inside it happen now, as one.</summary>
    public void Dispose()
    {
        var store = _store;
        _store = null;
        store?.EndGroup();
    }
}
