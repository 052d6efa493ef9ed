using Quayside.Platform.Storage;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The preference store every saved value of the game goes to. Lifecycle: the bootstrap hands it
/// the engine's store once at start-up (<see cref="Use"/>), before anything loads or saves; tests
/// give it an in-memory store.
/// </summary>
public static class PrefsStore
{
    private static IPreferenceStore? _store;

    /// <summary>The store in use; fails with a clear message before <see cref="Use"/>.</summary>
    public static IPreferenceStore Current =>
        _store ?? throw new InvalidOperationException("No preference store is set: the bootstrap calls PrefsStore.Use before any value is loaded or saved.");

    /// <summary>True once a store was given.</summary>
    public static bool IsSet => _store != null;

    /// <summary>Makes <paramref name="aStore"/> the store of every saved value from now on.</summary>
    public static void Use(IPreferenceStore aStore)
    {
        ArgumentNullException.ThrowIfNull(aStore);
        _store = aStore;
    }

    /// <summary>Forgets the store.</summary>
    internal static void ResetForTests() => _store = null;
}
