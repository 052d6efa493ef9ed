using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Remote;
using Quayside.Shell.Services.Sdk;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Services;

/// <summary>
/// Sets up the services of a game: <see cref="Install"/> (at boot, before the scene) registers the
/// settings resources with their overrides, reads the local remote configuration file and installs
/// the analytics clients over the data directory; <see cref="Build"/> (inside the main scene's
/// batch) adds the statistics wrapper, the remote configuration and the ads facade, in that order.
/// </summary>
public static class ServicesInstaller
{
    public const string STATS_OBJECT_NAME = "StatsWrapper";
    public const string REMOTE_CONFIG_OBJECT_NAME = "RemoteConfig";
    public const string ADS_OBJECT_NAME = "AdWrapper";

    /// <summary>Asset names of the settings (content/data/&lt;name&gt;.json).</summary>
    public const string STATS_ASSET_NAME = "StatsSettings";
    public const string ADS_ASSET_NAME = "AdSettings";

    /// <summary>The analytics folder of the data directory.</summary>
    public const string ANALYTICS_FOLDER = "analytics";

    /// <summary>The event log's file name in the analytics folder.</summary>
    public const string EVENT_LOG_NAME = "events.jsonl";

    /// <summary>
    /// Installs the services of the game on <paramref name="runtime"/> (current). A malformed settings
    /// override or remote configuration file fails naming the file and the field.
    /// </summary>
    public static void Install(Runtime runtime, ServicesOptions options)
    {
        var assets = AssetDatabase.Install(runtime);
        string? overrideFile = options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, StatsSettingsOverrides.FILE_NAME);
        var stats = assets.Load<StatsSettings>(STATS_ASSET_NAME);
        StatsSettingsOverrides.Apply(stats, overrideFile, options.Environment);
        assets.RegisterResource(StatsWrapper.SETTINGS_PATH, () => stats);
        assets.RegisterResource(AdWrapper.SETTINGS_PATH, () => assets.Load<AdSettings>(ADS_ASSET_NAME));

        var now = TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
        var localConfigs = options.RemoteConfigFile == null ? null : ConfigDelivery.ReadFile(options.RemoteConfigFile, now);

        string? folder = options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, ANALYTICS_FOLDER);
        var environment = new AnalyticsEnvironment
        {
            EventLog = folder == null ? null : new EventLog(Path.Combine(folder, EVENT_LOG_NAME), stats.eventLogMaxBytes),
            Identity = AnalyticsIdentity.Load(folder == null ? null : Path.Combine(folder, "identity.json")),
            QueueDirectory = folder,
            Build = runtime.GetModule<AppInfo>()?.Version ?? AppInfo.DefaultVersion,
        };
        GameContext.Install(runtime);
        ServiceClients.Use(AnalyticsBackends.Create(environment, localConfigs));
    }

    /// <summary>Adds the statistics wrapper, the remote configuration and the ads facade to <paramref name="world"/>; settings not installed come from the content's defaults.</summary>
    public static void Build(World world)
    {
        var assets = AssetDatabase.Install(world.Runtime);
        if (!assets.HasResource(StatsWrapper.SETTINGS_PATH))
            assets.RegisterResource(StatsWrapper.SETTINGS_PATH, () => assets.Load<StatsSettings>(STATS_ASSET_NAME));
        if (!assets.HasResource(AdWrapper.SETTINGS_PATH))
            assets.RegisterResource(AdWrapper.SETTINGS_PATH, () => assets.Load<AdSettings>(ADS_ASSET_NAME));
        world.CreateObject(STATS_OBJECT_NAME).AddComponent<StatsWrapper>();
        world.CreateObject(REMOTE_CONFIG_OBJECT_NAME).AddComponent<RemoteConfig>();
        world.CreateObject(ADS_OBJECT_NAME).AddComponent<AdWrapper>();
    }
}
