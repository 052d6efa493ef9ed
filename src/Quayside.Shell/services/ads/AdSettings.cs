using Quayside.Platform.Assets;

namespace Quayside.Shell.Services.Ads;

/// <summary>
/// The advertising settings ("Kestrune/AdSettings", shipped values in data/AdSettings.json): what
/// a mediation SDK would need (its key, its debug switch, the ad unit keys per platform), whether
/// ad events go to the statistics, and the initial pacing of interstitials. The SDK key is a
/// setting of the shipped file, not a default of the program.
/// </summary>
public sealed class AdSettings : DataAsset
{
    public bool debugModeMaxSdk;

    public bool trackStats = true;

    /// <summary>The mediation SDK key; empty by default, set in the shipped settings.</summary>
    public string sdkKey = "";

    public PlatformKey ios = new();

    public PlatformKey android = new();

    public bool isUseDelayBetweenInterstitials;

    public float delayBetweenInterstitials = 25;
}

/// <summary>The ad unit keys of one platform.</summary>
public sealed class PlatformKey
{
    public string rewarded = "";
    public string interstitial = "";
    public string banner = "";
}
