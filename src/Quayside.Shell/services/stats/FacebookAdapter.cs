/*
 * Passes the social client two callbacks and turns ready only when the first one runs, which the
 * silent client does before Initialize returns.
 */
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Stats;

/// <summary>Initialises the social client and is ready when it reports so; it takes no events and no user properties.</summary>
public sealed class FacebookAdapter : IAdapter
{
    private const string Sender = "[FacebookAdapter]";
    private readonly IFacebookSdk _sdk;
    /// <summary>
    /// Drawn once per adapter, so the session number stays the same before and after the client is
    /// set up.
    /// </summary>
    private readonly long _session = AdapterIds.RandomSession();
    private bool _isReady;

    public FacebookAdapter() : this(ServiceClients.Current.Facebook) { }

    public FacebookAdapter(IFacebookSdk sdk) => _sdk = sdk;

    public AdapterId Id => AdapterId.Facebook;

    public bool IsReady => _isReady;

    public long SessionId => _session;

    public string DeviceId => AdapterIds.UNDEFINED_DEVICE;

    public void Initialize() => _sdk.Init(InitCompleted, HideUnity);

    private void InitCompleted()
    {
        ADebug.Verbose(string.Format("IsLoggedIn='{0}' IsInitialized='{1}', AppID='{2}'", _sdk.IsLoggedIn, _sdk.IsInitialized, _sdk.AppId), Sender);
        // The callback alone decides readiness: the silent client answers false for IsInitialized
        // and the adapter still becomes ready.
        _isReady = true;
    }

    /// <summary>
    /// Only logs the flag; hiding the game leaves readiness as it was.
    /// </summary>
    private void HideUnity(bool isGameShown) => ADebug.Verbose(isGameShown, Sender);
}
