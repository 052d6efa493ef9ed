using System.Collections;
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.Physics;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// A stand of empty jerrycans: the player's worker walking into its trigger gets one new can of
/// <see cref="goodsData"/> every <see cref="collectInterval"/> seconds, spawned from the pool under
/// the stand's <see cref="spawnPoint"/>, until his jerrycan stack is full ("FULL" then shows over his head).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the pooler from the container. A worker on layer 6 entering the
/// trigger starts one hand-out routine; leaving it (or disabling the stand) stops it. A can whose
/// spawn is still under way when the routine stops, or that arrives when the worker has no room
/// any more, goes straight back to the pool rather than staying under the stand. With the cans
/// parked in the pool a hand-out allocates nothing but its routine.
/// </remarks>
public sealed class JerrycanStack : Component
{
    private const string TAG = "[JerrycanStack]";

    /// <summary>Seconds between two handed-out cans.</summary>
    public float collectInterval = 0.2f;

    /// <summary>Where "FULL" appears above the worker.</summary>
    public Vector3 stackFullLabelOffset = new(0f, 2f, 0f);

    /// <summary>The kind of the cans handed out; its <see cref="GoodsData.goodsReference"/> is the can template.</summary>
    public GoodsData? goodsData;

    /// <summary>Where new cans appear (on top of the stand's pile); the stand's own transform when the template sets none.</summary>
    public Transform spawnPoint = null!;

    [Inject] private AsyncPooler? _asyncPooler = null;

    private Routine? _routine;
    private CharacterMaster? _worker;
    private WaitForSeconds? _wait;
    private Task<IPoolObject?>? _pending;

    /// <summary>True while a hand-out runs.</summary>
    public bool IsHandingOut => _routine != null && !_routine.IsDone;

    /// <summary>True while the hand-out waits for a can the pool is still creating.</summary>
    public bool IsWaitingForSpawn => _pending != null;

    /// <summary>Cans handed out since the stand was created.</summary>
    public int HandedOut { get; private set; }

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        spawnPoint ??= Transform;
    }

    protected override void OnDisable() => StopHandOut();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != CisternLayers.PLAYER) return;
        var worker = other.GetComponentInParent<CharacterMaster>(includeInactive: true);
        if (worker == null) return;
        StopHandOut();
        _worker = worker;
        _routine = Runtime.Routines.Start(this, HandOut(worker));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer != CisternLayers.PLAYER) return;
        var worker = other.GetComponentInParent<CharacterMaster>(includeInactive: true);
        if (worker != null && ReferenceEquals(worker, _worker)) StopHandOut();
    }

    /// <summary>Stops the hand-out; a can still being spawned for it goes back to the pool when it comes.</summary>
    private void StopHandOut()
    {
        Runtime.Routines.Stop(_routine);
        _routine = null;
        _worker = null;
        var pending = _pending;
        _pending = null;
        if (pending != null) Runtime.RunOnMainThread(() => _ = ReturnWhenSpawned(pending));
    }

    private static async Task ReturnWhenSpawned(Task<IPoolObject?> aSpawn)
    {
        IPoolObject? can;
        try { can = await aSpawn; }
        catch (Exception) { return; }
        can?.OnObjectReset();
    }

    private IEnumerator HandOut(CharacterMaster aWorker)
    {
        ADebug.Log(string.Format("GrabJerrycanToPlayerStack: CanCollectJerrycan() = {0}", aWorker.CanCollectJerrycan()), TAG);
        if (goodsData == null || _asyncPooler == null)
        {
            ADebug.Error($"the stand '{Name}' has no {(goodsData == null ? "goodsData" : "AsyncPooler")}: it hands out no cans", TAG);
            yield break;
        }
        if (_wait == null || _wait.Seconds != collectInterval) _wait = new WaitForSeconds(collectInterval);
        while (aWorker.CanCollectJerrycan() && !aWorker.IsDestroyed)
        {
            yield return _wait;
            IPoolObject? spawned;
            var spawn = _asyncPooler.SpawnAsync(goodsData.goodsReference, spawnPoint);
            if (spawn.IsCompleted)
            {
                spawned = Result(spawn);
            }
            else
            {
                var task = spawn.AsTask();
                _pending = task;
                while (!task.IsCompleted) yield return null;
                _pending = null;
                spawned = task.IsCompletedSuccessfully ? task.Result : null;
                if (task.IsFaulted) ADebug.Error($"a can of the stand '{Name}' could not be spawned: {task.Exception?.InnerException?.Message}", TAG);
            }
            if (spawned == null) yield break;
            var can = spawned.SceneObject.GetComponent<JerrycanMaster>();
            if (can == null)
            {
                ADebug.Error($"'{goodsData.goodsReference}' has no JerrycanMaster: the stand '{Name}' cannot hand it out", TAG);
                spawned.OnObjectReset();
                yield break;
            }
            // He may have filled up (or gone) while the can was on its way: it must not stay here.
            if (!aWorker.CanCollectJerrycan() || aWorker.IsDestroyed)
            {
                can.ReturnToPool();
                break;
            }
            var t = can.Transform;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            aWorker.CallEventCollectJerrycan(can);
            HandedOut++;
        }
        if (aWorker.isPlayer && !aWorker.CanCollectJerrycan())
            FishingWidgets.ShowFull(aWorker.Transform.Position + stackFullLabelOffset, TAG);
    }

    private IPoolObject? Result(ValueTask<IPoolObject?> aSpawn)
    {
        if (aSpawn.IsCompletedSuccessfully) return aSpawn.Result;
        try { aSpawn.AsTask().GetAwaiter().GetResult(); }
        catch (Exception e) { ADebug.Error($"a can of the stand '{Name}' could not be spawned: {e.Message}", TAG); }
        return null;
    }
}
