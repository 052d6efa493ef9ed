using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Showcase;

/// <summary>
/// "deliver": the player's worker walks along the North Pier quay with a stack of full water cans
/// on his back towards the moored water ship, which buys them.
/// </summary>
/// <remarks>
/// <para>Steps: start play (<see cref="PlayScript"/>); open the water cistern's yard
/// (<see cref="ShowcaseCisterns"/>); fill a load as a player would: at the stand until he carries
/// <see cref="FillScript.CANS"/> empty cans, at the tap until all are filled, at the rack until he
/// has picked them up; wait for the water ship to moor; then, from <see cref="APPROACH"/> metres
/// short of the dock's trigger, steer him (a stick held towards the dock) to just short of it, where he
/// stops and holds, his load on his back and the ship in view. Should he have no filled cans
/// when a ship moors, he fetches a new load the same way.</para>
/// <para>The situation stands while he is on the approach carrying water cans and the ship is moored.</para>
/// </remarks>
public sealed class DeliverScript : PlayScript, ISteeringInput
{
    /// <summary>How far short of the dock's trigger the walk starts, in metres.</summary>
    public const float APPROACH = 5f;

    /// <summary>How far short of the dock's trigger he stops and holds, in metres.</summary>
    public const float HOLD_SHORT = 1f;

    private readonly ShowcaseCisterns _yard = new();
    private Phase _phase;
    private Vector2 _direction;
    private CharacterControl? _control;

    /// <summary>The cistern's yard.</summary>
    public ShowcaseCisterns Yard => _yard;

    /// <summary>The stick direction the script holds (towards the dock while walking).</summary>
    public Vector2 Direction => _direction;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var worker = game.Worker!;
        _direction = Vector2.Zero;
        if (_phase == Phase.Prepare)
        {
            if (!_yard.Prepare(game)) return false;
            _control = worker.GetComponent<CharacterControl>();
            Go(Phase.Stand, worker, _yard.StandPoint);
            return false;
        }
        var cistern = _yard.Cistern!;
        string empty = cistern.inGoodsData.Name;
        string full = cistern.outGoodsData.Name;
        switch (_phase)
        {
            case Phase.Stand:
                if (ShowcaseCisterns.Count(worker, empty) >= FillScript.CANS || worker.jerrycanStack.isFull) Go(Phase.Fill, worker, _yard.FillPoint);
                return false;
            case Phase.Fill:
                if (ShowcaseCisterns.Count(worker, empty) == 0 && !_yard.Fill!.IsBusy) Go(Phase.Storage, worker, _yard.StoragePoint);
                return false;
            case Phase.Storage:
                if (cistern.stack.isEmpty || worker.jerrycanStack.isFull) Go(Phase.WaitShip, worker, Start());
                return false;
            case Phase.WaitShip:
                if (ShowcaseCisterns.Count(worker, full) == 0)
                {
                    Go(Phase.Stand, worker, _yard.StandPoint);
                    return false;
                }
                if (!Moored()) return false;
                Go(Phase.Walk, worker, Start());
                if (_control != null) _control.steering = this;
                return false;
            case Phase.Walk:
            {
                var to = ShowcaseSpots.SellPoint(_yard.Dock!) - worker.Transform.Position;
                to.Y = 0f;
                int cans = ShowcaseCisterns.Count(worker, full);
                if (cans == 0)
                {
                    _phase = Phase.WaitShip;
                    return false;
                }
                // Just short of the dock's trigger he stops, the load on his back and the ship in view, and holds.
                if (to.Length() > Reach() + HOLD_SHORT) _direction = Vector2.Normalize(new Vector2(to.X, to.Z));
                return Moored() && to.Length() > Reach() && cans >= 2 && game.IsCameraSettled;
            }
        }
        return false;
    }

    private bool Moored()
    {
        var dock = _yard.Dock!;
        var ship = dock.shipMaster;
        return ship != null && !ship.IsDestroyed && dock.Trigger is { Enabled: true } && ship.RemainingRoom > 0;
    }

    /// <summary>The start of the approach: <see cref="APPROACH"/> metres outside the dock's trigger, towards the cistern.</summary>
    private Vector3 Start()
    {
        var sell = ShowcaseSpots.SellPoint(_yard.Dock!);
        var back = _yard.StoragePoint - sell;
        back.Y = 0f;
        return new Vector3(sell.X, _yard.StoragePoint.Y, sell.Z) + Vector3.Normalize(back) * (Reach() + APPROACH);
    }

    /// <summary>The dock trigger's reach from its centre on the ground, plus the worker's girth.</summary>
    private float Reach()
    {
        var extents = _yard.Dock!.Trigger!.Bounds.Extents;
        return MathF.Max(extents.X, extents.Z) + 0.5f;
    }

    private void Go(Phase aPhase, CharacterMaster aWorker, Vector3 aWhere)
    {
        _phase = aPhase;
        aWorker.Transform.Position = aWhere;
    }

    private enum Phase
    {
        Prepare,
        Stand,
        Fill,
        Storage,
        WaitShip,
        Walk,
    }
}
