using Quayside.Game.Framework;
using Quayside.Game.Persistence;
using Quayside.Game.Scenes;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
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
    /// <summary>The preference store of the running game.</summary>
    public static IPreferenceStore? Store { get; private set; }

    /// <summary>Builds and starts the main scene on <paramref name="runtime"/>; call once per runtime.</summary>
    public static void Boot(Runtime runtime, LaunchOptions options) => Boot(runtime, options, new FilePreferenceStore(options.DataDirectory));

    /// <summary>Boots on a given store (tests use an in-memory one).</summary>
    public static void Boot(Runtime runtime, LaunchOptions options, IPreferenceStore store)
    {
        Store = store;
        PrefsStore.Use(store);
        KoruTime.Use(runtime.Clock);
        if (options.Seed.HasValue) UniformRandom.Shared.Reseed(options.Seed.Value);
        EngineModules.InstallAll(runtime);
        var assets = runtime.Module<AssetDatabase>();
        if (options.ContentDirectory != null) assets.ContentDirectory = options.ContentDirectory;
        MainScene.Build(runtime.World);
    }

    /// <summary>Lines describing what happened in a run, printed by the headless host at its end.</summary>
    public static IReadOnlyList<string> Summary(Runtime runtime) =>
        new[] { $"frames simulated: {runtime.FrameCount}" };
}
