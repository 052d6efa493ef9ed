using Quayside.Shell.Services.Sdk;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Services;

/// <summary>Makes the game's analytics clients: the HTTP clients over an environment, reading their keys from the statistics settings when they start.</summary>
public static class AnalyticsBackends
{
    /// <summary>The clients over <paramref name="environment"/>, with a local configuration to deliver (or none).</summary>
    public static ServiceClients Create(AnalyticsEnvironment environment, ConfigDelivery? localConfigs)
    {
        var owned = environment.EventLog == null ? Array.Empty<IDisposable>() : new IDisposable[] { environment.EventLog };
        return new ServiceClients(
            new AmplitudeClient(environment, Endpoints),
            new GameAnalyticsClient(environment, Endpoints, localConfigs),
            new SilentFacebookSdk(),
            owned);
    }

    /// <summary>The endpoints of the current statistics settings, or null when there are none.</summary>
    public static ServiceEndpoints? Endpoints() => From(StatsWrapper.Settings);

    /// <summary>The endpoints of <paramref name="settings"/>.</summary>
    public static ServiceEndpoints? From(StatsSettings? settings) => settings == null ? null : new ServiceEndpoints
    {
        AmplitudeEndpoint = settings.amplitudeEndpoint,
        GameKey = settings.gameKey,
        SecretKey = settings.secretKey,
        GameAnalyticsEndpoint = settings.gameAnalyticsEndpoint,
        BatchSize = settings.batchSize,
        QueueCapacity = settings.queueCapacity,
        Gzip = settings.gzip,
    };
}
