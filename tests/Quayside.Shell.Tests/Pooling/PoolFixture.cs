using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>
/// A runtime with the asset system and a pooler made the global injector, stepped 0.02 s per frame
/// with strict errors. Templates: <see cref="Box"/> (a pooled object whose template scale is
/// <see cref="BOX_SCALE"/> and rotation <see cref="BoxRotation"/>), <see cref="Effect"/> (a pooled
/// effect that returns after <see cref="EffectDuration"/> s) and <see cref="Plain"/> (no pool
/// component at all).
/// </summary>
public sealed class PoolFixture : IDisposable
{
    public const float FRAME = 0.02f;
    public const float EFFECT_DURATION = 0.1f;
    public static readonly Vector3 BOX_SCALE = new(2f, 2f, 2f);
    public static readonly Quaternion BoxRotation = Angles.Euler(0f, 30f, 0f);

    public static readonly AssetReference Box = new("TestPoolBox");
    public static readonly AssetReference Effect = new("TestPoolEffect");
    public static readonly AssetReference Plain = new("TestPoolPlain");

    public PoolFixture()
    {
        _port = new TestPort(FRAME).WithLog().WithEngine().WithContainer().WithAssets();
        Runtime.RunOnMainThread(() => Pooler = World.CreateObject("AsyncPooler").AddComponent<AsyncPooler>());
        Container.RegisterSingleton(Pooler);

        Assets.RegisterTemplate(Box, (world, parent) =>
        {
            var o = parent == null ? world.CreateObject("Box") : world.CreateObject("Box", parent);
            o.Transform.LocalScale = BOX_SCALE;
            o.Transform.LocalRotation = BoxRotation;
            o.AddComponent<PoolObject>();
            return o;
        });
        Assets.RegisterTemplate(Effect, (world, parent) =>
        {
            var o = parent == null ? world.CreateObject("Effect") : world.CreateObject("Effect", parent);
            var effect = o.AddComponent<EffectPoolObject>();
            effect._duration = EffectDuration;
            effect._autoDestroy = true;
            return o;
        });
        Assets.RegisterTemplate(Plain, (world, parent) => parent == null ? world.CreateObject("Plain") : world.CreateObject("Plain", parent));
        Host.Step();
    }

    /// <summary>The duration new <see cref="Effect"/> instances get (<see cref="EFFECT_DURATION"/> unless a test changes it).</summary>
    public float EffectDuration { get; set; } = EFFECT_DURATION;

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;
    public Runtime Runtime => _port.Runtime;
    public World World => _port.World;
    public AssetDatabase Assets => _port.Assets;
    public AsyncPooler Pooler { get; private set; } = null!;
    public KoruInjectContainer Container => _port.Container;
    public LogCapture Log => _port.Log;

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>Runs <paramref name="spawn"/> with the main-thread context current and returns its result as it stands.</summary>
    public ValueTask<IPoolObject?> OnMain(Func<ValueTask<IPoolObject?>> spawn)
    {
        ValueTask<IPoolObject?> result = default;
        Runtime.RunOnMainThread(() => result = spawn());
        return result;
    }

    /// <summary>Steps until <paramref name="spawn"/> completes (at most ten frames) and returns its instance.</summary>
    public IPoolObject Await(ValueTask<IPoolObject?> spawn)
    {
        var task = spawn.AsTask();
        Assert.True(Host.StepUntil(() => task.IsCompleted, 10), "the spawn did not complete");
        return Assert.IsAssignableFrom<IPoolObject>(task.Result);
    }

    /// <summary>A new instance of <paramref name="reference"/>, handed back at once: parked, inactive, in its queue.</summary>
    public IPoolObject Parked(AssetReference reference) => Parked(reference, 1)[0];

    /// <summary><paramref name="count"/> new instances of <paramref name="reference"/>, handed back in order, so they come out in that order.</summary>
    public IPoolObject[] Parked(AssetReference reference, int count)
    {
        var spawns = new Task<IPoolObject?>[count];
        Runtime.RunOnMainThread(() =>
        {
            for (int i = 0; i < count; i++) spawns[i] = Pooler.SpawnAsync(reference, Vector3.Zero).AsTask();
        });
        Assert.True(Host.StepUntil(() => spawns.All(s => s.IsCompleted), 10), "the spawns did not complete");
        var made = spawns.Select(s => Assert.IsAssignableFrom<IPoolObject>(s.Result)).ToArray();
        Assert.Equal(count, made.Distinct().Count());
        foreach (var instance in made) instance.OnObjectReset();
        Assert.Equal(made, Queue(reference));
        return made;
    }

    /// <summary>The queue of parked instances of <paramref name="reference"/>'s pool.</summary>
    public Queue<IPoolObject> Queue(AssetReference reference)
    {
        foreach (var group in Pooler.poolsDictionary)
            if (group.Value.TryGetValue(reference.Key, out var pool)) return pool.objectsQueue!;
        throw new InvalidOperationException($"no pool holds '{reference.Key}'");
    }

    public void Dispose() => _port.Dispose();
}

/// <summary>A frame stage that runs a test's check at its point of every frame.</summary>
public sealed class StageProbe : IFrameStage
{
    public Action<Runtime>? Check { get; set; }

    public void Run(Runtime runtime) => Check?.Invoke(runtime);
}
