using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Services.Ads;

/// <summary>The banner. No advertising SDK is connected: show and hide are only logged. Operations chain.</summary>
public sealed class AdBanner
{
    private const string Sender = "[AdBanner]";
    private readonly AdWrapper _wrapper;
    private bool _isBackgroundExists;
    private int _retryAttempt;

    internal AdBanner(AdWrapper wrapper)
    {
        _wrapper = wrapper;
        ADebug.Verbose("Initialized.", Sender);
    }

    /// <summary>Whether the banner's background is up.</summary>
    public bool IsBackground => _isBackgroundExists;

    public int RetryAttempt => _retryAttempt;

    /// <summary>Logs the show unless the wrapper hides banners.</summary>
    public AdBanner Show()
    {
        if (!_wrapper.hideBanner) ADebug.Verbose("Show.", Sender);
        return this;
    }

    public AdBanner Hide()
    {
        ADebug.Verbose("Hide.", Sender);
        _isBackgroundExists = false;
        return this;
    }

    public AdBanner Request() => this;

    public AdBanner Destroy() => this;

    /// <summary>The reload after a failed load, for a connected SDK to start: waits 2, 4, 8 … 64 s, then requests again.</summary>
    public IEnumerator WaitReload()
    {
        int attempt = ++_retryAttempt;
        yield return new WaitForSeconds(AdWrapper.ReloadDelay(attempt));
        Request();
    }
}
