using System.Text.Json.Nodes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The event analytics client over the HTTP API: every event is written to the event log and,
/// when a key is set, queued for its sender with the device id, the time, the session and a
/// unique insert id (so a retried batch is not counted twice). A set-once user property is an
/// "$identify" event carrying a "$setOnce" operation. Main thread only; the sender has its own thread.
/// </summary>
public sealed class AmplitudeClient : IAmplitudeSdk, IServiceClient
{
    public const string ADAPTER_NAME = "Amplitude";
    private const string Sender = "[AmplitudeClient]";

    private readonly AnalyticsEnvironment _environment;
    private readonly Func<ServiceEndpoints?> _settings;
    private bool _logging;

    public AmplitudeClient(AnalyticsEnvironment environment, Func<ServiceEndpoints?> settings)
    {
        _environment = environment;
        _settings = settings;
    }

    /// <summary>The sender, when a key and an address are set; null: events go to the log only.</summary>
    public HttpChannel? Channel { get; private set; }

    public long SessionId { get; private set; }

    public string DeviceId => _environment.Identity.DeviceId;

    public void SetLogging(bool enabled) => _logging = enabled;

    public void Initialize(string apiKey)
    {
        SessionId = _environment.NowMilliseconds;
        var settings = _settings();
        string endpoint = settings?.AmplitudeEndpoint ?? "";
        if (string.IsNullOrEmpty(apiKey) || endpoint.Length == 0)
        {
            if (_logging) ADebug.Verbose("No key: events go to the local event log only.", Sender);
            return;
        }
        Channel = _environment.CreateChannel(new AmplitudeProtocol(endpoint, apiKey), "amplitude",
            settings?.BatchSize ?? 10, settings?.QueueCapacity ?? 1000);
        Channel.Start();
    }

    public void LogEvent(string eventType, IReadOnlyDictionary<string, string>? properties)
    {
        JsonObject? props = null;
        if (properties != null)
        {
            props = new JsonObject();
            foreach (var pair in properties) props[pair.Key] = pair.Value;
        }
        var ev = NewEvent(eventType);
        if (props != null) ev["event_properties"] = props;
        Deliver(ev, eventType, props);
    }

    public void SetUserPropertyOnce(string key, string value)
    {
        var operation = new JsonObject { ["$setOnce"] = new JsonObject { [key] = value } };
        var ev = NewEvent("$identify");
        ev["user_properties"] = operation;
        Deliver(ev, "$identify", (JsonObject)operation.DeepClone());
    }

    /// <summary>Moves the sender's warnings to the debug log.</summary>
    public void Pump()
    {
        if (Channel == null) return;
        while (Channel.TryTakeWarning(out var warning)) ADebug.Warning(warning, Sender);
    }

    /// <summary>Lets the sender send what it can within <paramref name="grace"/>, then stops it.</summary>
    public void Shutdown(TimeSpan grace)
    {
        Channel?.Stop(grace);
        Pump();
        Channel?.Dispose();
    }

    private JsonObject NewEvent(string eventType) => new()
    {
        ["device_id"] = DeviceId,
        ["event_type"] = eventType,
        ["time"] = _environment.NowMilliseconds,
        ["session_id"] = SessionId,
        ["insert_id"] = Guid.NewGuid().ToString("N"),
    };

    private void Deliver(JsonObject ev, string name, JsonObject? properties)
    {
        _environment.EventLog?.Append(ADAPTER_NAME, name, properties);
        Channel?.Enqueue(ev.ToJsonString());
        if (_logging) ADebug.Verbose("Event " + name, Sender);
    }
}
