using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Physics;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    /// <summary>Seconds a rod or dock is left alone after an errand there failed.</summary>
    public const float COOLDOWN = 5f;

    /// <summary>Seconds of standing when there is nothing to do, before choosing again.</summary>
    public const float IDLE_WAIT = 0.5f;

    /// <summary>Seconds a ready rod may ignore the standing worker before the bot gives the rod up.</summary>
    public const float CATCH_START_TIMEOUT = 2f;

    /// <summary>Longest stand at a rod, bite wait included.</summary>
    public const float CATCH_TIMEOUT = 15f;

    /// <summary>Longest wait for the caught fish to land on the pile.</summary>
    public const float FISH_LANDING_TIMEOUT = 4f;

    /// <summary>Shortest stand in a pile's area, so that the hand-over has started.</summary>
    public const float TAKE_FISH_MIN = 0.25f;

    /// <summary>Longest stand in a pile's area.</summary>
    public const float TAKE_FISH_TIMEOUT = 5f;

    /// <summary>Longest stand in a dock's trigger with a moored ship.</summary>
    public const float SELL_TIMEOUT = 20f;

    /// <summary>Longest wait at a dock for a ship to moor, with a full stack.</summary>
    public const float MOOR_WAIT_TIMEOUT = 30f;

    /// <summary>Seconds of standing after selling, while the last coins land.</summary>
    public const float SETTLE_COINS = 1f;

    /// <summary>Longest stand on an unlock spot without a payment under way.</summary>
    public const float BUY_TIMEOUT = 3f;

    /// <summary>Longest stand on the trash spot.</summary>
    public const float TRASH_TIMEOUT = 5f;

    /// <summary>Coins a decision tries (one path search each) before it turns to other errands.</summary>
    public const int COIN_TRIES = 3;

    /// <summary>Seconds a coin under the standing worker gets to be picked up before the bot leaves it.</summary>
    public const float COIN_PICK_UP_GRACE = 0.25f;

    /// <summary>How far from a dock's trigger and mooring place the bot looks for coins.</summary>
    public const float COIN_SEARCH_RADIUS = 4f;

    private void Step(double aNow)
    {
        var worker = _worker!;
        var position = worker.Transform.Position;
        double inState = aNow - _stateStart;
        if (StepCans(position, inState)) return;
        switch (_state)
        {
            case BotState.Think:
                Think(position);
                break;

            case BotState.Wait:
                if (aNow >= _waitUntil) Enter(BotState.Think);
                break;

            case BotState.GoToRod:
            {
                var walk = _rod!.IsOpen ? Walk(position) : WalkResult.Failed;
                if (walk == WalkResult.Arrived) BeginCatch();
                else if (walk == WalkResult.Failed) Fail(_rod, null);
                break;
            }

            case BotState.Catch:
                StandForCatch(inState);
                break;

            case BotState.WaitForFish:
                if (_rod!.Rod.fishStack.Count > _pileBefore || inState >= FISH_LANDING_TIMEOUT) GoToPile(position, _rod);
                break;

            case BotState.LeavePile:
            {
                var walk = Walk(position);
                if (walk == WalkResult.Arrived) GoToPile(position, _rod!);
                else if (walk == WalkResult.Failed) Fail(_rod, null);
                break;
            }

            case BotState.GoToPile:
            {
                var walk = Walk(position);
                if (walk == WalkResult.Arrived) Enter(BotState.TakeFish);
                else if (walk == WalkResult.Failed) Fail(_rod, null);
                break;
            }

            case BotState.TakeFish:
                TakeFish(inState);
                break;

            case BotState.GoToDock:
            {
                var walk = Walk(position);
                if (walk == WalkResult.Arrived) Enter(BotState.Sell);
                else if (walk == WalkResult.Failed) Fail(null, _dock);
                break;
            }

            case BotState.Sell:
                Sell(inState);
                break;

            case BotState.SettleCoins:
                if (inState >= SETTLE_COINS) Enter(BotState.Think);
                break;

            case BotState.GoToCoin:
                GoToCoin(position, aNow);
                break;

            case BotState.GoToTrash:
            {
                var walk = Walk(position);
                if (walk == WalkResult.Arrived) Enter(BotState.Trash);
                else if (walk == WalkResult.Failed) Fail(null, null);
                break;
            }

            case BotState.GoToSpot:
            {
                var walk = _spot!.IsPayable ? Walk(position) : WalkResult.Failed;
                if (walk == WalkResult.Arrived) Enter(BotState.Buy);
                else if (walk == WalkResult.Failed) FailSpot();
                break;
            }

            case BotState.Buy:
                Buy(inState);
                break;

            case BotState.GoToMarket:
            case BotState.AtMarket:
                StepMarket(position, inState);
                break;

            case BotState.Trash:
                if ((worker.fishStack.isEmpty && worker.jerrycanStack.isEmpty) || inState >= TRASH_TIMEOUT) Enter(BotState.Think);
                break;
        }
    }

    /// <summary>
    /// Walks over the chosen coin; the errand ends when the coin is picked up. A coin the walk
    /// cannot reach, or that stays on the quay <see cref="COIN_PICK_UP_GRACE"/> seconds after the
    /// worker arrived on it, is left alone from then on.
    /// </summary>
    private void GoToCoin(Vector3 aPosition, double aNow)
    {
        if (!CoinStillLying())
        {
            Enter(BotState.Think);
            return;
        }
        if (_navigator.IsWalking)
        {
            var walk = Walk(aPosition);
            if (walk == WalkResult.Arrived) _arrivedAt = aNow;
            else if (walk == WalkResult.Failed) GiveUpCoin();
            return;
        }
        // Triggers meet in the physics steps, which not every frame has: the coin gets a moment.
        if (aNow - _arrivedAt >= COIN_PICK_UP_GRACE) GiveUpCoin();
    }

    private void GiveUpCoin()
    {
        MarkCoinUnreachable(_coin!, _coinLife);
        Enter(BotState.Think);
    }

    /// <summary>One frame of a walk: sets the stick and reports where the walk stands.</summary>
    private WalkResult Walk(Vector3 aPosition)
    {
        float speed = _control!.Speed;
        _direction = _navigator.Steer(aPosition, speed, Runtime.Clock.DeltaTime, out var result);
        return result;
    }

    private bool BeginWalk(Vector3 aFrom, Vector3 aGoal, BotState aState)
    {
        if (!_navigator.Begin(aFrom, aGoal)) return false;
        Errands++;
        Enter(aState);
        return true;
    }

    // ---- choosing -------------------------------------------------------------------------

    /// <summary>
    /// The next errand, in order: sell what is carried where a moored ship takes it; pick up the
    /// coins lying at the docks; buy a spot the balance covers; the can errands
    /// (<see cref="CanErrand"/>); with a full stack, wait at a dock of the goods or burn the load;
    /// empty a pile that holds fish; catch at a rod that is ready (or biting). Otherwise stand a
    /// moment.
    /// </summary>
    private void Think(Vector3 aPosition)
    {
        _navigator.Stop();
        _direction = Vector2.Zero;
        _sellingCans = false;
        var stack = _worker!.fishStack;
        double now = Runtime.Clock.Time;

        if (!stack.isEmpty)
        {
            var dock = NearestDock(aPosition, now, requireShip: true);
            if (dock != null && GoToDock(aPosition, dock)) return;
        }

        for (int tries = 0; tries < COIN_TRIES && FindCoin(aPosition, out var coin); tries++)
        {
            if (BeginWalk(aPosition, coin.Transform.Position, BotState.GoToCoin))
            {
                _coin = coin;
                _coinLife = coin.Life;
                return;
            }
            MarkCoinUnreachable(coin, coin.Life);
        }

        var spot = AffordableSpot(aPosition, now);
        if (spot != null)
        {
            if (BeginWalk(aPosition, spot.StandPoint, BotState.GoToSpot))
            {
                _spot = spot;
                return;
            }
            spot.CooldownUntil = now + COOLDOWN;
        }

        if (GoToMarket(aPosition, now)) return;
        if (CanErrand(aPosition, now)) return;

        if (stack.isFull)
        {
            var dock = NearestDock(aPosition, now, requireShip: false);
            if (dock != null && GoToDock(aPosition, dock)) return;
            if (GoToTrash(aPosition)) return;
        }
        else
        {
            var pile = NearestPile(aPosition, now);
            if (pile != null)
            {
                GoToPile(aPosition, pile);
                return;
            }
        }

        var rod = NearestRod(aPosition, now);
        if (rod != null && BeginWalk(aPosition, rod.CatchPoint, BotState.GoToRod))
        {
            _rod = rod;
            return;
        }
        if (rod != null) Fail(rod, null);
        else Idle();
    }

    /// <summary>The payable spot the bot's <see cref="Policy"/> goes for, when the balance covers it in full (a player walks over when it can be bought at once).</summary>
    private UnlockSpotTarget? AffordableSpot(Vector3 aPosition, double aNow)
    {
        int balance = _worker != null ? (GameFlow.GameManager.Instance?.money?.Value ?? 0) : 0;
        return ChooseSpot(aPosition, aNow, balance);
    }

    /// <summary>Stands on the spot until it is bought, the balance runs out, or the payment has had its time.</summary>
    private void Buy(double aInState)
    {
        var spot = _spot!;
        if (spot.Master.purchaseState == PurchaseState.Purchased)
        {
            Enter(BotState.Think);
            return;
        }
        if (spot.Purchase.IsBuying) return;
        if (aInState >= BUY_TIMEOUT) FailSpot();
        else if (aInState >= 0.5f && !spot.IsPayable) Enter(BotState.Think);
    }

    private void FailSpot()
    {
        if (_spot != null) _spot.CooldownUntil = Runtime.Clock.Time + COOLDOWN;
        Fail(null, null);
    }

    private void Idle()
    {
        _waitUntil = Runtime.Clock.Time + IDLE_WAIT;
        Enter(BotState.Wait);
    }

    private void Fail(RodSpot? aRod, DockSpot? aDock)
    {
        FailedErrands++;
        double until = Runtime.Clock.Time + COOLDOWN;
        if (aRod != null) aRod.CooldownUntil = until;
        if (aDock != null) aDock.CooldownUntil = until;
        _navigator.Stop();
        Idle();
    }

    /// <summary>The open rod that is ready with the shortest walk per coin of its fish, else such a rod that is biting; null when none.</summary>
    private RodSpot? NearestRod(Vector3 aPosition, double aNow)
    {
        RodSpot? ready = null, biting = null;
        float readyDistance = float.MaxValue, bitingDistance = float.MaxValue;
        for (int i = 0; i < _rods.Count; i++)
        {
            var spot = _rods[i];
            if (!spot.IsOpen || spot.CooldownUntil > aNow) continue;
            // Walk per coin: a rod of dearer fish is worth a longer walk (squared, like the distance).
            int price = Math.Max(1, spot.Rod.data?.goodsData?.price ?? 1);
            float distance = Vector3.DistanceSquared(aPosition, spot.CatchPoint) / (price * price);
            var state = spot.Rod.catchState;
            if (state == CatchState.ReadyToCatch && distance < readyDistance)
            {
                ready = spot;
                readyDistance = distance;
            }
            else if (state == CatchState.Bite && distance < bitingDistance)
            {
                biting = spot;
                bitingDistance = distance;
            }
        }
        return ready ?? biting;
    }

    /// <summary>The nearest open rod whose pile holds fish of its kind, when the worker has room; null when none.</summary>
    private RodSpot? NearestPile(Vector3 aPosition, double aNow)
    {
        if (!_worker!.CanCollectFish()) return null;
        RodSpot? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _rods.Count; i++)
        {
            var spot = _rods[i];
            if (spot.Pile == null || spot.PileArea == null || !spot.Rod.IsActiveAndEnabled || spot.CooldownUntil > aNow) continue;
            if (spot.Rod.fishStack.isEmpty) continue;
            float distance = Vector3.DistanceSquared(aPosition, spot.PilePoint);
            if (distance >= bestDistance) continue;
            best = spot;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// The nearest open dock that buys a kind the worker carries: with <paramref name="requireShip"/>
    /// only one whose moored ship has room; otherwise any (a ship will come). Null when none.
    /// </summary>
    private DockSpot? NearestDock(Vector3 aPosition, double aNow, bool requireShip)
    {
        var stack = _worker!.fishStack;
        DockSpot? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _docks.Count; i++)
        {
            var spot = _docks[i];
            if (!spot.IsOpen || spot.CooldownUntil > aNow) continue;
            var dock = spot.Dock;
            if (dock.goodsData == null || !stack.Contains(dock.GoodsId)) continue;
            if (requireShip)
            {
                var ship = dock.shipMaster;
                if (ship == null || ship.IsDestroyed || ship.isFull || ship.RemainingRoom <= 0) continue;
            }
            float distance = Vector3.DistanceSquared(aPosition, spot.SellPoint);
            if (distance >= bestDistance) continue;
            best = spot;
            bestDistance = distance;
        }
        return best;
    }

    private bool GoToDock(Vector3 aPosition, DockSpot aDock)
    {
        if (!BeginWalk(aPosition, aDock.SellPoint, BotState.GoToDock))
        {
            Fail(null, aDock);
            return false;
        }
        _dock = aDock;
        // Selling starts as soon as the worker is inside the trigger, before the walk ends.
        _itemsBefore = CarriedCount();
        return true;
    }

    private bool GoToTrash(Vector3 aPosition)
    {
        Collider? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _trashSpots.Count; i++)
        {
            var spot = _trashSpots[i];
            if (!spot.IsActiveAndEnabled) continue;
            float distance = Vector3.DistanceSquared(aPosition, RodSpot.CentreOf(spot));
            if (distance >= bestDistance) continue;
            best = spot;
            bestDistance = distance;
        }
        return best != null && BeginWalk(aPosition, RodSpot.CentreOf(best), BotState.GoToTrash);
    }

    /// <summary>Walks into <paramref name="aRod"/>'s pile area; a worker already inside steps out first, since only walking in starts a hand-over.</summary>
    private void GoToPile(Vector3 aPosition, RodSpot aRod)
    {
        _rod = aRod;
        var pile = aRod.Pile;
        if (pile == null || aRod.PileArea == null)
        {
            Enter(BotState.Think);
            return;
        }
        if (pile.IsPlayerInsideArea && _state != BotState.LeavePile)
        {
            if (BeginWalk(aPosition, OutsidePile(aRod), BotState.LeavePile)) return;
            Fail(aRod, null);
            return;
        }
        if (!BeginWalk(aPosition, aRod.PileStandPoint, BotState.GoToPile)) Fail(aRod, null);
    }

    /// <summary>A point just outside the pile's area, on the side of the catch area (where the worker comes from).</summary>
    private static Vector3 OutsidePile(RodSpot aRod)
    {
        var pile = aRod.PilePoint;
        var bounds = aRod.PileArea!.Bounds;
        var away = aRod.CatchArea != null ? aRod.CatchPoint - pile : -Vector3.UnitX;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f) away = -Vector3.UnitX;
        away = Vector3.Normalize(away);
        float reach = MathF.Max(bounds.Extents.X, bounds.Extents.Z) + 0.6f;
        return pile + away * reach;
    }

    // ---- standing errands -----------------------------------------------------------------

    private void BeginCatch()
    {
        _sawCatch = false;
        _pileBefore = _rod!.Rod.fishStack.Count;
        Enter(BotState.Catch);
    }

    /// <summary>Stands still (a zero stick) until the rod's catch has run and the rod is back in its bite wait.</summary>
    private void StandForCatch(double aInState)
    {
        var rod = _rod!;
        var state = rod.Rod.catchState;
        if (state == CatchState.Catch)
        {
            if (!_sawCatch) _pileBefore = rod.Rod.fishStack.Count;
            _sawCatch = true;
            return;
        }
        if (_sawCatch && state == CatchState.Bite)
        {
            Enter(BotState.WaitForFish);
            return;
        }
        // A catch cancelled under the worker leaves the rod ready: keep standing.
        if (state == CatchState.ReadyToCatch) _sawCatch = false;
        bool ignored = state == CatchState.ReadyToCatch && ReadySince(rod) >= CATCH_START_TIMEOUT;
        if (ignored || aInState >= CATCH_TIMEOUT || !rod.IsOpen) Fail(rod, null);
    }

    /// <summary>Seconds the rod has been ready while the bot stood at it.</summary>
    private double ReadySince(RodSpot aRod)
    {
        double now = Runtime.Clock.Time;
        if (!ReferenceEquals(_readyRod, aRod.Rod) || _readySince < _stateStart)
        {
            _readyRod = aRod.Rod;
            _readySince = now;
        }
        return now - _readySince;
    }

    private void TakeFish(double aInState)
    {
        var rod = _rod!;
        var pile = rod.Pile!;
        bool done = rod.Rod.fishStack.isEmpty || !_worker!.CanCollectFish() || pile.HandOverCount == 0;
        if (done && aInState >= TAKE_FISH_MIN || aInState >= TAKE_FISH_TIMEOUT) Enter(BotState.Think);
    }

    /// <summary>
    /// Stands in the dock's trigger while the ship takes the carried goods of its kind; ends when
    /// none are left, when the ship leaves (full) and, with a full stack waiting for a ship, when
    /// none has moored in time. Coins then get a moment to land.
    /// </summary>
    private void Sell(double aInState)
    {
        var dock = _dock!.Dock;
        var ship = dock.shipMaster;
        bool soldAny = CarriedCount() < _itemsBefore;
        bool nothingLeft = !CarriedContains(dock.GoodsId);
        bool shipGone = ship == null || ship.IsDestroyed;
        if (shipGone && !soldAny && !CarriedFull())
        {
            // The ship left before the worker got there; with room left the rods come first.
            Enter(BotState.Think);
            return;
        }
        if (nothingLeft || (shipGone && soldAny) || aInState >= (shipGone ? MOOR_WAIT_TIMEOUT : SELL_TIMEOUT))
        {
            if (soldAny) Enter(BotState.SettleCoins);
            else Fail(null, _dock);
        }
    }
}
