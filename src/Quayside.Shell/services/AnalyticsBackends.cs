using Quayside.Shell.Services.Sdk;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Services;

/// <summary>
/// The analytics clients of one game, behind the adapters' client interfaces: the event
/// analytics client, the game analytics client (also the remote configuration's source), the
/// social client, and the event log they write to.
/// </summary>
/// <remarks>
/// Lifecycle: the boot installs them with <see cref="Use"/> (the HTTP clients over the data
/// directory's files); a game that installed none gets clients that keep nothing and send
/// nothing. The statistics wrapper pumps them each frame and shuts them down when the
/// application quits. Main thread only.
/// </remarks>
public sealed class AnalyticsBackends
{
    /// <summary>How long the senders may go on sending at shutdown.</summary>
    public static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(1);

    private bool _shutDown;

    public AnalyticsBackends(IAmplitudeSdk amplitude, IGameAnalyticsSdk gameAnalytics, IFacebookSdk facebook, EventLog? eventLog = null)
    {
        Amplitude = amplitude;
        GameAnalytics = gameAnalytics;
        Facebook = facebook;
        EventLog = eventLog;
    }

    public IAmplitudeSdk Amplitude { get; }

    public IGameAnalyticsSdk GameAnalytics { get; }

    public IFacebookSdk Facebook { get; }

    /// <summary>The local event log, or null when nothing is kept.</summary>
    public EventLog? EventLog { get; }

    /// <summary>The current game's clients; installs clients that keep and send nothing when there are none.</summary>
    public static AnalyticsBackends Current
    {
        get
        {
            var slot = GameContext.Current.State<Slot>();
            return slot.Backends ??= Create(new AnalyticsEnvironment(), null);
        }
    }

    /// <summary>Makes <paramref name="backends"/> the current game's clients.</summary>
    public static void Use(AnalyticsBackends backends) => GameContext.Current.State<Slot>().Backends = backends;

    /// <summary>The HTTP clients over <paramref name="environment"/>; they read their keys from the statistics settings when they start.</summary>
    public static AnalyticsBackends Create(AnalyticsEnvironment environment, ConfigDelivery? localConfigs) => new(
        new AmplitudeClient(environment, () => StatsWrapper.Settings),
        new GameAnalyticsClient(environment, () => StatsWrapper.Settings, localConfigs),
        new LocalFacebookSdk(),
        environment.EventLog);

    /// <summary>Runs the clients' main-thread work; nothing is allocated when there is none.</summary>
    public void Pump()
    {
        if (_shutDown) return;
        (Amplitude as IServiceClient)?.Pump();
        (GameAnalytics as IServiceClient)?.Pump();
    }

    /// <summary>Ends the sessions, lets the senders send for a moment, stops them and closes the event log. Once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        (Amplitude as IServiceClient)?.Shutdown(ShutdownGrace);
        (GameAnalytics as IServiceClient)?.Shutdown(ShutdownGrace);
        EventLog?.Dispose();
    }

    private sealed class Slot
    {
        public AnalyticsBackends? Backends;
    }
}
