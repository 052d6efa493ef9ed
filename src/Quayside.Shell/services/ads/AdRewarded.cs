using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Services.Ads;

/// <summary>
/// Ads that grant a reward. No advertising SDK is connected: never ready, never rewarded, a show
/// request only logged, no callback ever called. Operations chain.
/// </summary>
public sealed class AdRewarded
{
    private const string Sender = "[AdRewarded]";
    private readonly AdWrapper _wrapper;
    private int _retryAttempt;
    private string _placeName = "";
    private bool _isRewardedSuccess;
    private Action? _readyCallback;
    private Action? _openedCallback;
    private Action? _closedCallback;
    private Action? _successCallback;
    private Action? _clickCallback;
    private Action? _failureCallback;

    internal AdRewarded(AdWrapper wrapper)
    {
        _wrapper = wrapper;
        ADebug.Verbose("Initialized.", Sender);
        Request(true);
    }

    /// <summary>Always false: there is no SDK to load an ad.</summary>
    public bool IsReady => false;

    /// <summary>Whether the last ad granted its reward; only a completed ad could.</summary>
    public bool IsGotReward => _isRewardedSuccess;

    public string PlaceName => _placeName;

    public int RetryAttempt => _retryAttempt;

    public void Request(bool force) => ADebug.Verbose(string.Format("Request, isForce: {0}", force), Sender);

    public AdRewarded Show(string placeName)
    {
        _placeName = placeName;
        _isRewardedSuccess = false;
        ADebug.Verbose("Show on `" + placeName + "`.", Sender);
        return this;
    }

    public AdRewarded Show<T>(T place) where T : struct, Enum => Show(place.ToString());

    public AdRewarded Show() => Show("Unnamed");

    public AdRewarded OnReady(Action? callback) { _readyCallback = callback; return this; }

    public AdRewarded OnOpened(Action? callback) { _openedCallback = callback; return this; }

    public AdRewarded OnClosed(Action? callback) { _closedCallback = callback; return this; }

    public AdRewarded OnSuccess(Action? callback) { _successCallback = callback; return this; }

    public AdRewarded OnFailure(Action? callback) { _failureCallback = callback; return this; }

    public AdRewarded OnClick(Action? callback) { _clickCallback = callback; return this; }

    public AdRewarded ClearCallbacks()
    {
        _readyCallback = _openedCallback = _closedCallback = _successCallback = _clickCallback = _failureCallback = null;
        return this;
    }

    /// <summary>True while any callback is stored.</summary>
    public bool HasCallbacks => _readyCallback != null || _openedCallback != null || _closedCallback != null
        || _successCallback != null || _clickCallback != null || _failureCallback != null;

    /// <summary>The reload after a failed load, for a connected SDK to start: waits 2, 4, 8 … 64 s, then requests again.</summary>
    public IEnumerator WaitReload()
    {
        int attempt = ++_retryAttempt;
        yield return new WaitForSeconds(AdWrapper.ReloadDelay(attempt));
        ADebug.Verbose(string.Format("Wait for reload. Attempt: {0}", attempt), Sender);
        Request(false);
    }

    internal AdWrapper Wrapper => _wrapper;
}
