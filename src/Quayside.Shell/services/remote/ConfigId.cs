namespace Quayside.Shell.Services.Remote;

/// <summary>The configuration values; the entry key is the value's name.</summary>
public enum ConfigId
{
    /// <summary>A word; "before" shows an interstitial before the level-complete screen.</summary>
    InterDebrief = 0,

    /// <summary>"switch/seconds": a first number above 0 turns the pause between interstitials on, the second is the pause.</summary>
    InterSetup = 1,

    /// <summary>An integer: the first display level at which the interstitial before the level-complete screen may show.</summary>
    InterFromLvl = 2,
}
