using Quayside.Platform.Assets;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// The analytics settings ("Kestrune/StatsSettings", shipped values in data/StatsSettings.json).
/// Keys and endpoints are settings only: the defaults here are empty, the shipped file carries the
/// public endpoints and no keys, and a developer sets keys in the override file of the data
/// directory or in environment variables (<see cref="StatsSettingsOverrides"/>). With no key a
/// service sends nothing and its events go to the local event log only.
/// </summary>
public sealed class StatsSettings : DataAsset
{
    /// <summary>The event analytics project key; empty: nothing is sent.</summary>
    public string apiKey = "";

    /// <summary>Turns the event analytics client's own logging on.</summary>
    public bool debugMode;

    /// <summary>Base address of the event analytics HTTP API.</summary>
    public string amplitudeEndpoint = "";

    /// <summary>The game analytics game key; with <see cref="secretKey"/> empty nothing is sent.</summary>
    public string gameKey = "";

    /// <summary>The game analytics secret key, the HMAC key of every request.</summary>
    public string secretKey = "";

    /// <summary>Base address of the game analytics collection API.</summary>
    public string gameAnalyticsEndpoint = "";

    /// <summary>Events per request.</summary>
    public int batchSize = 10;

    /// <summary>Events kept for sending per service (memory and disk); the oldest go first beyond it.</summary>
    public int queueCapacity = 1000;

    /// <summary>Compress the game analytics event bodies.</summary>
    public bool gzip = true;

    /// <summary>Size at which the local event log is rotated.</summary>
    public long eventLogMaxBytes = 4L * 1024 * 1024;

    /// <summary>Events that may wait for the adapters' readiness; the oldest go first beyond it.</summary>
    public int pendingCapacity = 512;

    /// <summary>True when the event analytics service has a key and an address.</summary>
    public bool HasAmplitudeKey => apiKey.Length > 0 && amplitudeEndpoint.Length > 0;

    /// <summary>True when the game analytics service has both keys and an address.</summary>
    public bool HasGameAnalyticsKeys => gameKey.Length > 0 && secretKey.Length > 0 && gameAnalyticsEndpoint.Length > 0;
}
