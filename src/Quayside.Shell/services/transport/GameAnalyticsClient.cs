using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The game analytics client over the collection API, and the source of remote configuration.
/// Every event is written to the event log and, when both keys are set, queued for the sender
/// with the shared annotations (session, device, build, custom dimensions): "user" at session
/// start, "design" for the game's events, "session_end" with the session's length at shutdown.
/// Remote configuration arrives with the service's init answer, or from a local file given at
/// construction; either is delivered on the main thread by <see cref="Pump"/>, which raises
/// <see cref="RemoteConfigsUpdated"/>. Main thread only; the sender has its own thread.
/// </summary>
public sealed class GameAnalyticsClient : IGameAnalyticsSdk, IServiceClient
{
    public const string ADAPTER_NAME = "GameAnalytics";
    public const string SDK_VERSION = "rest api v2";
    private const string Sender = "[GameAnalyticsClient]";

    private readonly AnalyticsEnvironment _environment;
    private readonly Func<ServiceEndpoints?> _settings;
    private readonly ConfigDelivery? _localConfigs;
    private readonly ConcurrentQueue<ConfigDelivery> _deliveries = new();
    private readonly string?[] _dimensions = new string?[3];
    private IReadOnlyDictionary<string, string> _configs = new Dictionary<string, string>();
    private string _content = "";
    private string _sessionId = "";
    private long _sessionStartMs;
    private int _sessionNumber;
    private bool _started;
    private bool _ended;

    /// <param name="localConfigs">A configuration read from a local file, delivered once the client starts; null: none.</param>
    public GameAnalyticsClient(AnalyticsEnvironment environment, Func<ServiceEndpoints?> settings, ConfigDelivery? localConfigs = null)
    {
        _environment = environment;
        _settings = settings;
        _localConfigs = localConfigs;
    }

    /// <summary>The sender, when both keys and an address are set; null: events go to the log only.</summary>
    public HttpChannel? Channel { get; private set; }

    public bool IsRemoteConfigsReady { get; private set; }

    public event Action? RemoteConfigsUpdated;

    public void Initialize()
    {
        if (_started) return;
        _started = true;
        _sessionId = Guid.NewGuid().ToString();
        _sessionStartMs = _environment.NowMilliseconds;
        _sessionNumber = _environment.Identity.BeginSession();
        if (_localConfigs != null) _deliveries.Enqueue(_localConfigs);

        var settings = _settings();
        if (settings != null && settings.HasGameAnalyticsKeys)
        {
            var protocol = new GameAnalyticsProtocol(settings.GameAnalyticsEndpoint, settings.GameKey, settings.SecretKey, settings.Gzip, InitBody(), _environment.Time)
            {
                ConfigsReceived = (configs, answer) =>
                {
                    long now = answer["server_ts"] is JsonValue ts && ts.TryGetValue(out long s) ? s : _environment.Time.GetUtcNow().ToUnixTimeSeconds();
                    _deliveries.Enqueue(ConfigDelivery.FromArray(configs, now));
                },
            };
            Channel = _environment.CreateChannel(protocol, "gameanalytics", settings.BatchSize, settings.QueueCapacity);
            Channel.Start();
        }
        Deliver(NewEvent("user"), "user", null);
    }

    public void AddDesignEvent(string eventId, double? value = null)
    {
        var ev = NewEvent("design");
        ev["event_id"] = eventId;
        JsonObject? props = null;
        if (value is double v)
        {
            ev["value"] = v;
            props = new JsonObject { ["value"] = v };
        }
        Deliver(ev, eventId, props);
    }

    public void SetCustomDimension(int index, string value)
    {
        if (index < 1 || index > 3) throw new ArgumentOutOfRangeException(nameof(index), index, "custom dimensions are 1, 2 and 3");
        _dimensions[index - 1] = value;
        _environment.EventLog?.Append(ADAPTER_NAME, "custom_0" + index, new JsonObject { ["value"] = value });
    }

    public string? GetRemoteConfigsValueAsString(string key, string? defaultValue) =>
        IsRemoteConfigsReady && _configs.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetRemoteConfigsContentAsString() => _content;

    /// <summary>Queues a configuration for delivery at the next <see cref="Pump"/>, as an answer of the service would be.</summary>
    public void Deliver(ConfigDelivery delivery) => _deliveries.Enqueue(delivery);

    /// <summary>Delivers configurations that arrived and moves the sender's warnings to the debug log. Allocates nothing when there is nothing.</summary>
    public void Pump()
    {
        while (_deliveries.TryDequeue(out var delivery))
        {
            _configs = delivery.Values;
            _content = delivery.Content;
            IsRemoteConfigsReady = true;
            RemoteConfigsUpdated?.Invoke();
        }
        if (Channel == null) return;
        while (Channel.TryTakeWarning(out var warning)) ADebug.Warning(warning, Sender);
    }

    /// <summary>Ends the session ("session_end" with its length), lets the sender send within <paramref name="grace"/> and stops it.</summary>
    public void Shutdown(TimeSpan grace)
    {
        if (_started && !_ended)
        {
            _ended = true;
            long length = Math.Max(0, (_environment.NowMilliseconds - _sessionStartMs) / 1000);
            var ev = NewEvent("session_end");
            ev["length"] = length;
            Deliver(ev, "session_end", new JsonObject { ["length"] = length });
        }
        Channel?.Stop(grace);
        Pump();
        Channel?.Dispose();
    }

    private JsonObject InitBody() => new()
    {
        ["platform"] = _environment.Platform,
        ["os_version"] = _environment.OsVersion,
        ["sdk_version"] = SDK_VERSION,
        ["build"] = _environment.Build,
        ["user_id"] = _environment.Identity.DeviceId,
    };

    private JsonObject NewEvent(string category)
    {
        var ev = new JsonObject
        {
            ["category"] = category,
            ["v"] = 2,
            ["user_id"] = _environment.Identity.DeviceId,
            ["session_id"] = _sessionId,
            ["session_num"] = _sessionNumber,
            ["client_ts"] = _environment.Time.GetUtcNow().ToUnixTimeSeconds(),
            ["sdk_version"] = SDK_VERSION,
            ["os_version"] = _environment.OsVersion,
            ["manufacturer"] = "unknown",
            ["device"] = "desktop",
            ["platform"] = _environment.Platform,
            ["build"] = _environment.Build,
        };
        for (int i = 0; i < _dimensions.Length; i++)
            if (_dimensions[i] != null) ev["custom_0" + (i + 1)] = _dimensions[i];
        return ev;
    }

    private void Deliver(JsonObject ev, string name, JsonObject? properties)
    {
        _environment.EventLog?.Append(ADAPTER_NAME, name, properties);
        Channel?.Enqueue(ev.ToJsonString());
    }
}
