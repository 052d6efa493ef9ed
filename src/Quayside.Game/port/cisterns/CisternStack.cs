using System.Collections;
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// A cistern's storage of filled cans: lays the hub's storage out on creation, shows "FULL" over
/// it when a filled can finds no room, and hands the stored cans to the player's worker walking
/// into its trigger, one every <see cref="HAND_OVER_INTERVAL"/> seconds, top first, while the
/// storage holds cans and his jerrycan stack has room.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the storage object (with its trigger) below the cistern root. On creation it
/// finds the <see cref="CisternMaster"/> on itself or a parent and initialises its storage
/// (<see cref="storageTransform"/>, <see cref="stackVolume"/>, <see cref="stackSize"/>,
/// <see cref="itemSize"/>, <see cref="itemTargetRotation"/>, <see cref="moveAlgorithm"/>); while
/// enabled it answers <see cref="CisternMaster.EventShowFullLabel"/>. A worker on layer 6 entering
/// the trigger starts the hand-over routine; leaving it (or disabling) stops it.
/// </remarks>
public sealed class CisternStack : Component
{
    /// <summary>Seconds between two cans handed to the worker.</summary>
    public const float HAND_OVER_INTERVAL = 0.1f;

    /// <summary>Where "FULL" appears above a worker whose stack is full.</summary>
    public static readonly Vector3 WorkerFullLabelOffset = new(0f, 2f, 0f);

    private const string TAG = "[CisternStack]";
    private static readonly WaitForSeconds HandOverWait = new(HAND_OVER_INTERVAL);

    /// <summary>Capacity of the storage; at least 1.</summary>
    public int stackVolume = 12;

    /// <summary>Slot grid of one layer: X rows, Y columns.</summary>
    public Vector2Int stackSize = new(2, 3);

    /// <summary>Size of one stored can: the slots' spacing.</summary>
    public Vector3 itemSize = new(0.45f, 0.5f, 0.24f);

    /// <summary>Euler rotation (degrees) of a stored can.</summary>
    public Vector3 itemTargetRotation = Vector3.Zero;

    /// <summary>How cans fly onto the storage.</summary>
    public StackMoveReference moveAlgorithm = new();

    /// <summary>The container of the stored cans; this object's transform when the template sets none.</summary>
    public Transform storageTransform = null!;

    private CisternMaster _cistern = null!;
    private readonly Action _fullHandler;
    private Routine? _routine;
    private CharacterMaster? _worker;

    public CisternStack() => _fullHandler = ShowStorageFull;

    /// <summary>The cistern this storage belongs to.</summary>
    public CisternMaster Cistern => _cistern;

    /// <summary>
    /// The height of a full storage above <see cref="storageTransform"/>: one can's height per layer
    /// of the grid, so that "FULL" stands just over the top can.
    /// </summary>
    public Vector3 stackFullLabelOffset
    {
        get
        {
            int perLayer = Math.Max(1, stackSize.X) * Math.Max(1, stackSize.Y);
            int layers = (Math.Max(1, stackVolume) + perLayer - 1) / perLayer;
            return new Vector3(0f, itemSize.Y * layers, 0f);
        }
    }

    /// <summary>True while a hand-over runs.</summary>
    public bool IsHandingOver => _routine != null && !_routine.IsDone;

    /// <exception cref="InvalidOperationException">No <see cref="CisternMaster"/> on the object or its parents.</exception>
    protected override void OnCreate()
    {
        _cistern = GetComponentInParent<CisternMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CisternStack on '{Name}' finds no CisternMaster on its object or its parents");
        storageTransform ??= Transform;
        _cistern.stack
            .Initialize(storageTransform, Math.Max(1, stackVolume), stackSize, itemSize, itemTargetRotation)
            .SetMoveAlgorithm(moveAlgorithm.kind == StackMoveKind.Instant ? null : moveAlgorithm.Resolve(Runtime.Module<AssetDatabase>()));
    }

    protected override void OnEnable() => _cistern.EventShowFullLabel += _fullHandler;

    protected override void OnDisable()
    {
        _cistern.EventShowFullLabel -= _fullHandler;
        StopHandOver();
    }

    private void ShowStorageFull() => FishingWidgets.ShowFull(storageTransform.Position + stackFullLabelOffset, TAG);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != CisternLayers.PLAYER) return;
        var worker = other.GetComponentInParent<CharacterMaster>(includeInactive: true);
        if (worker == null) return;
        StopHandOver();
        _worker = worker;
        _routine = Runtime.Routines.Start(this, HandOver(worker));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer != CisternLayers.PLAYER) return;
        var worker = other.GetComponentInParent<CharacterMaster>(includeInactive: true);
        if (worker != null && ReferenceEquals(worker, _worker)) StopHandOver();
    }

    private void StopHandOver()
    {
        Runtime.Routines.Stop(_routine);
        _routine = null;
        _worker = null;
    }

    private IEnumerator HandOver(CharacterMaster aWorker)
    {
        var storage = _cistern.stack;
        bool taken = false;
        while (!storage.isEmpty && aWorker.CanCollectJerrycan() && !aWorker.IsDestroyed)
        {
            yield return HandOverWait;
            if (storage.isEmpty || aWorker.IsDestroyed) continue;
            // The worker may have filled up during the wait: a can he would refuse stays stored.
            if (!aWorker.CanCollectJerrycan()) break;
            var can = storage.Pop();
            if (can == null)
            {
                // The top entry's can no longer exists; it would block the storage for ever.
                storage.Clear(false);
                break;
            }
            aWorker.CallEventCollectJerrycan(can);
            taken = true;
        }
        if (!taken && storage.isEmpty) yield break;
        if (aWorker.isPlayer && !aWorker.CanCollectJerrycan())
            FishingWidgets.ShowFull(aWorker.Transform.Position + WorkerFullLabelOffset, TAG);
    }
}
