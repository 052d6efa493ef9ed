using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// Sends the wrapper's events to the event analytics service: an event named after the
/// identifier with a dictionary of its pairs; user properties are set once (the service keeps the
/// first value). Ready when its client has been set up with the settings' key; a failure there is
/// a warning and the adapter stays not ready. Main thread only.
/// </summary>
public sealed class AmplitudeAdapter : IAdapter, ITracker, IUserProperty
{
    private const string Sender = "[AmplitudeAdapter]";
    private readonly IAmplitudeSdk _sdk;
    private readonly long _fallbackSession = AdapterIds.RandomSession();
    private bool _isReady;

    public AmplitudeAdapter() : this(ServiceClients.Current.Amplitude) { }

    public AmplitudeAdapter(IAmplitudeSdk sdk) => _sdk = sdk;

    public AdapterId Id => AdapterId.Amplitude;

    public bool IsReady => _isReady;

    public long SessionId => _isReady ? _sdk.SessionId : _fallbackSession;

    public string DeviceId => _isReady ? _sdk.DeviceId : AdapterIds.UNDEFINED_DEVICE;

    public void Initialize()
    {
        try
        {
            var settings = StatsWrapper.Settings ?? throw new InvalidOperationException("there are no analytics settings");
            _sdk.SetLogging(settings.debugMode);
            _sdk.Initialize(settings.apiKey);
            _isReady = true;
        }
        catch (Exception e)
        {
            ADebug.Warning("Initialization failed: " + e.Message, Sender);
        }
    }

    public void Track<T>(T id) where T : struct, Enum
    {
        if (!_isReady) return;
        _sdk.LogEvent(id.ToString(), null);
    }

    public void Track<T>(T id, string name, object value) where T : struct, Enum =>
        Track(id, new[] { (name, StatsWrapper.Text(value)) });

    public void Track<T>(T id, (string name, string value)[] properties) where T : struct, Enum
    {
        if (!_isReady) return;
        var dictionary = new Dictionary<string, string>(properties.Length, StringComparer.Ordinal);
        foreach (var (name, value) in properties) dictionary[name] = value;
        _sdk.LogEvent(id.ToString(), dictionary);
    }

    public void SetUserProperty(string key, string value)
    {
        if (!_isReady) return;
        _sdk.SetUserPropertyOnce(key, value);
    }
}
