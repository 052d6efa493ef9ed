using Quayside.Platform.Time;
using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// A rod's pile of caught fish and its hand-over: landed fish go onto the pile (a full pile drops
/// the new fish back into the pool); a worker walking into the pile area takes fish from it onto
/// the carried stack, one every <see cref="HAND_OVER_INTERVAL"/>, until the pile is empty or the
/// carried stack is full. The player sees "FULL" where the fish cannot go.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the pile object with the pile-area trigger, below the rod's object. On
/// creation it finds the hub among its parents and lays the hub's pile out from the rod data;
/// while enabled it answers <see cref="FishingRodMaster.EventMoveFishToStack"/>; a worker entering
/// the area starts one hand-over for that worker (ended by the worker leaving, by its own end, or
/// by disabling); each frame the hand-overs whose wait is over (in a later frame than it began)
/// take their next step, in the order the workers came. Hand-overs allocate nothing.
/// </remarks>
public sealed class FishingRodStack : Component
{
    /// <summary>Seconds between two fish handed over.</summary>
    public const float HAND_OVER_INTERVAL = 0.1f;

    private const string TAG = "[FishingRodStack]";

    /// <summary>Where a "FULL" label appears, above this object or above the worker.</summary>
    public Vector3 stackFullLabelOffset = new(0f, 2f, 0f);

    /// <summary>The parent of the pile's fish (editor); this object's transform when none.</summary>
    public Transform stackContainer = null!;

    private FishingRodMaster _fishingRod = null!;
    private bool _isPlayerInsideArea;
    private readonly List<HandOver> _handOvers = new(2);
    private readonly Action<FishMaster> _moveFishHandler;

    public FishingRodStack() => _moveFishHandler = MoveFishFishToStack;

    /// <summary>True while the player's worker is inside the pile area.</summary>
    public bool IsPlayerInsideArea => _isPlayerInsideArea;

    /// <summary>Hand-overs running now.</summary>
    public int HandOverCount => _handOvers.Count;

    /// <exception cref="InvalidOperationException">No <see cref="FishingRodMaster"/> among the parents, or a timed move without an asset database.</exception>
    protected override void OnCreate()
    {
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodStack on '{Name}' finds no FishingRodMaster on its object or above it");
        stackContainer ??= Transform;
        var data = _fishingRod.data;
        _fishingRod.fishStack
            .Initialize(stackContainer, data.stackVolume, data.stackSize, data.fishSize, data.fishTargetRotation)
            .SetMoveAlgorithm(ResolveMove(data));
    }

    private IStackingMove? ResolveMove(FishingRodData aData)
    {
        var reference = aData.moveAlgorithm;
        if (reference.kind == StackMoveKind.Instant) return null;
        var assets = Runtime.GetModule<AssetDatabase>()
            ?? throw new InvalidOperationException($"FishingRodStack on '{Name}': FishingRodData '{aData.Name}' names a {reference.kind} move, but the runtime has no AssetDatabase to load '{reference.asset}' from");
        return reference.Resolve(assets);
    }

    protected override void OnEnable() => _fishingRod.EventMoveFishToStack += _moveFishHandler;

    protected override void OnDisable()
    {
        _fishingRod.EventMoveFishToStack -= _moveFishHandler;
        _handOvers.Clear();
        _isPlayerInsideArea = false;
    }

    /// <summary>
    /// Puts a landed fish on the pile under its goods name. A full pile returns the fish to the
    /// pool at once and, while the player is in the pile area, shows "FULL" above the pile.
    /// </summary>
    public void MoveFishFishToStack(FishMaster fish)
    {
        var pile = _fishingRod.fishStack;
        if (!pile.isFull)
        {
            pile.Push(fish.GoodsId, fish);
            return;
        }
        fish.ReturnToPool();
        if (_isPlayerInsideArea) FishingWidgets.ShowFull(Transform.Position + stackFullLabelOffset, TAG);
    }

    /// <summary>A worker entering the pile area (the player or a fisherman) starts taking fish; a worker already taking fish here goes on as it is.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Layer;
        if (!FishingLayers.IsWorker(layer)) return;
        var worker = other.GetComponentInParent<IFishCollector>(includeInactive: true);
        if (worker == null) return;
        bool isPlayer = layer == FishingLayers.PLAYER;
        // Only the player's own coming and going moves the flag: a fisherman walking in does not
        // mean the player has left.
        if (isPlayer) _isPlayerInsideArea = true;
        if (IndexOf(worker) >= 0) return;
        if (CanHandOver(worker)) _handOvers.Add(Wait(new HandOver(worker, isPlayer)));
        else FinishHandOver(worker, isPlayer, aCollected: false);
    }

    /// <summary>A worker leaving the pile area stops its own hand-over; the player leaving clears the player flag.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        int layer = other.Layer;
        if (!FishingLayers.IsWorker(layer)) return;
        if (layer == FishingLayers.PLAYER) _isPlayerInsideArea = false;
        var worker = other.GetComponentInParent<IFishCollector>(includeInactive: true);
        if (worker == null) return;
        int index = IndexOf(worker);
        if (index < 0) return;
        _handOvers.RemoveAt(index);
    }

    /// <summary>
    /// Steps the hand-overs whose wait is over, in the order the workers came (see
    /// <see cref="HandOverStep"/>).
    /// </summary>
    protected override void OnUpdate()
    {
        // An object destroyed this frame stops its hand-overs, as it would stop routines it owns.
        if (_handOvers.Count == 0 || SceneObject.IsDestroyed) return;
        var clock = Runtime.Clock;
        for (int i = 0; i < _handOvers.Count; i++)
        {
            var handOver = _handOvers[i];
            // The entry is rewritten or removed by the step, so the fired copy is not stored back.
            var wait = handOver.Wait;
            if (!wait.TryFire(clock)) continue;
            HandOverStep(ref i, handOver);
        }
    }

    /// <summary>
    /// One hand-over, after a wait of <see cref="HAND_OVER_INTERVAL"/> that began while the pile
    /// held fish and the worker had room: the topmost fish of the rod's goods goes to the worker
    /// (the pile closes the gap) and, while that still holds, the next wait begins. When it ends (or
    /// when it could not begin), and something was handed over or the pile still holds fish, a
    /// player without room sees "FULL" above the worker. One run per entry: fish landing later wait
    /// for the next entry. <paramref name="aIndex"/> is moved back when the hand-over ends.
    /// </summary>
    private void HandOverStep(ref int aIndex, HandOver aHandOver)
    {
        var worker = aHandOver.Worker;
        var pile = _fishingRod.fishStack;
        bool collected = aHandOver.Collected;
        // The worker may have filled up elsewhere during the wait; a fish it would refuse must
        // stay on the pile rather than be lost.
        if (!pile.isEmpty && worker.CanCollectFish() && !worker.IsDestroyed)
        {
            var fish = pile.Pop(_fishingRod.data.goodsData!.Name);
            if (fish != null)
            {
                worker.CallEventCollectFish(fish);
                collected = true;
                if (CanHandOver(worker))
                {
                    // The worker's handlers may have changed the list: find the entry again.
                    int at = IndexOf(worker);
                    if (at >= 0) _handOvers[at] = Wait(aHandOver with { Collected = true });
                    return;
                }
            }
        }
        int index = IndexOf(worker);
        if (index >= 0)
        {
            _handOvers.RemoveAt(index);
            if (index <= aIndex) aIndex--;
        }
        FinishHandOver(worker, aHandOver.IsPlayer, collected);
    }

    private bool CanHandOver(IFishCollector aWorker) =>
        !_fishingRod.fishStack.isEmpty && aWorker.CanCollectFish() && !aWorker.IsDestroyed;

    /// <summary>The hand-over's wait begins now.</summary>
    private HandOver Wait(HandOver aHandOver)
    {
        var wait = default(SecondsTimer);
        wait.Start(Runtime.Clock, HAND_OVER_INTERVAL);
        return aHandOver with { Wait = wait };
    }

    private void FinishHandOver(IFishCollector aWorker, bool aIsPlayer, bool aCollected)
    {
        if (!aCollected && _fishingRod.fishStack.isEmpty) return;
        if (aIsPlayer && !aWorker.CanCollectFish())
            FishingWidgets.ShowFull(aWorker.Transform.Position + stackFullLabelOffset, TAG);
    }

    private int IndexOf(IFishCollector aWorker)
    {
        for (int i = 0; i < _handOvers.Count; i++)
            if (ReferenceEquals(_handOvers[i].Worker, aWorker)) return i;
        return -1;
    }

    /// <summary>One worker's hand-over: whether it is the player, whether it has handed anything over, and and its running wait.</summary>
    private readonly record struct HandOver(IFishCollector Worker, bool IsPlayer, bool Collected = false, SecondsTimer Wait = default);
}
