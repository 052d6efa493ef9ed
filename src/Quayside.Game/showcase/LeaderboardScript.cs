using Quayside.Shell.UI.Leaderboard;

namespace Quayside.Game.Showcase;

/// <summary>
/// "leaderboard": the leaderboard over the HUD, the player's golden row climbing 12 to 20 places
/// with its up arrow while the list scrolls.
/// </summary>
public sealed class LeaderboardScript : PopupScript
{
    /// <summary>Frames after the opening by which the row has grown and the scroll is under way.</summary>
    public const int SETTLE_FRAMES = 90;

    /// <inheritdoc />
    protected override void Open(ShowcaseRun aRun) => aRun.Game.Controller<LeadboardController>()?.SetRange(12, 20).OnNext(null).Show();

    /// <inheritdoc />
    protected override bool Stands(ShowcaseRun aRun)
    {
        var view = aRun.Game.Controller<LeadboardController>()?.View;
        return OpenFrames >= SETTLE_FRAMES && view != null && view.Active && (view.list.IsScrolling || view.btnNext.Active);
    }
}
