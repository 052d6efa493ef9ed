using Quayside.Game.Shell.UI.InGame;
using Quayside.Shell.UI.Settings;

namespace Quayside.Game.Showcase;

/// <summary>"settings": the settings pop-up over the HUD during play, opened by the HUD's settings button.</summary>
public sealed class SettingsScript : PopupScript
{
    /// <summary>Frames after the opening by which the pop-up has slid and faded in.</summary>
    public const int SETTLE_FRAMES = 50;

    /// <inheritdoc />
    protected override void Open(ShowcaseRun aRun) => aRun.Game.Controller<InGameController>()?.SettingsHandler();

    /// <inheritdoc />
    protected override bool Stands(ShowcaseRun aRun) =>
        OpenFrames >= SETTLE_FRAMES && aRun.Game.Controller<SettingsController>() is { IsOpen: true, View.IsAnimating: false };
}
