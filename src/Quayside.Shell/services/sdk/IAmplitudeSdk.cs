namespace Quayside.Shell.Services.Sdk;

/// <summary>The event analytics client the Amplitude adapter drives. Main thread only.</summary>
public interface IAmplitudeSdk
{
    /// <summary>Turns the client's own logging on or off.</summary>
    void SetLogging(bool enabled);

    /// <summary>Sets the client up with a project key (empty: events go to the local log only); throws when it cannot.</summary>
    void Initialize(string apiKey);

    /// <summary>Milliseconds since the epoch at the start of this session.</summary>
    long SessionId { get; }

    /// <summary>The installation's device id.</summary>
    string DeviceId { get; }

    /// <summary>Reports an event, with its pairs (names unique) or none.</summary>
    void LogEvent(string eventType, IReadOnlyDictionary<string, string>? properties);

    /// <summary>Sets a user property that the service keeps at its first value.</summary>
    void SetUserPropertyOnce(string key, string value);
}
