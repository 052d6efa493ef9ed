using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Platform.App;
using Quayside.Platform.Routines;
using Quayside.Platform.Tweens;

namespace Quayside.Benchmarks.Engine;

/// <summary>
/// One engine frame (<see cref="Runtime.Tick"/> of 1/60 s) of a busy world in steady state:
/// 10,000 active components with an OnUpdate, 2,000 running tweens (endless yoyo moves, so they
/// never finish) and 1,000 waiting routines (half on a long scaled wait, half on a cached
/// condition that never holds). The goal is under 2 ms and 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    public const int Components = 10_000;
    public const int Tweens = 2_000;
    public const int Routines = 1_000;

    private static readonly WaitForSeconds LongWait = new(1e9f);
    private static readonly WaitUntil Never = new(static () => false);

    private Runtime _runtime = null!;
    private WorkerComponent[] _workers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        TweenEngine.Install(_runtime);
        var world = _runtime.World;
        _workers = new WorkerComponent[Components];
        using (world.BeginBatch())
        {
            for (int i = 0; i < Components; i++)
            {
                var o = world.CreateObject("worker" + i);
                o.Transform.LocalPosition = new Vector3(i % 100, 0f, i / 100);
                _workers[i] = o.AddComponent<WorkerComponent>();
            }
        }
        for (int i = 0; i < Tweens; i++)
        {
            var t = _workers[i].Transform;
            t.TweenLocalPosition(t.LocalPosition + new Vector3(0f, 1f, 0f), 1f + i % 7 * 0.1f)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < Routines; i++)
            _runtime.Routines.Start(_workers[Components - 1 - i], Waiting(i % 2 == 0 ? LongWait : Never));

        // Past the first frames: OnStart calls, tween start-up, dispatch lists at their final size.
        for (int i = 0; i < 120; i++) _runtime.Tick(1f / 60f);
    }

    private static IEnumerator Waiting(Wait wait)
    {
        while (true) yield return wait;
    }

    /// <summary>One whole frame.</summary>
    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_runtime.Module<TweenEngine>().Count != Tweens)
            throw new InvalidOperationException("the tweens did not stay running");
        if (_runtime.Routines.Count != Routines)
            throw new InvalidOperationException("the routines did not stay waiting");
    }
}
