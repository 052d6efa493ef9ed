namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// What the level-complete screen asks the remote configuration and the ads facade: from which
/// displayed level an interstitial may come before the screen, whether one comes "before" it at
/// all, whether one is ready, and showing it.
/// </summary>
public interface IDebriefingServices
{
    /// <summary>The first displayed level at which the interstitial before the screen may show (the remote "InterFromLvl").</summary>
    int InterstitialFromLevel { get; }

    /// <summary>The remote "InterDebrief": "before" shows an interstitial before the screen.</summary>
    string InterstitialDebriefing { get; }

    /// <summary>Whether an interstitial is loaded and may show.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Clears the interstitial's callbacks, sets <paramref name="aClosed"/> as its closed callback and shows it at <paramref name="aPlacement"/>.</summary>
    void ShowInterstitial(string aPlacement, Action aClosed);
}
