using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Pooling;

/// <summary>
/// A second pooler, for effects: it plays an effect template from a pool of its own and takes the
/// effect back when it ends. It prewarms nothing and has no groups of its own (<see cref="AddToPool"/>
/// and <see cref="RemoveFromPool"/> are refused) and no container object: a pool exists only once
/// code puts a <see cref="PoolItem"/> into <see cref="PoolerBase.poolsDictionary"/>, and a template
/// without a pool is not played. A played effect is a parked one (reused at once) or, when the pool
/// is empty, a new instance a frame later; a <see cref="EffectPoolObject"/> it played comes back to
/// this pooler when it resets. Returned effects stay where they are, inactive; one returned twice is
/// parked once.
/// </summary>
public class AsyncEffectsPooler : PoolerBase
{
    private AssetDatabase Assets => Runtime.Module<AssetDatabase>();

    /// <summary>Nothing to prepare: the effects pooler keeps no container object.</summary>
    public override void Init() { }

    /// <summary>Refused: the effects pooler prewarms no groups.</summary>
    /// <exception cref="NotSupportedException">Always.</exception>
    public override void AddToPool(string aGroupName, PoolWeightSettings[] aPoolData) =>
        throw new NotSupportedException($"AsyncEffectsPooler does not prewarm groups (asked for '{aGroupName}'): add its pools to poolsDictionary, or prewarm with AsyncPooler");

    /// <summary>Refused: the effects pooler has no groups to release.</summary>
    /// <exception cref="NotSupportedException">Always.</exception>
    public override void RemoveFromPool(string aGroupName) =>
        throw new NotSupportedException($"AsyncEffectsPooler has no groups to release (asked for '{aGroupName}')");

    /// <summary>Plays the effect at a world position; nothing happens when the template has no pool.</summary>
    public void PlayEffect(AssetReference aReference, Vector3 aPosition) => Forget(PlayEffectAsync(aReference, aPosition, Vector3.Zero));

    /// <summary>Plays the effect at a world position and rotation (Euler angles in degrees; (0, 0, 0) keeps the effect's own).</summary>
    public void PlayEffect(AssetReference aReference, Vector3 aPosition, Vector3 aRotation) => Forget(PlayEffectAsync(aReference, aPosition, aRotation));

    /// <summary>Plays the effect at a world position and rotation.</summary>
    public void PlayEffect(AssetReference aReference, Vector3 aPosition, Quaternion aRotation) =>
        Forget(PlayEffectAsync(aReference, aPosition, Angles.ToEuler(aRotation)));

    /// <summary>
    /// Plays the effect and completes with it: at once with a parked one, a frame later with a new
    /// one when the pool is empty. Completes with null when the template has no pool (or its root
    /// has no <see cref="IPoolObject"/>).
    /// </summary>
    public ValueTask<IPoolObject?> PlayEffectAsync(AssetReference aReference, Vector3 aPosition, Vector3 aRotation = default)
    {
        if (!aReference.IsValid) return default;
        var pool = FindPool(aReference.Key);
        if (pool == null) return default;
        var placement = SpawnPlacement.At(aPosition, aRotation);
        try
        {
            var q = pool.objectsQueue;
            while (q != null && q.Count > 0)
            {
                var parked = q.Dequeue();
                if (parked == null || !parked.SceneObject.IsAlive || parked.SceneObject.IsDestroyed) continue;
                Claim(parked);
                placement.ApplyTo(parked.SceneObject);
                parked.SceneObject.SetActive(true);
                parked.OnObjectSpawn(aReference.Key, placement);
                return new ValueTask<IPoolObject?>(parked);
            }
            return new ValueTask<IPoolObject?>(CreateAndPlayAsync(pool.assetReference, aReference.Key, placement));
        }
        catch (Exception e)
        {
            return ValueTask.FromException<IPoolObject?>(e);
        }
    }

    /// <summary>
    /// Parks an effect in the pool of its element id; one without an element id is left as it is
    /// (with a warning), one whose pool is gone is released, and one already parked stays parked once.
    /// </summary>
    public void ReturnToThePool(IPoolObject aPoolObject)
    {
        ArgumentNullException.ThrowIfNull(aPoolObject);
        if (string.IsNullOrEmpty(aPoolObject.ElementID))
        {
            ADebug.Warning(string.Format("Element {0} not in pool", aPoolObject.SceneObject), this);
            return;
        }
        var pool = FindPool(aPoolObject.ElementID);
        if (pool != null && pool.CanBeAdded)
        {
            if (!pool.objectsQueue!.Contains(aPoolObject)) pool.objectsQueue.Enqueue(aPoolObject);
            return;
        }
        if (!Assets.ReleaseInstance(aPoolObject.SceneObject) && aPoolObject.SceneObject.IsAlive) aPoolObject.SceneObject.Destroy();
    }

    private async Task<IPoolObject?> CreateAndPlayAsync(AssetReference aReference, string aGuid, SpawnPlacement aPlacement)
    {
        var created = await Assets.InstantiateAsync(aReference, poolContainer);
        var instance = created.GetComponent<IPoolObject>();
        if (instance == null)
        {
            ADebug.Warning("Can't find IPoolObject on spawned object", this);
            if (!Assets.ReleaseInstance(created)) created.Destroy();
            return null;
        }
        Claim(instance);
        instance.OnObjectSpawn(aGuid, aPlacement);
        return instance;
    }

    /// <summary>Makes a pooled effect come back here, not to the scene's <see cref="AsyncPooler"/>, when it resets.</summary>
    private void Claim(IPoolObject aInstance)
    {
        if (aInstance is EffectPoolObject effect) effect._effectsPooler = this;
    }

    private static void Forget(ValueTask<IPoolObject?> aPlay)
    {
        if (aPlay.IsCompletedSuccessfully) return;
        Forget(aPlay.AsTask());
    }

    private static async void Forget(Task aTask)
    {
        try { await aTask; }
        catch (Exception e) { ADebug.Warning("fire-and-forget effect failed: " + e.Message); }
    }
}
