using System.Text;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// Sends the wrapper's events to the game analytics service as design events: the identifier's
/// name, then each pair as name immediately followed by value, joined with ":"
/// ("LevelStart:level5"). User properties "1", "2" and "3" set custom dimensions 01 to 03; other
/// keys are warned about and ignored. Ready once its client has started. Main thread only.
/// </summary>
public sealed class GameAnalyticsAdapter : IAdapter, ITracker, IUserProperty
{
    private const string _adapterName = "[GameAnalyticsAdapter]";
    private readonly IGameAnalyticsSdk _sdk;
    private readonly long _session = AdapterIds.RandomSession();
    private bool _isReady;

    public GameAnalyticsAdapter() : this(ServiceClients.Current.GameAnalytics) { }

    public GameAnalyticsAdapter(IGameAnalyticsSdk sdk) => _sdk = sdk;

    public AdapterId Id => AdapterId.GameAnalytics;

    public bool IsReady => _isReady;

    public long SessionId => _session;

    public string DeviceId => AdapterIds.UNDEFINED_DEVICE;

    /// <summary>Starts the client and marks the adapter ready (this desktop build asks for no tracking authorisation).</summary>
    public void Initialize()
    {
        _sdk.Initialize();
        _isReady = true;
    }

    public void Track<T>(T id) where T : struct, Enum
    {
        if (!_isReady) return;
        _sdk.AddDesignEvent(id.ToString());
    }

    public void Track<T>(T id, string name, object value) where T : struct, Enum =>
        Track(id, new[] { (name, StatsWrapper.Text(value)) });

    public void Track<T>(T id, (string name, string value)[] properties) where T : struct, Enum
    {
        if (!_isReady) return;
        var sb = new StringBuilder(id.ToString());
        foreach (var (name, value) in properties) sb.Append(':').Append(name).Append(value);
        _sdk.AddDesignEvent(sb.ToString());
    }

    public void SetUserProperty(string key, string value)
    {
        if (!_isReady) return;
        switch (key)
        {
            case "1": _sdk.SetCustomDimension(1, value); break;
            case "2": _sdk.SetCustomDimension(2, value); break;
            case "3": _sdk.SetCustomDimension(3, value); break;
            default: ADebug.Warning("Dimension `" + key + "` not available!", _adapterName); break;
        }
    }
}
