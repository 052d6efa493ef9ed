using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.TouchStick;

namespace Quayside.Game.Showcase;

/// <summary>
/// "stick": play under way with a finger on the touch stick, dragged straight up by half the
/// stick's radius and held there, so the stick shows mid-drag and the worker walks along the pier
/// at half speed; the "FULL" warning pops over the worker and a catch progress bar fills over the
/// rod nearest the worker's start.
/// </summary>
/// <remarks>
/// Steps: wait for the lobby to settle; put the finger down low on the stick's area, clear of the
/// lobby's buttons (this first touch starts play, as a person's would); over <see cref="DRAG_FRAMES"/> frames slide it up by
/// <see cref="DRAG_FRACTION"/> of the radius, in screen pixels converted from the stick's UI units;
/// then hold it. From the start of play the bar is kept up, and from the end of the camera's blend
/// to the game's view the label (which stays where it popped up on the screen). The situation stands
/// while the stick is held with a direction of the expected length, the label shows and the bar
/// is up.
/// </remarks>
public sealed class StickScript : ShowcaseScript
{
    /// <summary>How far the knob is dragged, as a fraction of the stick's radius.</summary>
    public const float DRAG_FRACTION = 0.5f;

    /// <summary>Frames the drag takes from the press to its full length.</summary>
    public const int DRAG_FRAMES = 6;

    /// <summary>Where the finger goes down, as a fraction of the screen height from the top: low on the stick's area, so the stick does not hide the worker.</summary>
    public const float PRESS_HEIGHT = 0.8f;

    /// <summary>How far the stick's direction may be from its expected length and still count as held mid-drag.</summary>
    public const float DIRECTION_TOLERANCE = 0.02f;

    private readonly ShowcaseFullLabel _label = new();
    private readonly ShowcaseRodBar _bar = new();
    private FishingRodMaster? _rod;
    private Vector2 _pressedAt;
    private int _dragFrame = -1;

    /// <summary>The rod the bar floats over; null before play started.</summary>
    public FishingRodMaster? Rod => _rod;

    /// <summary>The "FULL" label kept over the worker.</summary>
    public ShowcaseFullLabel Label => _label;

    /// <summary>The bar kept over the rod.</summary>
    public ShowcaseRodBar Bar => _bar;

    /// <inheritdoc />
    public override bool Step(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var finger = aRun.Finger;
        var stick = game.Controller<TouchStickController>();
        if (_dragFrame < 0)
        {
            if (!game.IsLobbySettled) return false;
            var screen = game.ScreenSize;
            _pressedAt = new Vector2(screen.X * 0.5f, screen.Y * PRESS_HEIGHT);
            finger.Press(_pressedAt);
            _dragFrame = 0;
            return false;
        }

        var view = stick?.View;
        if (view == null) return false;
        if (_dragFrame < DRAG_FRAMES) _dragFrame++;
        float pixels = DRAG_FRACTION * view.radius * game.PixelsPerStickUnit * _dragFrame / DRAG_FRAMES;
        finger.MoveTo(_pressedAt - new Vector2(0f, pixels));

        if (!game.LevelStarted || game.Worker == null) return false;
        _rod ??= ShowcaseSpots.NearestRod(game.Rods, game.Worker.Transform.Position);
        // The label stays where it popped up on the screen: it waits for the camera to come to rest.
        bool label = game.IsCameraSettled && _label.Hold(game.Controller<FlyingLabelsController>(), game.Worker);
        bool bar = _rod != null && _bar.Hold(aRun.Runtime, game.Controller<ProgressController>(), _rod);
        bool held = stick!.IsTouched && MathF.Abs(stick.Direction.Length() - DRAG_FRACTION) <= DIRECTION_TOLERANCE;
        return held && label && bar;
    }
}
