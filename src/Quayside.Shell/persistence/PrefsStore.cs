using Quayside.Platform.Storage;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The preference store every saved value of the game goes to. Lifecycle: the bootstrap hands it
/// the engine's store once at start-up (<see cref="Use"/>), before anything loads or saves; tests
/// give it an in-memory store. The store is kept by the current <see cref="GameContext"/>, with
/// the digest salt of <see cref="PrefsHelper"/>.
/// </summary>
public static class PrefsStore
{
    /// <summary>The store in use; fails with a clear message before <see cref="Use"/>.</summary>
    public static IPreferenceStore Current =>
        State.Store ?? throw new InvalidOperationException("No preference store is set: the bootstrap calls PrefsStore.Use before any value is loaded or saved.");

    /// <summary>True once a store was given.</summary>
    public static bool IsSet => GameContext.Find()?.State<PrefsState>().Store != null;

    /// <summary>Makes <paramref name="aStore"/> the store of every saved value from now on.</summary>
    public static void Use(IPreferenceStore aStore)
    {
        ArgumentNullException.ThrowIfNull(aStore);
        State.Store = aStore;
    }

    /// <summary>
    /// Opens a group on the current store: values written inside it are flushed together, at its end
    /// (<see cref="IPreferenceStore.BeginGroup"/>). For writes that belong together, such as a balance
    /// and the unlock spot it paid: <c>using (PrefsStore.Group()) { balance.Value -= paid; PrefsHelper.Save(spot, left); }</c>.
    /// </summary>
    public static PreferenceGroup Group() => Current.BeginGroup();

    private static PrefsState State => GameContext.Current.State<PrefsState>();
}
