namespace Quayside.Shell.Services.Sdk;

/// <summary>An event analytics client that keeps and sends nothing (a game with no clients installed).</summary>
public sealed class SilentAmplitudeSdk : IAmplitudeSdk
{
    public long SessionId { get; private set; }

    public string DeviceId => "silent-device";

    public void SetLogging(bool enabled) { }

    public void Initialize(string apiKey) => SessionId = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public void LogEvent(string eventType, IReadOnlyDictionary<string, string>? properties) { }

    public void SetUserPropertyOnce(string key, string value) { }
}

/// <summary>A game analytics client that keeps and sends nothing and never delivers a configuration.</summary>
public sealed class SilentGameAnalyticsSdk : IGameAnalyticsSdk
{
    public bool IsRemoteConfigsReady => false;

    public event Action? RemoteConfigsUpdated { add { } remove { } }

    public void Initialize() { }

    public void AddDesignEvent(string eventId, double? value = null) { }

    public void SetCustomDimension(int index, string value) { }

    public string? GetRemoteConfigsValueAsString(string key, string? defaultValue) => defaultValue;

    public string GetRemoteConfigsContentAsString() => "";
}

/// <summary>The social client of this desktop build: there is none, so it reports itself set up at once, logged out, with no application id.</summary>
public sealed class SilentFacebookSdk : IFacebookSdk
{
    public bool IsLoggedIn => false;

    public bool IsInitialized => false;

    public string AppId => "";

    public void Init(Action onInitComplete, Action<bool> onHide) => onInitComplete();
}
