using Quayside.Game.Port.Fishing;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Physics;

namespace Quayside.Game.Showcase;

/// <summary>
/// "carry": the player's worker stands in the catch area of the rod nearest its start with three
/// fish of that rod's kind on its back, while the rod's catch progress bar runs over the rod.
/// </summary>
/// <remarks>
/// Steps: start play with a tap (<see cref="PlayScript"/>); put the worker at the rod's catch point
/// (<see cref="ShowcaseSpots.CatchPoint"/>), where it stands still; hand it <see cref="FISH"/> fish
/// from the pool (<see cref="ShowcaseFishGift"/>); from then on, whenever the rod waits for a bite
/// and its pile has room, the bite comes at once (<see cref="FishingRodCatch.SetState"/> to
/// ReadyToCatch, the step the rod's own bite wait ends with), so the worker standing in the area
/// keeps catching and the bar keeps running. The situation stands while the worker carries
/// exactly three fish, stands in the catch area and the rod's bar is up, once the camera has come
/// to rest on the game's view.
/// </remarks>
public sealed class CarryScript : PlayScript
{
    /// <summary>The fish on the worker's back.</summary>
    public const int FISH = 3;

    private readonly ShowcaseFishGift _gift = new();
    private FishingRodMaster? _rod;
    private FishingRodCatch? _catch;
    private Collider? _area;

    /// <summary>The rod the worker stands at; null before the worker was placed.</summary>
    public FishingRodMaster? Rod => _rod;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var worker = game.Worker!;
        if (_rod == null)
        {
            var rod = ShowcaseSpots.NearestRod(game.Rods, worker.Transform.Position)
                ?? throw new InvalidOperationException("the port has no working rod to stand at");
            _catch = rod.GetComponent<FishingRodCatch>()
                ?? throw new InvalidOperationException($"the rod '{rod.Name}' has no FishingRodCatch");
            var fish = rod.data.fishData
                ?? throw new InvalidOperationException($"the rod '{rod.Name}' names no fish");
            _area = ShowcaseSpots.CatchArea(rod);
            worker.Transform.Position = ShowcaseSpots.CatchPoint(rod);
            _gift.Give(game, worker, fish, FISH);
            _rod = rod;
            return false;
        }
        _gift.ThrowIfFailed();

        if (_rod.catchState == CatchState.Bite && _rod.fishStack.remainsVolume > 0) _catch!.SetState(CatchState.ReadyToCatch);

        var progress = game.Controller<ProgressController>();
        int bar = _catch!.BarIndex;
        bool barUp = bar != -1 && progress != null && progress.IsProgressActive(bar);
        // The feet stand on the area's floor; a point a little above them is inside it.
        bool standing = _area != null && _area.Bounds.Contains(worker.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f));
        return worker.fishStack.Count == FISH && standing && barUp && game.IsCameraSettled;
    }
}
