namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The answers of a game without remote configuration and ads: no configured entries (the level
/// reads −1, the word is empty) and no interstitial ever ready, so the screen always opens at once.
/// </summary>
public sealed class DefaultDebriefingServices : IDebriefingServices
{
    /// <inheritdoc />
    public int InterstitialFromLevel => -1;

    /// <inheritdoc />
    public string InterstitialDebriefing => string.Empty;

    /// <inheritdoc />
    public bool IsInterstitialReady => false;

    /// <inheritdoc />
    public void ShowInterstitial(string aPlacement, Action aClosed) => aClosed();
}
