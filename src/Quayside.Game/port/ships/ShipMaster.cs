using System.Numerics;
using Quayside.Shell.Framework.Utils;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Assets;
using Quayside.Platform.Paths;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The hub of one ship: its data, its visible parts, its hold and the events through which its
/// other components (movement, rocking, hold, fill label, goods icon, wake) and the sellers talk.
/// It holds state only.
/// </summary>
/// <remarks>
/// <para>Lifecycle: created (by its dock, from a template) at the start of the dock's inbound route
/// → sailing in (<see cref="CallEventMoveByPath"/> draws <see cref="speed"/>) → docked
/// (<see cref="CallEventDocked"/> sets <see cref="dockPoint"/>; sellers lock and unlock it any number
/// of times and hand items over) → full (the fill label's component sends it away:
/// <see cref="RemoveFromDock"/>, then the outbound route) → its trip is over
/// (<see cref="CallEventDestroy"/>: the hold goes back to the pools) → parked by its
/// <see cref="homeDock"/> (inactive, reset to the state of a newly built ship, see
/// <see cref="EventReset"/>) until the dock sends it in again as its next ship; a ship no dock
/// takes back is destroyed instead.</para>
/// <para>Siblings subscribe to the events when enabled and unsubscribe when disabled; parking
/// drops every subscription that is left, so a reused ship has exactly the subscriptions of a new
/// one. Each <c>CallEvent…</c> updates the state first and raises its event only when it has
/// listeners; raising, subscribing and unsubscribing allocate nothing (once an event's handler list
/// has grown) and handlers run at once, in subscription order. Main thread only.</para>
/// <para>For sellers (one worker unloading a carried stack into the ship): check
/// <see cref="CanAccept"/> (or <see cref="RemainingRoom"/>) before popping an item, take the ship
/// with <see cref="TryLock"/> or <see cref="SetLocked"/>, hand each item over with
/// <see cref="CallEventMoveFishToStack"/> or <see cref="CallEventMoveJerrycanToStack"/> and, from the
/// arrival callback, drop the coins and call <see cref="CallEventFishMoved"/>; release the ship with
/// <see cref="Unlock"/> or <see cref="SetLocked"/>.</para>
/// </remarks>
public sealed class ShipMaster : Component
{
    private readonly StackingController<PoolObject> _stack = new();

    /// <summary>The visual child that rocks; the ship's own transform when the template sets none.</summary>
    public Transform model = null!;

    /// <summary>Parent of the hold's stack; the fill label and the coins start here. The ship's own transform when the template sets none.</summary>
    public Transform goodsContainer = null!;

    /// <summary>The numbers of this kind of ship; set by the template before creation.</summary>
    public ShipData data = null!;

    private readonly HandlerList<Action<Vector3>> _moveTo = new();
    private readonly HandlerList<Action<DockPoint>> _moveToDock = new();
    private readonly HandlerList<Action> _fishMoved = new();
    private readonly HandlerList<Action<DockPoint>> _docked = new();
    private readonly HandlerList<Action<PathComponent, Action?>> _moveByPath = new();
    private readonly HandlerList<Action> _moveStarted = new();
    private readonly HandlerList<Action> _moveCompleted = new();
    private readonly HandlerList<Action<FishMaster, Action<FishMaster>?>> _moveFishToStack = new();
    private readonly HandlerList<Action<JerrycanMaster, Action<JerrycanMaster>?>> _moveJerrycanToStack = new();
    private readonly HandlerList<Action> _destroy = new();
    private readonly HandlerList<Action> _reset = new();

    /// <summary>Move to a world position (no listener in this game).</summary>
    public event Action<Vector3>? EventMoveTo { add => _moveTo.Add(value); remove => _moveTo.Remove(value); }

    /// <summary>Move to a dock (no listener in this game).</summary>
    public event Action<DockPoint>? EventMoveToDock { add => _moveToDock.Add(value); remove => _moveToDock.Remove(value); }

    /// <summary>One more item was delivered (<see cref="fishCount"/> already counts it).</summary>
    public event Action? EventFishMoved { add => _fishMoved.Add(value); remove => _fishMoved.Remove(value); }

    /// <summary>The ship has moored at the dock (<see cref="dockPoint"/> is already set).</summary>
    public event Action<DockPoint>? EventDocked { add => _docked.Add(value); remove => _docked.Remove(value); }

    /// <summary>Follow a route; the callback runs when its end is reached.</summary>
    public event Action<PathComponent, Action?>? EventMoveByPath { add => _moveByPath.Add(value); remove => _moveByPath.Remove(value); }

    /// <summary>A move has started (after its own event).</summary>
    public event Action? EventMoveStarted { add => _moveStarted.Add(value); remove => _moveStarted.Remove(value); }

    /// <summary>A move has reached its end.</summary>
    public event Action? EventMoveCompleted { add => _moveCompleted.Add(value); remove => _moveCompleted.Remove(value); }

    /// <summary>Put a fish into the hold; the callback gets the fish when it has landed.</summary>
    public event Action<FishMaster, Action<FishMaster>?>? EventMoveFishToStack { add => _moveFishToStack.Add(value); remove => _moveFishToStack.Remove(value); }

    /// <summary>Put a jerrycan into the hold; the callback gets the can when it has landed.</summary>
    public event Action<JerrycanMaster, Action<JerrycanMaster>?>? EventMoveJerrycanToStack { add => _moveJerrycanToStack.Add(value); remove => _moveJerrycanToStack.Remove(value); }

    /// <summary>
    /// The ship's trip is over: it is about to be destroyed or, when <see cref="isParking"/>, parked
    /// by its dock for reuse. The hold and the goods icon are given back or put away here.
    /// </summary>
    public event Action? EventDestroy { add => _destroy.Add(value); remove => _destroy.Remove(value); }

    /// <summary>
    /// The ship is being parked by its dock for reuse (after <see cref="EventDestroy"/>, while it is
    /// still active): each component puts itself back into the state of a newly built ship.
    /// </summary>
    public event Action? EventReset { add => _reset.Add(value); remove => _reset.Remove(value); }

    /// <summary>True while a seller is unloading into this ship; a second seller does not start.</summary>
    public bool isLocked { get; private set; }

    /// <summary>The seller that took the lock through <see cref="TryLock"/>; null when unlocked or locked through <see cref="SetLocked"/>.</summary>
    public object? lockOwner { get; private set; }

    /// <summary>Current speed along a route, units per second; drawn at each start of a move.</summary>
    public float speed { get; private set; }

    /// <summary>Items delivered so far, fish and jerrycans alike; starts at 0.</summary>
    public int fishCount { get; private set; }

    /// <summary>The dock the ship is moored at; null while sailing.</summary>
    public DockPoint? dockPoint { get; private set; }

    /// <summary>The dock that built the ship and parks it when its trip is over; null for a ship no dock built.</summary>
    public DockPoint? homeDock { get; internal set; }

    /// <summary>True while the ship waits, inactive, in its dock's pool for its next trip.</summary>
    public bool isParked { get; private set; }

    /// <summary>True while <see cref="EventDestroy"/> is raised for a ship that its dock parks rather than destroys.</summary>
    public bool isParking { get; private set; }

    /// <summary>The hold: items keyed by goods name, laid out under <see cref="goodsContainer"/>. Exists, empty, from construction.</summary>
    public StackingController<PoolObject> stack => _stack;

    /// <summary>True once <see cref="fishCount"/> has reached the data's <see cref="ShipData.stackVolume"/>.</summary>
    public bool isFull => fishCount >= data.stackVolume;

    /// <summary>Items the hold still takes: its volume minus the items already handed over (also those still flying).</summary>
    public int RemainingRoom => _stack.remainsVolume;

    /// <summary>The goods name this ship takes now: its dock's goods kind; null while it is not moored.</summary>
    public string? AcceptedGoodsId => dockPoint?.GoodsId;

    /// <summary>
    /// True when a seller may hand over an item of kind <paramref name="aGoodsId"/> now: the ship is
    /// moored, its dock buys that kind and the hold has room. Costs a string comparison.
    /// </summary>
    public bool CanAccept(string aGoodsId)
    {
        var accepted = AcceptedGoodsId;
        return accepted != null && string.Equals(accepted, aGoodsId, StringComparison.Ordinal) && !_stack.isFull;
    }

    /// <summary>Checks the data; without a <see cref="model"/> or <see cref="goodsContainer"/> the ship's own transform stands in.</summary>
    /// <exception cref="InvalidOperationException">No <see cref="data"/> was set.</exception>
    protected override void OnCreate()
    {
        if (data == null)
            throw new InvalidOperationException($"ShipMaster on '{Name}' has no ship data: the template sets it before the object is created");
        model ??= Transform;
        goodsContainer ??= Transform;
    }

    // ---- moves ------------------------------------------------------------------------------

    /// <summary>Draws a new <see cref="speed"/>, raises <see cref="EventMoveByPath"/>, then <see cref="EventMoveStarted"/>.</summary>
    public void CallEventMoveByPath(PathComponent aPath, Action? aCallback)
    {
        DrawSpeed();
        Raise(_moveByPath, aPath, aCallback);
        Raise(_moveStarted);
    }

    /// <summary>Draws a new <see cref="speed"/>, raises <see cref="EventMoveTo"/>, then <see cref="EventMoveStarted"/>.</summary>
    public void CallEventMoveTo(Vector3 aPosition)
    {
        DrawSpeed();
        Raise(_moveTo, aPosition);
        Raise(_moveStarted);
    }

    /// <summary>Draws a new <see cref="speed"/>, raises <see cref="EventMoveToDock"/>, then <see cref="EventMoveStarted"/>.</summary>
    public void CallEventMoveToDock(DockPoint aDock)
    {
        DrawSpeed();
        Raise(_moveToDock, aDock);
        Raise(_moveStarted);
    }

    /// <summary>Raises <see cref="EventMoveCompleted"/>.</summary>
    public void CallEventMoveCompleted() => Raise(_moveCompleted);

    // ---- docking and delivery ---------------------------------------------------------------

    /// <summary>Sets <see cref="dockPoint"/>, then raises <see cref="EventDocked"/>.</summary>
    public void CallEventDocked(DockPoint aDock)
    {
        dockPoint = aDock;
        Raise(_docked, aDock);
    }

    /// <summary>
    /// Counts one more delivered item, then raises <see cref="EventFishMoved"/> (the fill label, and
    /// the departure once the count reaches the volume). The seller calls it once per item, from the
    /// item's arrival callback, after that item's coins were dropped.
    /// </summary>
    public void CallEventFishMoved()
    {
        fishCount++;
        Raise(_fishMoved);
    }

    /// <summary>
    /// Hands a fish to the hold: it flies there with the ship's move algorithm, keyed by its goods
    /// name, and <paramref name="aCallback"/> gets it when it has landed. Returns false, and never
    /// calls back, when <see cref="CanAccept"/> refuses the fish's kind (not moored, another kind, a
    /// full hold) or nothing on the ship takes items; the seller then keeps the fish.
    /// </summary>
    public bool CallEventMoveFishToStack(FishMaster aFish, Action<FishMaster>? aCallback)
    {
        ArgumentNullException.ThrowIfNull(aFish);
        if (!CanAccept(aFish.GoodsId) || _moveFishToStack.IsEmpty) return false;
        Raise(_moveFishToStack, aFish, aCallback);
        return true;
    }

    /// <summary>
    /// As <see cref="CallEventMoveFishToStack"/> for a jerrycan, keyed by the can's current goods
    /// name; a can whose content is not set yet is refused like one of another kind.
    /// </summary>
    public bool CallEventMoveJerrycanToStack(JerrycanMaster aJerrycan, Action<JerrycanMaster>? aCallback)
    {
        ArgumentNullException.ThrowIfNull(aJerrycan);
        var id = aJerrycan.goodsData?.Name;
        if (id == null || !CanAccept(id) || _moveJerrycanToStack.IsEmpty) return false;
        Raise(_moveJerrycanToStack, aJerrycan, aCallback);
        return true;
    }

    /// <summary>
    /// Leaves the dock: the dock's <see cref="DockPoint.RemoveShip"/> runs (the dock empties and
    /// at once creates the next ship), then the lock and <see cref="dockPoint"/> are cleared.
    /// </summary>
    public void RemoveFromDock()
    {
        dockPoint?.RemoveShip();
        isLocked = false;
        lockOwner = null;
        dockPoint = null;
    }

    /// <summary>
    /// Ends the ship's trip: raises <see cref="EventDestroy"/> (the hold goes back to the pools),
    /// then its <see cref="homeDock"/> parks it for its next ship (<see cref="DockPoint.ParkShip"/>)
    /// or, when no dock takes it back, the object is destroyed at the end of the frame. A second
    /// call, or a call on a parked ship, does nothing.
    /// </summary>
    public void CallEventDestroy()
    {
        if (SceneObject.IsDestroyed || isParked) return;
        var home = homeDock;
        bool park = home != null && home.CanPark(this);
        isParking = park;
        try
        {
            Raise(_destroy);
        }
        finally
        {
            isParking = false;
        }
        if (park && home!.ParkShip(this)) return;
        var assets = Runtime.GetModule<AssetDatabase>();
        if (assets == null || !assets.ReleaseInstance(SceneObject)) SceneObject.Destroy();
    }

    /// <summary>
    /// Puts the ship away for reuse, as its dock's pool does: raises <see cref="EventReset"/> while
    /// the ship is still active, returns its own state to that of a newly built ship (no lock, no
    /// speed, no count, not moored, an empty hold, no tween on its transform), deactivates it and
    /// drops every subscription left (a reused ship starts with those its components make).
    /// </summary>
    internal void Park()
    {
        Raise(_reset);
        isLocked = false;
        lockOwner = null;
        speed = 0f;
        fishCount = 0;
        dockPoint = null;
        if (!_stack.isEmpty) _stack.Clear(false);
        Transform.KillTweens();
        isParked = true;
        SceneObject.SetActive(false);
        _moveTo.Clear();
        _moveToDock.Clear();
        _fishMoved.Clear();
        _docked.Clear();
        _moveByPath.Clear();
        _moveStarted.Clear();
        _moveCompleted.Clear();
        _moveFishToStack.Clear();
        _moveJerrycanToStack.Clear();
        _destroy.Clear();
        _reset.Clear();
    }

    /// <summary>Takes a parked ship out of the pool: it becomes active (its components subscribe again) where its dock has placed it.</summary>
    internal void Unpark()
    {
        isParked = false;
        SceneObject.SetActive(true);
    }

    // ---- the seller's lock ------------------------------------------------------------------

    /// <summary>Sets or clears <see cref="isLocked"/> whoever holds it (the owner is forgotten).</summary>
    public void SetLocked(bool aValue)
    {
        isLocked = aValue;
        lockOwner = null;
    }

    /// <summary>
    /// Takes the lock for <paramref name="aSeller"/>: true when it was free or already held by that
    /// seller, false when someone else holds it (nothing changes then).
    /// </summary>
    public bool TryLock(object aSeller)
    {
        ArgumentNullException.ThrowIfNull(aSeller);
        if (isLocked && !ReferenceEquals(lockOwner, aSeller)) return false;
        isLocked = true;
        lockOwner = aSeller;
        return true;
    }

    /// <summary>
    /// Releases the lock if <paramref name="aSeller"/> holds it, or if it was set without an owner;
    /// a lock taken by another seller stays. Returns whether the ship is unlocked afterwards.
    /// </summary>
    public bool Unlock(object aSeller)
    {
        ArgumentNullException.ThrowIfNull(aSeller);
        if (isLocked && lockOwner != null && !ReferenceEquals(lockOwner, aSeller)) return false;
        isLocked = false;
        lockOwner = null;
        return true;
    }

    private void DrawSpeed() => speed = KoruRandom.Range(data.speedRange);

    private static void Raise(HandlerList<Action> aList)
    {
        if (aList.IsEmpty) return;
        int n = aList.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) aList[i]?.Invoke();
        }
        finally
        {
            aList.EndRaise();
        }
    }

    private static void Raise<T1>(HandlerList<Action<T1>> aList, T1 aArg)
    {
        if (aList.IsEmpty) return;
        int n = aList.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) aList[i]?.Invoke(aArg);
        }
        finally
        {
            aList.EndRaise();
        }
    }

    private static void Raise<T1, T2>(HandlerList<Action<T1, T2>> aList, T1 aArg1, T2 aArg2)
    {
        if (aList.IsEmpty) return;
        int n = aList.BeginRaise();
        try
        {
            for (int i = 0; i < n; i++) aList[i]?.Invoke(aArg1, aArg2);
        }
        finally
        {
            aList.EndRaise();
        }
    }
}
