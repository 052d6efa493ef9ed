using Quayside.Platform.Scenes;
using Quayside.Shell.Services.Sdk;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Remote;
using Quayside.Shell.Services.Stats;

namespace Quayside.Shell.Tests.Services;

/// <summary>
/// A headless runtime stepped 0.1 s per frame with a captured verbose log, assets, and fake
/// analytics clients installed as the game's; the statistics settings resource is registered
/// unless the test says there is none. The services' components are created on demand.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public ServicesFixture(bool statsSettings = true, StatsSettings? settings = null)
    {
        Port = new TestPort(0.1f).WithLog().WithAssets();
        Settings = settings ?? new StatsSettings { apiKey = "amp-key" };
        if (statsSettings) Port.Assets.RegisterResource(StatsWrapper.SETTINGS_PATH, () => Settings);
        ServiceClients.Use(new ServiceClients(Amplitude, GameAnalytics, Facebook));
    }

    public TestPort Port { get; }

    public StatsSettings Settings { get; }

    public FakeAmplitudeSdk Amplitude { get; } = new();

    public FakeGameAnalyticsSdk GameAnalytics { get; } = new();

    public FakeFacebookSdk Facebook { get; } = new();

    public World World => Port.World;

    public IEnumerable<string> Log => Port.Log.Texts;

    public StatsWrapper CreateStats() => Create<StatsWrapper>("StatsWrapper");

    public RemoteConfig CreateRemoteConfig(params ConfigItem[] items)
    {
        RemoteConfig config;
        using (World.BeginBatch())
        {
            config = World.CreateObject("RemoteConfig").AddComponent<RemoteConfig>();
            config.configs = items;
        }
        return config;
    }

    public AdWrapper CreateAds() => Create<AdWrapper>("AdWrapper");

    public void Step(int frames = 1) => Port.Step(frames);

    public void Dispose() => Port.Dispose();

    private T Create<T>(string name) where T : Component, new()
    {
        T component;
        using (World.BeginBatch()) component = World.CreateObject(name).AddComponent<T>();
        return component;
    }
}
