using Quayside.Game.Port.Ships;

namespace Quayside.Game.Showcase;

/// <summary>
/// "fill": the player's worker stands at the water cistern's tap with empty cans on his back while
/// a can is filled on the grate, the stream pouring into it.
/// </summary>
/// <remarks>
/// Steps: start play (<see cref="PlayScript"/>); open North Pier and the water cistern
/// (<see cref="ShowcaseCisterns"/>); put the worker at the stand of empty cans until he carries
/// <see cref="CANS"/> of them; put him at the fill point, where the cistern takes them one by one.
/// When he has one empty can left he goes back to the stand for more, so the filling goes on. The
/// situation stands while a can is poured into and he still carries empty ones.
/// </remarks>
public sealed class FillScript : PlayScript
{
    /// <summary>Empty cans the worker takes before going to the tap.</summary>
    public const int CANS = 6;

    private readonly ShowcaseCisterns _yard = new();
    private bool _ready;
    private bool _atStand;

    /// <summary>The cistern's yard.</summary>
    public ShowcaseCisterns Yard => _yard;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var worker = game.Worker!;
        if (!_ready)
        {
            _ready = _yard.Prepare(game);
            return false;
        }
        string empty = _yard.Cistern!.inGoodsData.Name;
        int carried = ShowcaseCisterns.Count(worker, empty);
        if (_atStand)
        {
            if (carried < CANS && !worker.jerrycanStack.isFull) return false;
            // Beside the grate rather than in front of it, so the can and the stream stay in view.
            worker.Transform.Position = _yard.FillPoint + new System.Numerics.Vector3(0.45f, 0f, 0.2f);
            _atStand = false;
            return false;
        }
        if (carried <= 1 && !_yard.Fill!.IsBusy)
        {
            worker.Transform.Position = _yard.StandPoint;
            _atStand = true;
            return false;
        }
        var fill = _yard.Fill!;
        return fill.IsBusy && fill.liquidEffect is { IsPlaying: true } && carried > 0 && game.IsCameraSettled;
    }
}
