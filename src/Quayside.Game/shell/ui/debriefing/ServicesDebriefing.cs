using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Remote;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The level-complete screen's answers from the shell's services: the remote entries
/// "InterFromLvl" and "InterDebrief" (their shipped defaults until a delivery comes), and the ads
/// facade's interstitial (never ready in this build, so the screen opens at once). Without an ads
/// facade the closed callback runs at once.
/// </summary>
public sealed class ServicesDebriefing : IDebriefingServices
{
    /// <inheritdoc />
    public int InterstitialFromLevel => RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl);

    /// <inheritdoc />
    public string InterstitialDebriefing => RemoteConfig.GetConfig(ConfigId.InterDebrief) ?? string.Empty;

    /// <inheritdoc />
    public bool IsInterstitialReady => AdWrapper.Interstitial?.IsReady ?? false;

    /// <inheritdoc />
    public void ShowInterstitial(string aPlacement, Action aClosed)
    {
        ArgumentNullException.ThrowIfNull(aClosed);
        var interstitial = AdWrapper.Interstitial;
        if (interstitial == null)
        {
            aClosed();
            return;
        }
        interstitial.ClearCallbacks().OnClosed(aClosed).Show(aPlacement);
    }
}
