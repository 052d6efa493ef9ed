using System.Numerics;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Showcase;

/// <summary>
/// "arrow-dock": the worker on the pier with a full stack of fish on his back, the navigation
/// arrow at his feet pointing at the first dock, where a ship is moored (the dock's tutorial step).
/// </summary>
/// <remarks>
/// Steps: start play with a tap (<see cref="PlayScript"/>); put the worker in the catch area of the
/// rod nearest his start, as a player would walk there first (the rod switches its point off); then
/// put him halfway along the pier and hand him a full stack from the pool
/// (<see cref="ShowcaseFishGift"/>). The situation stands once his stack is full, the dock's point
/// leads, a ship is moored there, the arrow is shown at full size and the camera is at rest.
/// </remarks>
public sealed class ArrowDockScript : PlayScript
{
    /// <summary>Where the worker stands with his load: halfway along the first pier.</summary>
    public static readonly Vector3 StandPoint = new(0.6f, 0f, 9f);

    private readonly ShowcaseFishGift _gift = new();
    private FishingRodMaster? _rod;
    private DockPoint? _dock;
    private bool _placed;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var worker = game.Worker!;
        if (_rod == null)
        {
            _rod = ShowcaseSpots.NearestRod(game.Rods, worker.Transform.Position)
                ?? throw new InvalidOperationException("the port has no working rod to stand at");
            worker.Transform.Position = ShowcaseSpots.CatchPoint(_rod);
            return false;
        }
        if (!_placed)
        {
            var point = _rod.GetComponent<NavigationPoint>();
            if (point != null && point.Enabled) return false;
            var fish = _rod.data.fishData ?? throw new InvalidOperationException($"the rod '{_rod.Name}' names no fish");
            worker.Transform.Position = StandPoint;
            _gift.Give(game, worker, fish, worker.fishStack.Volume);
            _dock = NearestDock(game, StandPoint);
            _placed = true;
            return false;
        }
        _gift.ThrowIfFailed();
        var pointer = worker.GetComponent<CharacterNavigationArrow>();
        bool leadsToDock = pointer?.currentTarget != null && _dock != null && pointer.currentTarget.Parent == _dock.Transform;
        return worker.fishStack.isFull && leadsToDock && _dock!.shipMaster != null && ArrowScript.ArrowShown(game) && game.IsCameraSettled;
    }

    private static DockPoint? NearestDock(ShowcaseGame aGame, Vector3 aFrom)
    {
        DockPoint? best = null;
        foreach (var dock in aGame.Docks)
        {
            if (!dock.IsActiveAndEnabled) continue;
            if (best == null || Vector3.Distance(aFrom, dock.Transform.Position) < Vector3.Distance(aFrom, best.Transform.Position)) best = dock;
        }
        return best;
    }
}
