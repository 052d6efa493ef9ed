/*
 * Backs the static members of AdWrapper, which reach it through the game context and fill it in
 * OnCreate.
 */
namespace Quayside.Shell.Services.Ads;

/// <summary>The ads facade's state of one game.</summary>
internal sealed class AdState
{
    public AdWrapper? Instance;
    public bool IsReady;
    public AdInterstitial? Interstitial;
    public AdRewarded? Rewarded;
    public AdBanner? Banner;
    /// <summary>
    /// Null until first read, then kept even when defaults stood in, so a failed load is not
    /// retried.
    /// </summary>
    public AdSettings? Settings;
    public bool IsUseDelayBetweenInterstitials;
    public float DelayBetweenInterstitials = 25;
    /// <summary>
    /// Raised at the end of OnCreate; handlers added later miss that call.
    /// </summary>
    public Action? EventReady;
}
