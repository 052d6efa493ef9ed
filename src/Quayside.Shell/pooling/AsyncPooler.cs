using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>
/// The scene's pool of template instances. Instances are created asynchronously through the
/// asset system, handed out by the spawn operations, parked inactive under the "Async Pool"
/// object when returned, and reused. A spawn that finds a parked instance completes at once
/// without allocating (its <see cref="ValueTask{TResult}"/> holds the instance); only a spawn from
/// an empty pool waits for a new instance. A template requested without a prepared pool gets an
/// empty pool in the "default" group on first use. All state is touched on the main thread; each
/// asynchronous step resumes there.
/// </summary>
public class AsyncPooler : PoolerBase
{
    public const bool SHOW_FULL_LOG = false;
    public const string DEFAULT_POOL_GROUP_NAME = "default";

    private AssetDatabase Assets => Runtime.Module<AssetDatabase>();

    /// <summary>Creates the root object "Async Pool" that holds parked instances.</summary>
    public override void Init()
    {
        poolContainer = SceneObject.World.CreateObject("Async Pool", SceneObject.Scene).Transform;
    }

    // ---- positioned spawns ----------------------------------------------------------------

    public ValueTask<IPoolObject?> SpawnAsync(AssetReference aReference, Vector3 aPosition) => SpawnAsync(aReference, aPosition, Vector3.Zero);

    public ValueTask<IPoolObject?> SpawnAsync(AssetReference aReference, Vector3 aPosition, Quaternion aRotation) =>
        SpawnAsync(aReference, aPosition, Angles.ToEuler(aRotation));

    /// <summary>Spawns at a world position; a rotation of (0, 0, 0) keeps the instance's own rotation.</summary>
    public ValueTask<IPoolObject?> SpawnAsync(AssetReference aReference, Vector3 aPosition, Vector3 aRotation)
    {
        if (!aReference.IsValid) return default;
        EnsurePool(aReference);
        return SpawnAsync(aReference.Key, poolContainer, aPosition, aRotation);
    }

    public void Spawn(AssetReference aReference, Vector3 aPosition) => Forget(SpawnAsync(aReference, aPosition));

    public void Spawn(AssetReference aReference, Vector3 aPosition, Vector3 aDirection) => Forget(SpawnAsync(aReference, aPosition, aDirection));

    /// <summary>
    /// Positioned spawn from an existing pool: a parked instance is re-parented under
    /// <paramref name="aParent"/>, placed, activated and spawned, and the result is complete at once;
    /// an empty pool creates a new instance over the next frames. A missing pool faults the result.
    /// </summary>
    public ValueTask<IPoolObject?> SpawnAsync(string aGuid, Transform aParent, Vector3 aPosition, Vector3 aRotation)
    {
        var pool = FindPool(aGuid);
        if (pool == null) return ValueTask.FromException<IPoolObject?>(MissingPool(aGuid));
        var placement = SpawnPlacement.At(aPosition, aRotation);
        try
        {
            DropDestroyed(pool);
            if (pool.objectsQueue == null || pool.objectsQueue.Count == 0)
                return new ValueTask<IPoolObject?>(CreateAndSpawnAsync(pool.assetReference, aGuid, aParent, placement));

            var parked = pool.objectsQueue.Dequeue();
            if (parked == null || !parked.SceneObject.IsAlive)
            {
                ADebug.Warning(string.Format("Object from pull is null objectGuid = {0} count = {1}", aGuid, pool.objectsQueue.Count), this);
                return default;
            }
            parked.SceneObject.Transform.SetParent(aParent, worldPositionStays: true);
            placement.ApplyTo(parked.SceneObject);
            parked.SceneObject.SetActive(true);
            parked.OnObjectSpawn(aGuid, placement);
            return new ValueTask<IPoolObject?>(parked);
        }
        catch (Exception e)
        {
            return ValueTask.FromException<IPoolObject?>(e);
        }
    }

    // ---- attached spawns ------------------------------------------------------------------

    public ValueTask<IPoolObject?> SpawnAsync(AssetReference aReference, Transform aTarget) => SpawnAsync(aReference, aTarget, Vector3.Zero);

    /// <summary>Spawns as a child of <paramref name="aTarget"/> at a local offset.</summary>
    public ValueTask<IPoolObject?> SpawnAsync(AssetReference aReference, Transform aTarget, Vector3 aOffset)
    {
        if (!aReference.IsValid) return default;
        EnsurePool(aReference);
        return SpawnAsync(aReference.Key, poolContainer, aTarget, aOffset);
    }

    public void Spawn(AssetReference aReference, Transform aTarget, Vector3 aOffset) => Forget(SpawnAsync(aReference, aTarget, aOffset));

    /// <summary>
    /// Attached spawn from an existing pool: destroyed instances are dropped from the queue first;
    /// a parked instance is re-parented under <paramref name="aParent"/>, activated and spawned
    /// under <paramref name="aTarget"/>, and the result is complete at once; an empty pool creates a new instance over the next frames. A
    /// missing pool faults the result.
    /// </summary>
    public ValueTask<IPoolObject?> SpawnAsync(string aGuid, Transform aParent, Transform aTarget, Vector3 aOffset)
    {
        var pool = FindPool(aGuid);
        if (pool == null) return ValueTask.FromException<IPoolObject?>(MissingPool(aGuid));
        var placement = SpawnPlacement.Under(aTarget, aOffset);
        try
        {
            // As on the positioned path: an instance released meanwhile (returned twice, or
            // destroyed with an owner) must not be handed out again.
            DropDestroyed(pool);
            if (!pool.CanBeGot)
                return new ValueTask<IPoolObject?>(CreateAndSpawnAsync(pool.assetReference, aGuid, aParent, placement));

            var instance = pool.objectsQueue!.Dequeue();
            if (instance == null || !instance.SceneObject.IsAlive)
            {
                ADebug.Warning("Object from pull is null objectGuid = " + aGuid, this);
                return default;
            }
            instance.SceneObject.Transform.SetParent(aParent, worldPositionStays: true);
            instance.SceneObject.SetActive(true);
            instance.OnObjectSpawn(aGuid, placement);
            return new ValueTask<IPoolObject?>(instance);
        }
        catch (Exception e)
        {
            return ValueTask.FromException<IPoolObject?>(e);
        }
    }

    /// <summary>Starts <paramref name="aCount"/> positioned spawns at once; completes with their results in start order.</summary>
    public async Task<IPoolObject?[]> SpawnAsyncAll(AssetReference aReference, Vector3 aPosition, int aCount)
    {
        var tasks = new Task<IPoolObject?>[Math.Max(0, aCount)];
        for (int i = 0; i < tasks.Length; i++) tasks[i] = SpawnAsync(aReference, aPosition, Vector3.Zero).AsTask();
        return await Task.WhenAll(tasks);
    }

    // ---- returning ------------------------------------------------------------------------

    /// <summary>Parks an instance in its pool, or releases it when it has no pool (or is already parked).</summary>
    public void ReturnToThePool(IPoolObject aPoolObject)
    {
        if (string.IsNullOrEmpty(aPoolObject.ElementID)) return;
        var pool = FindPool(aPoolObject.ElementID);
        if (pool != null && pool.CanBeAdded && !pool.objectsQueue!.Contains(aPoolObject))
        {
            pool.objectsQueue.Enqueue(aPoolObject);
            if (aPoolObject.SceneObject.IsAlive && !aPoolObject.SceneObject.IsDestroyed)
                aPoolObject.SceneObject.Transform.SetParent(poolContainer, worldPositionStays: true);
            return;
        }
        Release(aPoolObject.SceneObject);
    }

    // ---- groups ---------------------------------------------------------------------------

    /// <summary>Prewarms a group (runs on over the next frames; the caller does not wait).</summary>
    public override void AddToPool(string aGroupName, PoolWeightSettings[] aPoolData) => Forget(AddToPoolAsync(aGroupName, aPoolData));

    /// <summary>Prewarms a group and completes when every instance was created and registered.</summary>
    public async Task AddToPoolAsync(string aGroupName, PoolWeightSettings[] aPoolData)
    {
        var map = new OrderedDictionary<string, PoolItem>();
        foreach (var entry in aPoolData)
        {
            var key = entry.poolObjectRef.Key ?? "";
            if (key.Length == 0 || map.ContainsKey(key)) continue;
            map.Add(key, new PoolItem(entry.poolObjectRef, entry.initialSize));
        }

        var spawns = new List<Task>();
        foreach (var pool in map)
            for (int i = 0; i < pool.Value.initSize; i++) spawns.Add(SpawnInitAsync(pool.Value.assetReference, poolContainer));
        await Task.WhenAll(spawns);

        if (poolsDictionary.TryGetValue(aGroupName, out var existing))
        {
            foreach (var pool in map)
            {
                if (existing.ContainsKey(pool.Key))
                    throw new InvalidOperationException($"pool group '{aGroupName}' already holds '{pool.Key}'");
                existing.Add(pool.Key, pool.Value);
            }
        }
        else poolsDictionary.Add(aGroupName, map);
    }

    /// <summary>Parks every instance under the container, then releases every parked instance of the group and forgets the group.</summary>
    public override void RemoveFromPool(string aGroupName)
    {
        var children = new List<Transform>();
        for (int i = 0; i < poolContainer.ChildCount; i++) children.Add(poolContainer.GetChild(i));
        foreach (var child in children)
        {
            var po = child.SceneObject.GetComponent<IPoolObject>();
            if (po != null) po.OnObjectReset();
            else ADebug.Log("Cant find IPoolObject on " + child.SceneObject.Name, this);
        }
        if (!poolsDictionary.TryGetValue(aGroupName, out var group)) return;
        foreach (var pool in group)
        {
            var q = pool.Value.objectsQueue;
            while (q != null && q.Count > 0)
            {
                var parked = q.Dequeue();
                if (parked != null && parked.SceneObject.IsAlive) Release(parked.SceneObject);
            }
        }
        poolsDictionary.Remove(aGroupName);
    }

    // ---- helpers --------------------------------------------------------------------------

    private async Task SpawnInitAsync(AssetReference aReference, Transform aParent)
    {
        var instance = await CreateNewInstance(aReference, aParent);
        if (instance == null) return;
        instance.OnObjectSpawn(aReference.Key, SpawnPlacement.At(PrewarmPosition()));
        instance.OnPrewarmAndReset();
    }

    /// <summary>The slow path of a spawn: a new instance, spawned with <paramref name="aPlacement"/> once it exists.</summary>
    private async Task<IPoolObject?> CreateAndSpawnAsync(AssetReference aReference, string aGuid, Transform aParent, SpawnPlacement aPlacement)
    {
        var created = await CreateNewInstance(aReference, aParent);
        if (created == null)
        {
            ADebug.Warning("Can't find IPoolObject on spawned object", this);
            return null;
        }
        created.OnObjectSpawn(aGuid, aPlacement);
        return created;
    }

    /// <summary>Instantiates a template under <paramref name="aParent"/>; null when its root has no <see cref="IPoolObject"/>.</summary>
    protected async Task<IPoolObject?> CreateNewInstance(AssetReference aReference, Transform aParent)
    {
        var o = await Assets.InstantiateAsync(aReference, aParent);
        return o.GetComponent<IPoolObject>();
    }

    private void EnsurePool(AssetReference aReference)
    {
        if (FindPool(aReference.Key) != null) return;
        if (!poolsDictionary.TryGetValue(DEFAULT_POOL_GROUP_NAME, out var group))
        {
            group = new OrderedDictionary<string, PoolItem>();
            poolsDictionary.Add(DEFAULT_POOL_GROUP_NAME, group);
        }
        group.Add(aReference.Key, new PoolItem(aReference, 0));
    }

    /// <summary>Takes destroyed instances out of the queue, in place, keeping the order of the others.</summary>
    private static void DropDestroyed(PoolItem pool)
    {
        var q = pool.objectsQueue;
        if (q == null || q.Count == 0) return;
        bool any = false;
        foreach (var o in q)
            if (IsGone(o)) { any = true; break; }
        if (!any) return;
        for (int n = q.Count; n > 0; n--)
        {
            var o = q.Dequeue();
            if (!IsGone(o)) q.Enqueue(o);
        }
    }

    private static bool IsGone(IPoolObject? o) => o == null || !o.SceneObject.IsAlive || o.SceneObject.IsDestroyed;

    private static InvalidOperationException MissingPool(string aGuid) => new($"missing reference: no pool holds '{aGuid}'");

    private void Release(SceneObject o)
    {
        if (!Assets.ReleaseInstance(o) && o.IsAlive) o.Destroy();
    }

    /// <summary>Drops a spawn's result; one that is still running (or failed) is watched so that a failure is logged.</summary>
    private static void Forget(ValueTask<IPoolObject?> aSpawn)
    {
        if (aSpawn.IsCompletedSuccessfully) return;
        Forget(aSpawn.AsTask());
    }

    private static async void Forget(Task task)
    {
        try { await task; }
        catch (Exception e) { ADebug.Warning("fire-and-forget spawn failed: " + e.Message); }
    }
}
