using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Pooling;

/// <summary>
/// The registry of preset pools: named stacks of pre-built objects, added from preset items
/// (usually by a <see cref="KoruPoolLoader"/> or <see cref="KoruPoolLoaderSystem"/>) and handed out
/// by name. Each pool's objects live under a holder object named after the pool, under the parent
/// set with <see cref="SetParent"/> (the loaders' "Pools" object). The registry belongs to the
/// current game (its <see cref="GameContext"/>) and lives as long as it; names are compared by
/// ordinal equality and the first pool of a name answers. Main thread only.
/// </summary>
public static class KoruPool
{
    internal const string SENDER = "KoruPool";

    /// <summary>Where new pools' holder objects are created; null: as roots of the active scene.</summary>
    public static void SetParent(Transform? aParent) => State.Parent = aParent;

    /// <summary>Creates a pool from <paramref name="aSource"/>: its holder object, then its initial objects, each put into the pool.</summary>
    /// <exception cref="ArgumentException">The item has no template, a negative size, or a cap below its initial size.</exception>
    public static KoruPoolContainer Add(KoruPoolPreset.Item aSource)
    {
        ArgumentNullException.ThrowIfNull(aSource);
        if (aSource.Problem() is { } problem)
            throw new ArgumentException($"pool item `{aSource.template.Key}`: {problem.Field.TrimStart('.')}: {problem.Text}", nameof(aSource));

        var state = State;
        var parent = state.Parent is { } p && !p.SceneObject.IsDestroyed ? p : null;
        var world = GameContext.Current.Runtime.World;
        var holder = parent == null ? world.CreateObject(aSource.template.Key) : world.CreateObject(aSource.template.Key, parent);
        var container = new KoruPoolContainer(aSource, holder.Transform);
        for (int i = 0; i < aSource.initialSize; i++) container.Add(container.Populate());
        state.Pools.Add(container);
        return container;
    }

    /// <summary>Takes an object out of the named pool; null (with a warning when no pool has that name) when none can be had.</summary>
    public static SceneObject? Get(string aName) => Take(aName)?.SceneObject;

    /// <summary>Takes an object out of the named pool and places it at a world position.</summary>
    public static SceneObject? Get(string aName, Vector3 aPosition)
    {
        var o = Get(aName);
        if (o != null) o.Transform.Position = aPosition;
        return o;
    }

    /// <summary>Takes an object out of the named pool and places it at a world position and rotation.</summary>
    public static SceneObject? Get(string aName, Vector3 aPosition, Quaternion aRotation)
    {
        var o = Get(aName, aPosition);
        if (o != null) o.Transform.Rotation = aRotation;
        return o;
    }

    /// <summary>Takes an object out of the pool named after <paramref name="aName"/>'s value.</summary>
    public static SceneObject? Get<TEnum>(TEnum aName) where TEnum : struct, Enum => Get(NameOf(aName));

    /// <summary>Takes an object out of the pool named after <paramref name="aName"/>'s value and places it.</summary>
    public static SceneObject? Get<TEnum>(TEnum aName, Vector3 aPosition) where TEnum : struct, Enum => Get(NameOf(aName), aPosition);

    /// <summary>Takes an object out of the pool named after <paramref name="aName"/>'s value and places and turns it.</summary>
    public static SceneObject? Get<TEnum>(TEnum aName, Vector3 aPosition, Quaternion aRotation) where TEnum : struct, Enum =>
        Get(NameOf(aName), aPosition, aRotation);

    /// <summary>Takes an object out of the named pool and gives its component of type <typeparamref name="T"/> (null when it has none).</summary>
    public static T? Get<T>(string aName) where T : class => Get(aName)?.GetComponent<T>();

    /// <summary>As <see cref="Get{T}(string)"/>, placed at a world position.</summary>
    public static T? Get<T>(string aName, Vector3 aPosition) where T : class => Get(aName, aPosition)?.GetComponent<T>();

    /// <summary>As <see cref="Get{T}(string)"/>, placed at a world position and rotation.</summary>
    public static T? Get<T>(string aName, Vector3 aPosition, Quaternion aRotation) where T : class =>
        Get(aName, aPosition, aRotation)?.GetComponent<T>();

    /// <summary>As <see cref="Get{T}(string)"/>, the pool named after <paramref name="aName"/>'s value.</summary>
    public static T? Get<T, TEnum>(TEnum aName) where T : class where TEnum : struct, Enum => Get<T>(NameOf(aName));

    /// <summary>The first pool of that name, or null.</summary>
    public static KoruPoolContainer? GetContainer(string aName)
    {
        foreach (var pool in State.Pools)
            if (string.Equals(pool.name, aName, StringComparison.Ordinal)) return pool;
        return null;
    }

    /// <summary>The pools' names, in the order they were added.</summary>
    public static string[] GetPoolNames()
    {
        var pools = State.Pools;
        var names = new string[pools.Count];
        for (int i = 0; i < names.Length; i++) names[i] = pools[i].name;
        return names;
    }

    /// <summary>Logs, whatever the verbosity, how many objects every pool that built any has built.</summary>
    public static void DebugInfo()
    {
        foreach (var pool in State.Pools)
            if (pool.GrowCount > 0) ADebug.LogForce(string.Format("Pool `{0}` grew by {1}", pool.name, pool.GrowCount), SENDER);
    }

    private static KoruPoolable? Take(string aName)
    {
        ArgumentNullException.ThrowIfNull(aName);
        var pool = GetContainer(aName);
        if (pool == null)
        {
            ADebug.Editor.Warning("Can't find the `" + aName + "` in the pool!", SENDER);
            return null;
        }
        return pool.Get();
    }

    private static string NameOf<TEnum>(TEnum aName) where TEnum : struct, Enum => Enum.GetName(aName) ?? aName.ToString();

    private static PoolState State => GameContext.Current.State<PoolState>();

    /// <summary>The preset pools' part of a game context.</summary>
    internal sealed class PoolState
    {
        public readonly List<KoruPoolContainer> Pools = new();
        public Transform? Parent;
    }
}
