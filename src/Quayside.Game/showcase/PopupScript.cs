using Quayside.Game.Shell.UI.InGame;

namespace Quayside.Game.Showcase;

/// <summary>
/// The common steps of the pop-up showcases: wait for the lobby to settle, tap the stick's area
/// (the first touch starts play, as a person's would), wait for the HUD's cash bar and the
/// camera to come to rest, open the pop-up once (<see cref="Open"/>), then count the frames since
/// and let the scenario say when its situation stands (<see cref="Stands"/>).
/// </summary>
/// <remarks>Steps after the pop-up is open read a few fields; nothing allocates. Main thread only.</remarks>
public abstract class PopupScript : ShowcaseScript
{
    private int _tapFrame = -1;
    private int _openFrames = -1;

    /// <summary>Frames since the pop-up was opened (0 in the frame it opened); −1 before.</summary>
    protected int OpenFrames => _openFrames;

    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        if (_openFrames >= 0)
        {
            _openFrames++;
            return Stands(aRun);
        }
        if (_tapFrame < 0)
        {
            if (!game.IsLobbySettled) return false;
            aRun.Finger.Press(game.StickTouchPoint);
            _tapFrame = 0;
            return false;
        }
        if (++_tapFrame == 2) aRun.Finger.Lift();
        var cash = game.Controller<InGameController>()?.View?.cashBar;
        if (!game.LevelStarted || !game.IsCameraSettled || cash == null || !cash.SceneObject.ActiveSelf) return false;
        if (_tapFrame < 40) return false;
        Open(aRun);
        _openFrames = 0;
        return false;
    }

    /// <summary>Opens the pop-up, once, through the game's own screens.</summary>
    protected abstract void Open(ShowcaseRun aRun);

    /// <summary>Each frame after the opening: whether the situation stands (and any scripted taps on the pop-up).</summary>
    protected abstract bool Stands(ShowcaseRun aRun);
}
