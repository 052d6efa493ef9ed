using System.Numerics;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    /// <summary>What the bot reckons one fish costs it in seconds (bite wait, catch, walks), to weigh a rod against a cistern.</summary>
    public const float FISH_SECONDS = 6f;

    /// <summary>Longest stand at a stand of empty cans, per can of room.</summary>
    public const float TAKE_CANS_PER_CAN = 0.4f;

    /// <summary>Longest stand at a fill point beyond the fill times of the cans carried.</summary>
    public const float FILL_SLACK = 3f;

    /// <summary>Longest stand in a storage's trigger.</summary>
    public const float TAKE_FILLED_TIMEOUT = 4f;

    /// <summary>How far in front of a trigger's centre (towards the quay) the bot stands, clear of the rack or pallet behind it.</summary>
    public const float STAND_OUT = 0.5f;

    private readonly List<CisternSpot> _cisterns = new();
    private CisternSpot? _cistern;
    private bool _sellingCans;

    /// <summary>The cisterns found by the survey, each with its stand and its docks.</summary>
    public IReadOnlyList<CisternSpot> Cisterns => _cisterns;

    /// <summary>Finds the cisterns, the stand nearest each, and their triggers (called by the survey).</summary>
    private void SurveyCisterns()
    {
        _cisterns.Clear();
        var cisterns = new List<CisternMaster>();
        Runtime.World.FindObjectsOfType(cisterns, includeInactive: true);
        var stands = new List<JerrycanStack>();
        Runtime.World.FindObjectsOfType(stands, includeInactive: true);
        foreach (var cistern in cisterns)
        {
            JerrycanStack? stand = null;
            float best = float.MaxValue;
            foreach (var s in stands)
            {
                float d = Vector3.DistanceSquared(s.Transform.Position, cistern.Transform.Position);
                if (d < best) { best = d; stand = s; }
            }
            var fill = cistern.GetComponentInChildren<CisternFill>(includeInactive: true);
            var storage = cistern.GetComponentInChildren<CisternStack>(includeInactive: true);
            if (stand == null || fill == null || storage == null) continue;
            _cisterns.Add(new CisternSpot(cistern, fill, storage, stand));
        }
    }

    /// <summary>The stack the current sale empties: the jerrycans on a can run, else the fish.</summary>
    private int CarriedCount() => _sellingCans ? _worker!.jerrycanStack.Count : _worker!.fishStack.Count;

    private bool CarriedContains(string aId) => _sellingCans ? _worker!.jerrycanStack.Contains(aId) : _worker!.fishStack.Contains(aId);

    private bool CarriedFull() => _sellingCans ? _worker!.jerrycanStack.isFull : _worker!.fishStack.isFull;

    /// <summary>
    /// The can errands, in order: sell filled cans where a moored ship takes them; fill the empty
    /// cans carried; pick filled cans off a storage; with a full load of filled cans, wait at a dock
    /// of their kind; and, when the worker carries no cans, start a run at the cistern that pays
    /// best, if it pays better than the best rod. False when none applies.
    /// </summary>
    private bool CanErrand(Vector3 aPosition, double aNow)
    {
        var cans = _worker!.jerrycanStack;
        if (_cisterns.Count == 0) return false;
        if (!cans.isEmpty)
        {
            var dock = NearestCanDock(aPosition, aNow, requireShip: true);
            if (dock != null && GoToCanDock(aPosition, dock)) return true;
            var toFill = CisternFor(aPosition, aNow, empties: true);
            if (toFill != null) return BeginCanWalk(aPosition, toFill, toFill.FillPoint, BotState.GoToFill);
        }
        if (cans.remainsVolume > 0)
        {
            var stored = CisternFor(aPosition, aNow, empties: false);
            if (stored != null) return BeginCanWalk(aPosition, stored, stored.StoragePoint, BotState.GoToStorage);
        }
        if (cans.isFull)
        {
            var dock = NearestCanDock(aPosition, aNow, requireShip: false);
            return dock != null && GoToCanDock(aPosition, dock);
        }
        if (!cans.isEmpty) return false;
        var best = BestCistern(aPosition, aNow);
        return best != null && BeginCanWalk(aPosition, best, best.StandPoint, BotState.GoToStand);
    }

    /// <summary>One frame of a can errand's state; false when the state is not a can errand's.</summary>
    private bool StepCans(Vector3 aPosition, double aInState)
    {
        switch (_state)
        {
            case BotState.GoToStand:
            case BotState.GoToFill:
            case BotState.GoToStorage:
            {
                var spot = _cistern!;
                var walk = spot.IsOpen ? Walk(aPosition) : WalkResult.Failed;
                if (walk == WalkResult.Arrived)
                    Enter(_state == BotState.GoToStand ? BotState.TakeCans : _state == BotState.GoToFill ? BotState.FillCans : BotState.TakeFilled);
                else if (walk == WalkResult.Failed) FailCistern();
                return true;
            }
            case BotState.TakeCans:
            {
                var stand = _cistern!.Stand;
                bool done = _worker!.jerrycanStack.isFull || (aInState >= 0.5 && !stand.IsHandingOut);
                if (done || aInState >= TAKE_CANS_PER_CAN * _worker.jerrycanStack.Volume + 1.0) Enter(BotState.Think);
                return true;
            }
            case BotState.FillCans:
            {
                var spot = _cistern!;
                bool left = _worker!.jerrycanStack.Contains(spot.Cistern.inGoodsData.Name);
                if ((!left && !spot.Fill.IsBusy) || aInState >= spot.Fill.fillDuration * _worker.jerrycanStack.Volume + FILL_SLACK)
                    Enter(BotState.Think);
                return true;
            }
            case BotState.TakeFilled:
            {
                var spot = _cistern!;
                bool done = spot.Cistern.stack.isEmpty || _worker!.jerrycanStack.isFull || (aInState >= 0.3 && !spot.Storage.IsHandingOver);
                if (done || aInState >= TAKE_FILLED_TIMEOUT) Enter(BotState.Think);
                return true;
            }
            default:
                return false;
        }
    }

    private bool BeginCanWalk(Vector3 aPosition, CisternSpot aSpot, Vector3 aGoal, BotState aState)
    {
        if (BeginWalk(aPosition, aGoal, aState))
        {
            _cistern = aSpot;
            return true;
        }
        aSpot.CooldownUntil = Runtime.Clock.Time + COOLDOWN;
        return false;
    }

    private void FailCistern()
    {
        if (_cistern != null) _cistern.CooldownUntil = Runtime.Clock.Time + COOLDOWN;
        Fail(null, null);
    }

    private bool GoToCanDock(Vector3 aPosition, DockSpot aDock)
    {
        _sellingCans = true;
        if (!GoToDock(aPosition, aDock))
        {
            _sellingCans = false;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The open cistern nearest the worker that takes the empty cans he carries
    /// (<paramref name="empties"/>), or whose storage holds filled cans whose dock is open; null when none.
    /// </summary>
    private CisternSpot? CisternFor(Vector3 aPosition, double aNow, bool empties)
    {
        CisternSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (var spot in _cisterns)
        {
            if (!spot.IsOpen || spot.CooldownUntil > aNow) continue;
            if (empties ? !_worker!.jerrycanStack.Contains(spot.Cistern.inGoodsData.Name) : spot.Cistern.stack.isEmpty || DockFor(spot) == null) continue;
            float distance = Vector3.DistanceSquared(aPosition, empties ? spot.FillPoint : spot.StoragePoint);
            if (distance >= bestDistance) continue;
            best = spot;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>
    /// The open cistern with the most coins per second of a full run (stand, fill, storage, dock):
    /// the can's price over its fill time plus its share of the walks; null when none pays better
    /// than the best open rod would (its fish's price per <see cref="FISH_SECONDS"/>).
    /// </summary>
    private CisternSpot? BestCistern(Vector3 aPosition, double aNow)
    {
        float speed = MathF.Max(0.5f, _control!.Speed);
        int room = Math.Max(1, _worker!.jerrycanStack.Volume);
        CisternSpot? best = null;
        float bestRate = BestRodRate();
        foreach (var spot in _cisterns)
        {
            if (!spot.IsOpen || spot.CooldownUntil > aNow) continue;
            var dock = DockFor(spot);
            if (dock == null) continue;
            float walk = Vector3.Distance(aPosition, spot.StandPoint) + Vector3.Distance(spot.StandPoint, spot.FillPoint)
                + Vector3.Distance(spot.FillPoint, spot.StoragePoint) + Vector3.Distance(spot.StoragePoint, dock.SellPoint);
            float perCan = spot.Fill.fillDuration + walk / speed / room;
            float rate = spot.Cistern.outGoodsData.price / MathF.Max(0.1f, perCan);
            if (rate <= bestRate) continue;
            best = spot;
            bestRate = rate;
        }
        return best;
    }

    /// <summary>Coins per second the best open rod would bring, by <see cref="FISH_SECONDS"/> per fish.</summary>
    private float BestRodRate()
    {
        int price = 0;
        foreach (var rod in _rods)
            if (rod.IsOpen) price = Math.Max(price, rod.Rod.data?.goodsData?.price ?? 0);
        return price / FISH_SECONDS;
    }

    /// <summary>An open dock that buys <paramref name="aSpot"/>'s filled cans; null when none.</summary>
    private DockSpot? DockFor(CisternSpot aSpot)
    {
        foreach (var dock in _docks)
            if (dock.IsOpen && ReferenceEquals(dock.Dock.goodsData, aSpot.Cistern.outGoodsData)) return dock;
        return null;
    }

    /// <summary>The nearest open dock that buys a kind of can the worker carries (with <paramref name="requireShip"/>: whose moored ship has room).</summary>
    private DockSpot? NearestCanDock(Vector3 aPosition, double aNow, bool requireShip)
    {
        var cans = _worker!.jerrycanStack;
        DockSpot? best = null;
        float bestDistance = float.MaxValue;
        foreach (var spot in _docks)
        {
            if (!spot.IsOpen || spot.CooldownUntil > aNow) continue;
            var dock = spot.Dock;
            if (dock.goodsData == null || !cans.Contains(dock.GoodsId)) continue;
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

    /// <summary>
    /// A cistern as the bot sees it: the cistern, its fill point, its storage and the stand of
    /// empty cans beside it, and where the worker stands at each. Built once by the survey.
    /// </summary>
    public sealed class CisternSpot
    {
        public CisternSpot(CisternMaster aCistern, CisternFill aFill, CisternStack aStorage, JerrycanStack aStand)
        {
            Cistern = aCistern;
            Fill = aFill;
            Storage = aStorage;
            Stand = aStand;
            FillArea = RodSpot.Trigger(aFill.SceneObject.GetComponent<Collider>());
            StorageArea = RodSpot.Trigger(aStorage.SceneObject.GetComponent<Collider>());
            StandArea = RodSpot.Trigger(aStand.SceneObject.GetComponent<Collider>());
        }

        public CisternMaster Cistern { get; }
        public CisternFill Fill { get; }
        public CisternStack Storage { get; }
        public JerrycanStack Stand { get; }
        public Collider? FillArea { get; }
        public Collider? StorageArea { get; }
        public Collider? StandArea { get; }

        /// <summary>Game time before which the bot does not choose this cistern again (after a failed errand).</summary>
        public double CooldownUntil { get; set; }

        /// <summary>True while the cistern and its stand stand in the port (their spot has opened them).</summary>
        public bool IsOpen => Cistern.IsActiveAndEnabled && Stand.IsActiveAndEnabled && FillArea != null && StorageArea != null && StandArea != null;

        /// <summary>Where the worker stands to fill cans: the fill trigger's centre.</summary>
        public Vector3 FillPoint => RodSpot.CentreOf(FillArea!);

        /// <summary>Where the worker stands to pick filled cans up: in front of the rack.</summary>
        public Vector3 StoragePoint => OutFront(StorageArea!);

        /// <summary>Where the worker stands to take empty cans: in front of the pallet.</summary>
        public Vector3 StandPoint => OutFront(StandArea!);

        private static Vector3 OutFront(Collider aArea) => RodSpot.CentreOf(aArea) + aArea.Transform.TransformDirection(new Vector3(0f, 0f, STAND_OUT));
    }
}
