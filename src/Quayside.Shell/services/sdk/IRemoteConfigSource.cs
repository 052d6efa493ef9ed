namespace Quayside.Shell.Services.Sdk;

/// <summary>Where remote configuration comes from. Main thread only, the notification included.</summary>
public interface IRemoteConfigSource
{
    /// <summary>True once a configuration was delivered.</summary>
    bool IsRemoteConfigsReady { get; }

    /// <summary>The delivered value of <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    string? GetRemoteConfigsValueAsString(string key, string? defaultValue);

    /// <summary>The whole delivered configuration as text, for the log.</summary>
    string GetRemoteConfigsContentAsString();

    /// <summary>Raised on the main thread for every delivery.</summary>
    event Action? RemoteConfigsUpdated;
}
