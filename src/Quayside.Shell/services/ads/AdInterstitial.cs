using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Services.Ads;

/// <summary>
/// Full-screen ads between levels. No advertising SDK is connected: it is never ready, a show
/// request is only logged and no callback is ever called, so every caller takes its no-ad path.
/// The members are where a connected SDK would report. Operations chain.
/// </summary>
public sealed class AdInterstitial
{
    private const string Sender = "[AdInterstitial]";
    private readonly AdWrapper _wrapper;
    private int _retryAttempt;
    private string _placeName = "";
    private float _lastInterstitialTime = -1;
    private Action? _readyCallback;
    private Action? _openedCallback;
    private Action? _closedCallback;

    internal AdInterstitial(AdWrapper wrapper)
    {
        _wrapper = wrapper;
        ADebug.Verbose("Initialized.", Sender);
    }

    /// <summary>Always false: there is no SDK to load an ad.</summary>
    public bool IsReady => false;

    /// <summary>When an interstitial was last shown; −1 until one is.</summary>
    public float LastInterstitialTime => _lastInterstitialTime;

    /// <summary>The placement of the last show request.</summary>
    public string PlaceName => _placeName;

    public int RetryAttempt => _retryAttempt;

    public void Request(bool force) { }

    public AdInterstitial Show(string placeName)
    {
        _placeName = placeName;
        ADebug.Verbose("Show on `" + placeName + "` place.", Sender);
        return this;
    }

    public AdInterstitial Show<T>(T place) where T : struct, Enum => Show(place.ToString());

    public AdInterstitial Show() => Show("Unnamed");

    public AdInterstitial OnReady(Action? callback) { _readyCallback = callback; return this; }

    public AdInterstitial OnOpened(Action? callback) { _openedCallback = callback; return this; }

    public AdInterstitial OnClosed(Action? callback) { _closedCallback = callback; return this; }

    public AdInterstitial ClearCallbacks()
    {
        _readyCallback = null;
        _openedCallback = null;
        _closedCallback = null;
        return this;
    }

    /// <summary>True while any callback is stored.</summary>
    public bool HasCallbacks => _readyCallback != null || _openedCallback != null || _closedCallback != null;

    /// <summary>The reload after a failed load, for a connected SDK to start: waits 2, 4, 8 … 64 s, then requests again.</summary>
    public IEnumerator WaitReload()
    {
        int attempt = ++_retryAttempt;
        yield return new WaitForSeconds(AdWrapper.ReloadDelay(attempt));
        Request(false);
    }

    internal AdWrapper Wrapper => _wrapper;
}
