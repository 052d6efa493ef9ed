using Quayside.Game.Shell.UI.Debriefing;

namespace Quayside.Game.Showcase;

/// <summary>"level-complete": the level-complete screen over the HUD, the reward counted in and the needle swinging over the dial.</summary>
public sealed class LevelCompleteScript : PopupScript
{
    /// <summary>Frames after the opening by which the card has popped in.</summary>
    public const int SETTLE_FRAMES = 60;

    /// <inheritdoc />
    protected override void Open(ShowcaseRun aRun) => aRun.Game.Controller<DebriefingController>()?.Show();

    /// <inheritdoc />
    protected override bool Stands(ShowcaseRun aRun) =>
        OpenFrames >= SETTLE_FRAMES && aRun.Game.Controller<DebriefingController>()?.View is { Active: true, IsAnimating: false, roller.IsAnimate: true };
}
