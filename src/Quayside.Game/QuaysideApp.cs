using System.Globalization;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Ships;
using Quayside.Shell;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.Services;
using Quayside.Game.Scenes;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Modules;
using Quayside.Platform.Random;
using Quayside.Platform.Storage;

namespace Quayside.Game;

/// <summary>
/// The game's one entry point for hosts: <see cref="Boot"/> wires the game's process-wide
/// services to a runtime and builds the main scene (the window host and the headless host call
/// it the same way); <see cref="Summary"/> describes a finished headless run.
/// </summary>
public static class QuaysideApp
{
    /// <summary>The preference store of the game booted on <paramref name="runtime"/>, or null when none was.</summary>
    public static IPreferenceStore? StoreOf(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetModule<IPreferenceStore>();
    }

    /// <summary>
    /// Builds and starts the main scene on <paramref name="runtime"/> with its saves in
    /// <see cref="LaunchOptions.DataDirectory"/>; call once per runtime. The directory is taken for
    /// this game alone (<see cref="DataDirectoryLock"/>) before anything is read; <see cref="Close"/>
    /// saves and lets it go.
    /// </summary>
    /// <exception cref="GameStartException">The data directory is a file, cannot be made or read, or another game uses it.</exception>
    /// <exception cref="ContentException">A content file the boot reads is missing or malformed.</exception>
    public static void Boot(Runtime runtime, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string directory = Path.GetFullPath(options.DataDirectory);
        if (File.Exists(directory))
            throw new GameStartException($"the data directory '{directory}' is a file, not a directory", directory);
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"the data directory '{directory}' cannot be created: {e.Message}", directory, inner: e);
        }
        if (!DataDirectoryLock.TryAcquire(directory, out var directoryLock, out string problem, out bool heldByOther))
        {
            if (heldByOther) throw new GameStartException($"another Quayside is using {directory}", directory, directoryInUse: true);
            // A directory that cannot take the lock file (read-only, full) cannot take saves either:
            // the game still starts, and the store reports its failing writes to the player.
            EngineLog.Warning($"the data directory '{directory}' cannot be locked for this game ({problem}); starting without the lock");
        }
        FilePreferenceStore store;
        try { store = new FilePreferenceStore(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            directoryLock?.Dispose();
            throw new GameStartException($"the data directory '{directory}' cannot be used: {e.Message}", directory, inner: e);
        }
        if (directoryLock != null) runtime.SetModule(directoryLock);
        try
        {
            Boot(runtime, options, store);
        }
        catch
        {
            // A boot that fails (a content error) leaves nothing behind: the writer stops, the directory is free.
            store.Dispose();
            directoryLock?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The end of an orderly run (window closed, a signal, the end of a headless run): flushes the
    /// store and waits up to <paramref name="timeout"/> for it to reach the disk, then stops its
    /// writer and lets the data directory go. False, with <paramref name="problem"/>, when changes
    /// stayed unsaved. Nothing to do for a runtime with no game.
    /// </summary>
    public static bool Close(Runtime runtime, TimeSpan timeout, out string problem)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        problem = "";
        var store = runtime.GetModule<IPreferenceStore>();
        bool saved = true;
        if (store != null)
        {
            saved = store.FlushAndWait(timeout);
            if (!saved) problem = store.Status.IsFailing ? store.Status.Reason : "the write did not finish in time";
            if (store is IDisposable disposable) disposable.Dispose();
        }
        runtime.GetModule<DataDirectoryLock>()?.Dispose();
        return saved;
    }

    /// <summary>
    /// Boots on a given store (tests use an in-memory one). Besides the main scene it installs the
    /// run's counters (<see cref="PlayStats"/>, read by <see cref="Summary"/>) and, when
    /// <see cref="LaunchOptions.Autoplay"/> is set, the <see cref="PlayerBot"/> that steers the worker.
    /// </summary>
    public static void Boot(Runtime runtime, LaunchOptions options, IPreferenceStore store)
    {
        GameContext.Install(runtime);
        runtime.MakeCurrent();
        runtime.SetModule(store);
        PrefsStore.Use(store);
        if (options.Seed.HasValue) runtime.Random.Reseed(options.Seed.Value);
        EngineModules.InstallAll(runtime);
        var assets = runtime.Module<AssetDatabase>();
        if (options.ContentDirectory != null) assets.ContentDirectory = options.ContentDirectory;
        // Analytics files, and keys from the environment, apply only when the saves are on disk.
        bool onDisk = store is FilePreferenceStore;
        ServicesInstaller.Install(runtime, new ServicesOptions
        {
            DataDirectory = onDisk ? options.DataDirectory : null,
            RemoteConfigFile = options.RemoteConfigFile,
            Environment = onDisk ? Environment.GetEnvironmentVariable : null,
        });
        MainScene.Build(runtime.World);
        PlayStats.Install(runtime);
        if (options.Autoplay) runtime.World.CreateObject(AUTOPLAY_OBJECT_NAME).AddComponent<PlayerBot>();
        if (options.Scenario != null) Showcase.Showcase.Start(runtime, options.Scenario);
    }

    /// <summary>Name of the object that carries the <see cref="PlayerBot"/> in an autoplay run.</summary>
    public const string AUTOPLAY_OBJECT_NAME = "Autoplay";

    /// <summary>
    /// Lines describing what happened in a run, printed by the headless host at its end: fish
    /// caught, items sold, ships filled, coins dropped, coins collected (coin values), the balance,
    /// the frames simulated, the wall time per simulated second, the fishermen's share (their number,
    /// catches, sales, claimed coins, seconds waiting, times stuck) and the purchases. Reads the run's
    /// <see cref="PlayStats"/>; without them (a runtime not booted here) the counts are 0.
    /// </summary>
    /// <param name="runtime">The runtime the game was booted on.</param>
    /// <param name="wallTime">
    /// The wall time the host spent simulating (its run loop); null takes the counters' own
    /// measure, from the end of the first frame to the end of the last one.
    /// </param>
    public static IReadOnlyList<string> Summary(Runtime runtime, TimeSpan? wallTime = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stats = runtime.GetModule<PlayStats>();
        var c = CultureInfo.InvariantCulture;
        double simulated = runtime.Clock.Time;
        double? perSecond = wallTime.HasValue
            ? (simulated > 0 ? wallTime.Value.TotalMilliseconds / simulated : null)
            : stats?.WallMillisecondsPerSimulatedSecond;
        var lines = new List<string>
        {
            string.Create(c, $"fish caught: {stats?.FishCaught ?? 0}"),
            string.Create(c, $"items sold: {stats?.ItemsSold ?? 0}"),
            string.Create(c, $"cans filled: water {stats?.CansFilledOf(LiquidName.Water) ?? 0}, oil {stats?.CansFilledOf(LiquidName.Oil) ?? 0}"),
            string.Create(c, $"cans sold: water {stats?.CansSoldOf(LiquidName.Water) ?? 0}, oil {stats?.CansSoldOf(LiquidName.Oil) ?? 0}"),
            string.Create(c, $"ships filled: {stats?.ShipsFilled ?? 0}"),
            string.Create(c, $"coins dropped: {stats?.CoinsDropped ?? 0}"),
            string.Create(c, $"coins collected: {stats?.CoinsCollected ?? 0}"),
            string.Create(c, $"balance: {stats?.Balance ?? 0}"),
            string.Create(c, $"frames simulated: {runtime.FrameCount}"),
            perSecond.HasValue
                ? string.Create(c, $"wall time per simulated second: {perSecond.Value:0.000} ms")
                : "wall time per simulated second: n/a",
            string.Create(c, $"fishermen: {stats?.Fishermen ?? 0}"),
            string.Create(c, $"fish caught by fishermen: {stats?.FishermenCaught ?? 0}"),
            string.Create(c, $"items sold by fishermen: {stats?.FishermenSold ?? 0}"),
            string.Create(c, $"coins collected by fishermen: {stats?.FishermenCoinsCollected ?? 0}"),
            string.Create(c, $"fishermen-seconds waiting: {stats?.FishermenWaitingSeconds ?? 0:F0}"),
            string.Create(c, $"fishermen stuck: {stats?.FishermenStuck ?? 0}"),
        };
        var purchases = stats?.Purchases ?? Array.Empty<PurchaseRecord>();
        lines.Add(string.Create(c, $"purchases: {purchases.Count}"));
        foreach (var p in purchases)
            lines.Add(string.Create(c, $"  {p.SincePlay,7:0.0} s  {p.Name} ({p.Price} coins)"));
        return lines;
    }
}
