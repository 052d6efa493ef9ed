namespace Quayside.Game.Showcase;

/// <summary>
/// The start of every showcase that needs play under way: wait for the lobby to settle over the
/// port, tap the stick's area with the run's finger (pressed one frame, lifted the next) so the
/// lobby's first-touch start runs as it does for a person, and wait until play has started; from
/// then on each frame goes to <see cref="StepInPlay"/>.
/// </summary>
/// <remarks>The lifecycle is <see cref="ShowcaseScript"/>'s; the taps cost nothing per frame.</remarks>
public abstract class PlayScript : ShowcaseScript
{
    private int _tapFrame = -1;

    /// <inheritdoc />
    public sealed override bool Step(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        if (!game.LevelStarted || game.Worker == null)
        {
            var finger = aRun.Finger;
            if (finger.IsDown)
            {
                finger.Lift();
                return false;
            }
            // A tap the lobby missed (it was not armed yet) is repeated half a second later.
            if (game.IsLobbySettled && (_tapFrame < 0 || aRun.Frames - _tapFrame >= 30))
            {
                _tapFrame = aRun.Frames;
                finger.Press(game.StickTouchPoint);
            }
            return false;
        }
        if (aRun.Finger.IsDown) aRun.Finger.Lift();
        return StepInPlay(aRun);
    }

    /// <summary>One frame once play is under way (the player's worker exists); true when the situation stands.</summary>
    protected abstract bool StepInPlay(ShowcaseRun aRun);
}
