namespace Quayside.Shell.Services.Sdk;

/// <summary>
/// The analytics clients of one game, behind the adapters' client interfaces: the event
/// analytics client, the game analytics client (also the remote configuration's source) and the
/// social client, with what they own (the event log).
/// </summary>
/// <remarks>
/// Lifecycle: the boot installs them with <see cref="Use"/>; a game that installed none gets
/// clients that keep and send nothing. The statistics wrapper pumps them each frame and shuts them
/// down when the application quits. Main thread only.
/// </remarks>
public sealed class ServiceClients
{
    /// <summary>How long the senders may go on sending at shutdown.</summary>
    public static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(1);

    private readonly IDisposable[] _owned;
    private bool _shutDown;

    public ServiceClients(IAmplitudeSdk amplitude, IGameAnalyticsSdk gameAnalytics, IFacebookSdk facebook, params IDisposable[] owned)
    {
        Amplitude = amplitude;
        GameAnalytics = gameAnalytics;
        Facebook = facebook;
        _owned = owned;
    }

    public IAmplitudeSdk Amplitude { get; }

    public IGameAnalyticsSdk GameAnalytics { get; }

    public IFacebookSdk Facebook { get; }

    /// <summary>The current game's clients; installs clients that keep and send nothing when there are none.</summary>
    public static ServiceClients Current
    {
        get
        {
            var slot = GameContext.Current.State<Slot>();
            return slot.Clients ??= new ServiceClients(new SilentAmplitudeSdk(), new SilentGameAnalyticsSdk(), new SilentFacebookSdk());
        }
    }

    /// <summary>Makes <paramref name="clients"/> the current game's clients.</summary>
    public static void Use(ServiceClients clients) => GameContext.Current.State<Slot>().Clients = clients;

    /// <summary>Runs the clients' main-thread work; nothing is allocated when there is none.</summary>
    public void Pump()
    {
        if (_shutDown) return;
        (Amplitude as IServiceClient)?.Pump();
        (GameAnalytics as IServiceClient)?.Pump();
    }

    /// <summary>Ends the sessions, lets the senders send for a moment, stops them and closes what they own. Once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        (Amplitude as IServiceClient)?.Shutdown(ShutdownGrace);
        (GameAnalytics as IServiceClient)?.Shutdown(ShutdownGrace);
        foreach (var owned in _owned) owned.Dispose();
    }

    private sealed class Slot
    {
        public ServiceClients? Clients;
    }
}
