using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.UI;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;

namespace Quayside.Game.Showcase;

/// <summary>
/// "rate-us": the rate-us pop-up with three stars lit and the maybe-later button shown, reached
/// from the HUD's settings button and the settings' rate-us button; the third star is tapped
/// (its button clicked) once the pop-up is in.
/// </summary>
public sealed class RateUsScript : PopupScript
{
    /// <summary>Frames after the opening at which the third star is tapped.</summary>
    public const int TAP_FRAME = 60;

    /// <summary>Frames after the opening by which the maybe-later button has come (2.5 s and its fade).</summary>
    public const int SETTLE_FRAMES = 175;

    /// <inheritdoc />
    protected override void Open(ShowcaseRun aRun)
    {
        aRun.Game.Controller<InGameController>()?.SettingsHandler();
        aRun.Game.Controller<SettingsController>()?.RateUsHandler();
    }

    /// <inheritdoc />
    protected override bool Stands(ShowcaseRun aRun)
    {
        var view = aRun.Game.Controller<RateUsController>()?.View;
        if (view == null || view.Stars.Count < 3) return false;
        if (OpenFrames == TAP_FRAME) view.Stars[2].GetComponent<Quayside.Shell.UI.Common.UIButtonTrigger>()?.OnPointerClick(default(PointerEvent));
        return OpenFrames >= SETTLE_FRAMES && view.GetStarsAmount() == 3 && view.btnMaybeLater.Active;
    }
}
