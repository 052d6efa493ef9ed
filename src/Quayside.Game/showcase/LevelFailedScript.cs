using Quayside.Game.Shell.UI.GameOver;

namespace Quayside.Game.Showcase;

/// <summary>"level-failed": the level-failed screen over the HUD with its Skip and Restart buttons.</summary>
public sealed class LevelFailedScript : PopupScript
{
    /// <summary>Frames after the opening by which the card has popped in.</summary>
    public const int SETTLE_FRAMES = 60;

    /// <inheritdoc />
    protected override void Open(ShowcaseRun aRun) => aRun.Game.Controller<GameOverController>()?.Show();

    /// <inheritdoc />
    protected override bool Stands(ShowcaseRun aRun) =>
        OpenFrames >= SETTLE_FRAMES && aRun.Game.Controller<GameOverController>()?.View is { Active: true, IsAnimating: false, btnSkip.Active: true };
}
