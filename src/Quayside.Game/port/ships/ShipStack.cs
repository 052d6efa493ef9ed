using Quayside.Shell.Diagnostics;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Serves the ship's hold: sets up the hub's stack from the ship data, puts handed-over fish and
/// jerrycans on it, and gives whatever is left back to the pools when the ship is destroyed.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub (on its object or a parent) and initialises the hold
/// (container <see cref="ShipMaster.goodsContainer"/>, the data's volume, grid, item size and
/// rotation, and its move algorithm); while enabled it answers
/// <see cref="ShipMaster.EventMoveFishToStack"/>, <see cref="ShipMaster.EventMoveJerrycanToStack"/>
/// and <see cref="ShipMaster.EventDestroy"/> (also when the ship is parked for reuse). An item in
/// flight into the hold costs one entry of a reused list: the arrival callbacks are kept there, not
/// in a closure per item.
/// </remarks>
public sealed class ShipStack : Component
{
    private const string TAG = "[ShipStack]";

    /// <summary>An item on its way into the hold and whom to tell when it lands.</summary>
    private readonly struct Arrival(PoolObject entry, FishMaster? fish, Action<FishMaster>? fishCallback, JerrycanMaster? can, Action<JerrycanMaster>? canCallback)
    {
        public readonly PoolObject Entry = entry;
        public readonly FishMaster? Fish = fish;
        public readonly Action<FishMaster>? FishCallback = fishCallback;
        public readonly JerrycanMaster? Can = can;
        public readonly Action<JerrycanMaster>? CanCallback = canCallback;
    }

    private readonly List<Arrival> _arrivals = new();
    private ShipMaster _ship = null!;
    private Action<PoolObject> _landedHandler = null!;
    private Action<FishMaster, Action<FishMaster>?> _fishHandler = null!;
    private Action<JerrycanMaster, Action<JerrycanMaster>?> _jerrycanHandler = null!;
    private Action _destroyHandler = null!;

    /// <exception cref="InvalidOperationException">Neither the object nor a parent has a <see cref="ShipMaster"/>, or no asset database is installed.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponentInParent<ShipMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"ShipStack on '{Name}' needs a ShipMaster on its object or a parent");
        var data = _ship.data;
        _ship.stack
            .Initialize(_ship.goodsContainer, data.stackVolume, data.stackSize, data.fishSize, data.fishTargetRotation)
            .SetMoveAlgorithm(data.moveAlgorithm.Resolve(Runtime.Module<AssetDatabase>()));
        _landedHandler = Landed;
        _fishHandler = MoveFishToStack;
        _jerrycanHandler = MoveJerrycanToStack;
        _destroyHandler = ReturnItems;
    }

    protected override void OnEnable()
    {
        _ship.EventMoveFishToStack += _fishHandler;
        _ship.EventMoveJerrycanToStack += _jerrycanHandler;
        _ship.EventDestroy += _destroyHandler;
    }

    protected override void OnDisable()
    {
        _ship.EventMoveFishToStack -= _fishHandler;
        _ship.EventMoveJerrycanToStack -= _jerrycanHandler;
        _ship.EventDestroy -= _destroyHandler;
    }

    private void MoveFishToStack(FishMaster aFish, Action<FishMaster>? aCallback)
    {
        if (!TryHoldEntry(aFish, aFish.poolObject, out var poolObject)) return;
        if (aCallback == null)
        {
            _ship.stack.Push(aFish.GoodsId, poolObject);
            return;
        }
        // Noted first: an instant move lands the item inside the push.
        _arrivals.Add(new Arrival(poolObject, aFish, aCallback, null, null));
        _ship.stack.Push(aFish.GoodsId, poolObject, _landedHandler);
    }

    private void MoveJerrycanToStack(JerrycanMaster aJerrycan, Action<JerrycanMaster>? aCallback)
    {
        var id = aJerrycan.goodsData?.Name;
        if (id == null || !TryHoldEntry(aJerrycan, null, out var poolObject)) return;
        if (aCallback == null)
        {
            _ship.stack.Push(id, poolObject);
            return;
        }
        _arrivals.Add(new Arrival(poolObject, null, null, aJerrycan, aCallback));
        _ship.stack.Push(id, poolObject, _landedHandler);
    }

    /// <summary>An item has landed in the hold: the callback it was handed over with gets it.</summary>
    private void Landed(PoolObject aEntry)
    {
        for (int i = 0; i < _arrivals.Count; i++)
        {
            var arrival = _arrivals[i];
            if (!ReferenceEquals(arrival.Entry, aEntry)) continue;
            _arrivals.RemoveAt(i);
            if (arrival.Fish != null) arrival.FishCallback?.Invoke(arrival.Fish);
            else if (arrival.Can != null) arrival.CanCallback?.Invoke(arrival.Can);
            return;
        }
    }

    /// <summary>The pool object an item goes into the hold as: the one it names, else the one on its object. False (with an error) when it has none, or when the hold is full.</summary>
    private bool TryHoldEntry(Component aItem, IPoolObject? aNamed, out PoolObject aPoolObject)
    {
        aPoolObject = null!;
        if (_ship.stack.isFull) return false;
        var poolObject = aNamed as PoolObject ?? aItem.GetComponent<PoolObject>();
        if (poolObject == null)
        {
            ADebug.Error($"'{aItem.Name}' has no PoolObject, so it cannot go into the hold of '{_ship.Name}'", TAG);
            return false;
        }
        aPoolObject = poolObject;
        return true;
    }

    /// <summary>Returns every item still in the hold to its pool, top first, and empties the hold; an item still on its way calls nobody back any more.</summary>
    private void ReturnItems()
    {
        _arrivals.Clear();
        var stack = _ship.stack;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var item = stack.stack.Peek(i);
            if (item != null && !item.IsDestroyed && !item.SceneObject.IsDestroyed) item.OnObjectReset();
        }
        stack.Clear(false);
    }
}
