using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>
/// Base of the poolers: a container object for parked instances and the pools by group name and
/// template key. Lifecycle: <see cref="Init"/> on creation; groups come and go with
/// <see cref="AddToPool"/> and <see cref="RemoveFromPool"/>.
/// </summary>
public abstract class PoolerBase : Component
{
    /// <summary>How far in front of the main camera a prewarmed instance spends its first frame.</summary>
    public const float INIT_SPAWN_DISTANCE = 100f;

    /// <summary>The container under which parked instances wait.</summary>
    public Transform poolContainer = null!;

    /// <summary>Group name → (template key → pool), in insertion order.</summary>
    public readonly OrderedDictionary<string, OrderedDictionary<string, PoolItem>> poolsDictionary = new();

    /// <summary>The main camera's world position and forward axis, when a main camera exists; null puts prewarmed instances behind the origin.</summary>
    public Func<(Vector3 Position, Vector3 Forward)?>? MainCameraPose { get; set; }

    protected override void OnCreate() => Init();

    public virtual void Init() { }

    public virtual void AddToPool(string aGroupName, PoolWeightSettings[] aPoolData) { }

    public virtual void RemoveFromPool(string aGroupName) { }

    /// <summary>The first pool with this key, searching the groups in order; null when none.</summary>
    protected PoolItem? FindPool(string aGuid)
    {
        foreach (var group in poolsDictionary)
            if (group.Value.TryGetValue(aGuid, out var pool)) return pool;
        return null;
    }

    /// <summary>Where a prewarmed instance is put for its first frame.</summary>
    protected Vector3 PrewarmPosition()
    {
        var cam = MainCameraPose?.Invoke();
        return cam.HasValue ? cam.Value.Position + INIT_SPAWN_DISTANCE * cam.Value.Forward : new Vector3(0f, 0f, -INIT_SPAWN_DISTANCE);
    }
}
