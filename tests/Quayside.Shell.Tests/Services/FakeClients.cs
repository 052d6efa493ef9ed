/*
 * Stands in for the analytics and social clients in tests: each fake keeps what it is asked in
 * lists or properties that a test reads afterwards. A test can also play the service's side, as
 * Deliver replaces the configuration and raises the update event, and Complete runs a set-up
 * callback that was held back. Hold and Failure must be set before the set-up call, because they
 * are read only inside it.
 */
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Tests.Services;

/// <summary>Records what the Amplitude adapter asks of its client; <see cref="Failure"/> makes the set-up throw.</summary>
public sealed class FakeAmplitudeSdk : IAmplitudeSdk
{
    public List<(string Type, IReadOnlyDictionary<string, string>? Properties)> Events { get; } = new();

    public List<(string Key, string Value)> SetOnce { get; } = new();

    public string? Key { get; private set; }

    public bool? Logging { get; private set; }

    public Exception? Failure { get; set; }

    public long SessionId => 1234567;

    public string DeviceId => "device-1";

    public void SetLogging(bool enabled) => Logging = enabled;

    public void Initialize(string apiKey)
    {
        // Throws before the key is stored, so Key stays null when the first set-up fails.
        if (Failure != null) throw Failure;
        Key = apiKey;
    }

    /// <summary>
    /// Copies the dictionary so that a caller changing its own afterwards can't alter the record;
    /// null stays null, which keeps "no properties" apart from an empty set.
    /// </summary>
    public void LogEvent(string eventType, IReadOnlyDictionary<string, string>? properties) =>
        Events.Add((eventType, properties == null ? null : new Dictionary<string, string>(properties)));

    public void SetUserPropertyOnce(string key, string value) => SetOnce.Add((key, value));
}

/// <summary>Records design events and dimensions; also a remote configuration source the test delivers to.</summary>
public sealed class FakeGameAnalyticsSdk : IGameAnalyticsSdk
{
    private Dictionary<string, string> _values = new();

    public List<string> DesignEvents { get; } = new();

    public Dictionary<int, string> Dimensions { get; } = new();

    public bool Initialized { get; private set; }

    public bool IsRemoteConfigsReady { get; private set; }

    /// <summary>
    /// The event's delegate is null while nobody is subscribed, hence the fallback to zero.
    /// </summary>
    public int Subscribers => RemoteConfigsUpdated?.GetInvocationList().Length ?? 0;

    public event Action? RemoteConfigsUpdated;

    public void Initialize() => Initialized = true;

    public void AddDesignEvent(string eventId, double? value = null) => DesignEvents.Add(eventId);

    public void SetCustomDimension(int index, string value) => Dimensions[index] = value;

    public string? GetRemoteConfigsValueAsString(string key, string? defaultValue) =>
        IsRemoteConfigsReady && _values.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetRemoteConfigsContentAsString() => string.Join(",", _values.Select(p => p.Key + "=" + p.Value));

    /// <summary>Delivers a configuration, as the service's answer would.</summary>
    public void Deliver(params (string Key, string Value)[] values)
    {
        // Replaces the whole set, so a key left out of a later delivery reads as the caller's
        // default again; a duplicate key throws. Values and flag change before the event, so
        // handlers already read the new configuration.
        _values = values.ToDictionary(v => v.Key, v => v.Value);
        IsRemoteConfigsReady = true;
        RemoteConfigsUpdated?.Invoke();
    }
}

/// <summary>The social client; it reports itself set up when <see cref="Complete"/> runs (at once unless held).</summary>
public sealed class FakeFacebookSdk : IFacebookSdk
{
    private Action? _complete;

    public bool Hold { get; set; }

    public bool IsLoggedIn => false;

    public bool IsInitialized => _complete == null && Started;

    public bool Started { get; private set; }

    public string AppId => "";

    public void Init(Action onInitComplete, Action<bool> onHide)
    {
        Started = true;
        if (Hold) _complete = onInitComplete;
        else onInitComplete();
    }

    public void Complete()
    {
        // Clears the field before the call, so IsInitialized is already true inside the callback
        // and a second Complete does nothing.
        var complete = _complete;
        _complete = null;
        complete?.Invoke();
    }
}
