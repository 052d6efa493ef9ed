using Quayside.Desktop.Gallery;
using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Random;
using Quayside.Platform.Rendering;
using Quayside.Platform.Storage;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// Builds the runtime both hosts run: host services, the content folder on the asset database,
/// the rendering and audio models, the seed, then the scene asked for (the game through
/// <see cref="QuaysideApp.Boot"/>, or the gallery or stress scene). Raylib-free, so the headless
/// run and tests use it as the window does.
/// </summary>
internal static class HostSetup
{
    /// <summary>Creates and boots a runtime for <paramref name="options"/>.</summary>
    public static (Runtime Runtime, HostServices Services) Create(HostOptions options, bool headless, int screenWidth, int screenHeight)
    {
        var runtime = new Runtime();
        string? content = options.ContentDirectory ?? ContentLocator.Find();
        var services = HostServices.Attach(runtime, screenWidth, screenHeight, content);

        var assets = AssetDatabase.Install(runtime);
        assets.ContentDirectory ??= content;
        RenderWorld.Install(runtime);
        AudioSystem.Install(runtime);

        // Nothing draws a headless run: the work only the picture reads is skipped (see UnseenWork).
        if (headless) runtime.SkipUnseen = options.SkipUnseen;
        if (options.Seed is int seed) runtime.Random.Reseed(seed);
        string scene = options.Gallery ? "gallery" : options.Stress ? "stress scene" : options.Scenario != null ? $"game in the showcase '{options.Scenario}'" : "game";
        EngineLog.Info($"host: {(headless ? "headless" : "window")} run of the {scene}; content from {content ?? "(no content folder found)"}");

        if (options.Gallery) GalleryScene.Build(runtime);
        else if (options.Stress) StressScene.Build(runtime);
        else
        {
            QuaysideApp.Boot(runtime, new LaunchOptions
            {
                DataDirectory = options.DataDirectory ?? FilePreferenceStore.DefaultDataDirectory(),
                Autoplay = options.Autoplay,
                Seed = options.Seed,
                Headless = headless,
                Scenario = options.Scenario,
                RemoteConfigFile = options.RemoteConfigFile,
            });
        }
        return (runtime, services);
    }
}
