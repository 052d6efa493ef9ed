using Quayside.Platform.Time;
using System.Collections;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Sells one carried stack of a worker into the ship moored at a dock, one item per interval;
/// every item that lands in the hold drops one coin worth its goods' price
/// (<see cref="CharacterMaster.CallEventDropMoney"/>) and is counted by the ship. The worker's
/// trade components (<c>CharacterFish</c>, <c>CharacterJerrycan</c>) each own one and forward
/// their trigger callbacks to it.
/// </summary>
/// <remarks>
/// <para>Lifecycle: a dock trigger (layer <see cref="DockPoint.LAYER"/>) entered with goods →
/// the dock is remembered and, when its moored ship is free, a round starts → the round ends (its
/// limit reached, no goods of the dock's kind left, the ship gone or taken) or the worker leaves →
/// the ship is released and the dock forgotten; while the worker stays with goods the stay
/// callbacks start a new round two physics steps later, with a fresh limit. At most one round
/// runs per sale.</para>
/// <para>The ship's lock has an owner, this sale:</para>
/// <list type="number">
/// <item>A round starts only when <see cref="ShipMaster.TryLock"/> succeeds for this sale: a ship
/// locked by another worker (or locked without an owner) is not sold into until it is released.</item>
/// <item>Stopping releases only the lock this sale took (<see cref="ShipMaster.Unlock"/>): a worker
/// who merely passes through a dock while another is selling leaves that worker's lock in place,
/// so two workers never sell into one ship at the same time.</item>
/// <item>A round hands over at most the hold's free room counted when it started (items still in
/// flight count), and before each item it checks again that the ship is still moored at the dock,
/// still held by this sale and has room. An item the hold refuses anyway goes back onto the
/// carried stack and ends the round. Coins are dropped only from the hold's arrival callback, so a
/// refused item never pays.</item>
/// </list>
/// <para>A round that could sell nothing (no room, or no goods of the dock's kind) ends at once
/// without taking the lock, so standing at a dock with the wrong goods allocates nothing. A round
/// hands its first item over at once and each later one in the frame's routine stage once the
/// interval has passed: one routine owned by the host steps every round of this sale. It is started
/// with the first round and runs while the host's object is active (started again by the next round
/// after that), so a round allocates nothing; an item in flight costs one entry of a reused list.
/// Main thread only.</para>
/// </remarks>
public sealed class DockSale<T> where T : Component
{
    /// <summary>Layer mask of dock triggers.</summary>
    public const int DOCK_MASK = 1 << DockPoint.LAYER;

    /// <summary>The sound the player hears for each item that lands in the hold.</summary>
    public const string ARRIVAL_SOUND = "fish_stack";

    /// <summary>Hands <paramref name="aItem"/> to <paramref name="aShip"/>'s hold; false when the hold refuses it (then it never calls back).</summary>
    public delegate bool HandOver(ShipMaster aShip, T aItem, Action<T> aArrived);

    private readonly struct Flight(T item, DockPoint dock, ShipMaster ship)
    {
        public readonly T Item = item;
        public readonly DockPoint Dock = dock;
        public readonly ShipMaster Ship = ship;
    }

    private readonly Component _host;
    private readonly CharacterMaster _characterMaster;
    private readonly StackingController<T> _stack;
    private readonly Func<T, GoodsData?> _goodsOf;
    private readonly HandOver _handOver;
    private readonly Func<float> _interval;
    private readonly Action<string> _playSound;
    private readonly string _itemName;
    private readonly string _tag;
    private readonly Action<T> _arrivedHandler;
    private readonly List<Flight> _inFlight = new();
    private readonly Stepper _stepper;
    private DockPoint? _dockPoint;
    private ShipMaster? _lockedShip;
    private Routine? _routine;
    private int _rounds;

    // The round under way: where, into which ship, which goods, how many at most and how many so far.
    private bool _selling;
    private DockPoint? _roundDock;
    private ShipMaster? _roundShip;
    private string _roundId = "";
    private int _limit;
    private int _moved;
    // Due once the interval since the last item has passed, never in the frame of that item.
    private SecondsTimer _nextItem;

    /// <param name="aHost">The component whose object's life bounds the rounds' routines.</param>
    /// <param name="aCharacterMaster">The worker's hub: the coins are dropped through it, and it tells whether the worker is the player.</param>
    /// <param name="aStack">The carried stack sold from.</param>
    /// <param name="aGoodsOf">The goods kind of an item (its price is paid per item).</param>
    /// <param name="aHandOver">Hands an item to a ship's hold.</param>
    /// <param name="aInterval">Seconds between two items, read at each item.</param>
    /// <param name="aPlaySound">Plays a named sound for the player.</param>
    /// <param name="aItemName">The item's name in error messages ("fish", "jerrycan").</param>
    /// <param name="aTag">The log tag.</param>
    public DockSale(Component aHost, CharacterMaster aCharacterMaster, StackingController<T> aStack, Func<T, GoodsData?> aGoodsOf,
        HandOver aHandOver, Func<float> aInterval, Action<string> aPlaySound, string aItemName, string aTag)
    {
        _host = aHost ?? throw new ArgumentNullException(nameof(aHost));
        _characterMaster = aCharacterMaster ?? throw new ArgumentNullException(nameof(aCharacterMaster));
        _stack = aStack ?? throw new ArgumentNullException(nameof(aStack));
        _goodsOf = aGoodsOf ?? throw new ArgumentNullException(nameof(aGoodsOf));
        _handOver = aHandOver ?? throw new ArgumentNullException(nameof(aHandOver));
        _interval = aInterval ?? throw new ArgumentNullException(nameof(aInterval));
        _playSound = aPlaySound ?? throw new ArgumentNullException(nameof(aPlaySound));
        _itemName = aItemName;
        _tag = aTag;
        _arrivedHandler = Arrived;
        _stepper = new Stepper(this);
    }

    /// <summary>The dock the worker is at, or null.</summary>
    public DockPoint? dockPoint => _dockPoint;

    /// <summary>True while a round runs.</summary>
    public bool IsSelling => _selling;

    /// <summary>Rounds started so far (rounds that ended at once without selling are not counted).</summary>
    public int Rounds => _rounds;

    /// <summary>Items handed to a hold that have not landed yet.</summary>
    public int ItemsInFlight => _inFlight.Count;

    /// <summary>True when <paramref name="aCollider"/> is a dock trigger; <paramref name="aDock"/> is its dock.</summary>
    public static bool IsDock(Collider aCollider, out DockPoint aDock)
    {
        aDock = null!;
        if (((1 << aCollider.Layer) & DOCK_MASK) == 0) return false;
        var dock = aCollider.GetComponentInParent<DockPoint>(includeInactive: true);
        if (dock == null) return false;
        aDock = dock;
        return true;
    }

    /// <summary>The worker entered <paramref name="aOther"/>: with goods at a dock it remembers the dock and starts a round when the moored ship is free.</summary>
    public void TriggerEnter(Collider aOther)
    {
        if (!IsDock(aOther, out var dock) || _stack.isEmpty) return;
        _dockPoint = dock;
        TryStartSelling(dock);
    }

    /// <summary>Each physics step in <paramref name="aOther"/>: with goods, remembers the dock when none is, otherwise starts a round when the moored ship is free.</summary>
    public void TriggerStay(Collider aOther)
    {
        if (!IsDock(aOther, out var dock) || _stack.isEmpty) return;
        if (_dockPoint == null)
        {
            _dockPoint = dock;
            return;
        }
        if (_dockPoint == dock) TryStartSelling(dock);
    }

    /// <summary>The worker left <paramref name="aOther"/>: leaving the remembered dock stops selling.</summary>
    public void TriggerExit(Collider aOther)
    {
        if (!IsDock(aOther, out var dock)) return;
        if (_dockPoint == dock) StopSelling();
    }

    /// <summary>Stops the round (if any), releases the ship this sale locked (only that lock) and forgets the dock. Items already in flight still land, pay and count.</summary>
    public void StopSelling()
    {
        if (_lockedShip != null)
        {
            if (!_lockedShip.IsDestroyed) _lockedShip.Unlock(this);
            _lockedShip = null;
        }
        _dockPoint = null;
        _selling = false;
        _roundDock = null;
        _roundShip = null;
        _roundId = "";
    }

    private void TryStartSelling(DockPoint aDock)
    {
        if (_selling) return;
        var ship = aDock.shipMaster;
        if (ship == null || ship.IsDestroyed || ship.isLocked) return;
        string id = aDock.GoodsId;
        if (ship.RemainingRoom <= 0 || !_stack.Contains(id))
        {
            // Nothing to sell here: the round would end at once.
            StopSelling();
            return;
        }
        if (!ship.TryLock(this)) return;
        _lockedShip = ship;
        _rounds++;
        if (!EnsureStepper())
        {
            StopSelling();
            return;
        }
        _selling = true;
        _roundDock = aDock;
        _roundShip = ship;
        _roundId = id;
        _limit = ship.RemainingRoom;
        _moved = 0;
        Step();
    }

    /// <summary>The routine that steps the rounds, started when there is none (or it was stopped with its host); false when the host is inactive and none can run.</summary>
    private bool EnsureStepper()
    {
        if (_routine != null && !_routine.IsDone) return true;
        _routine = _host.Runtime.Routines.Start(_host, _stepper);
        return !_routine.IsDone;
    }

    /// <summary>The routine stage of a frame: the round's next item once the interval since the last one has passed (at most one item per frame).</summary>
    private void Tick()
    {
        if (_selling && _nextItem.TryFire(_host.Runtime.Clock)) Step();
    }

    /// <summary>
    /// One step of the round: ends it when the limit is reached or the stack is empty; otherwise
    /// hands the next item of the round's kind over (ending the round when that cannot be done) and
    /// sets when the next step is due, <c>interval</c> seconds from now.
    /// </summary>
    private void Step()
    {
        var clock = _host.Runtime.Clock;
        var dock = _roundDock!;
        var ship = _roundShip!;
        if (_stack.isEmpty || _moved >= _limit)
        {
            StopSelling();
            return;
        }
        _moved++;
        if (!_stack.Contains(_roundId) || !StillServing(dock, ship))
        {
            StopSelling();
            return;
        }
        string id = _roundId;
        var item = _stack.Pop(id);
        if (item == null)
        {
            ADebug.Warning($"a carried {_itemName} of '{_characterMaster.Name}' no longer exists; the sale stops", _tag);
            StopSelling();
            return;
        }
        _inFlight.Add(new Flight(item, dock, ship));
        if (!_handOver(ship, item, _arrivedHandler))
        {
            RemoveFlight(item, out _);
            _stack.Push(id, item);
            StopSelling();
            return;
        }
        _nextItem.Start(clock, _interval());
    }

    private bool StillServing(DockPoint aDock, ShipMaster aShip) =>
        !aDock.IsDestroyed && !aShip.IsDestroyed && aDock.shipMaster == aShip
        && aShip.isLocked && ReferenceEquals(aShip.lockOwner, this) && aShip.RemainingRoom > 0;

    private void Arrived(T aItem)
    {
        if (!RemoveFlight(aItem, out var flight))
        {
            ADebug.Warning($"a {_itemName} landed that this sale did not hand over", _tag);
            return;
        }
        if (_characterMaster.isPlayer) _playSound(ARRIVAL_SOUND);
        var dock = flight.Dock;
        var ship = flight.Ship;
        if (dock == null || dock.IsDestroyed)
        {
            ADebug.Error("dockPoint is null", _tag);
            return;
        }
        if (ship == null || ship.IsDestroyed)
        {
            ADebug.Error("dockPoint.shipMaster is null", _tag);
            return;
        }
        var goods = _goodsOf(aItem);
        if (goods == null)
            ADebug.Error(_itemName + ".goodsData is null", _tag);
        else
            _characterMaster.CallEventDropMoney(ship.goodsContainer, dock.CoinDropTarget, goods.price);
        // The item lies in the hold either way: counting it lets a full ship leave.
        ship.CallEventFishMoved();
    }

    /// <summary>The body of the routine that steps the rounds: it never ends by itself and yields one frame at a time.</summary>
    private sealed class Stepper(DockSale<T> sale) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            sale.Tick();
            return true;
        }

        public void Reset()
        {
        }
    }

    private bool RemoveFlight(T aItem, out Flight aFlight)
    {
        for (int i = 0; i < _inFlight.Count; i++)
        {
            if (!ReferenceEquals(_inFlight[i].Item, aItem)) continue;
            aFlight = _inFlight[i];
            _inFlight.RemoveAt(i);
            return true;
        }
        aFlight = default;
        return false;
    }
}
