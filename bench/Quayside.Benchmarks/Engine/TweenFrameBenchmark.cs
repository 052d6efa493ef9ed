using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Platform.App;
using Quayside.Platform.Tweens;

namespace Quayside.Benchmarks.Engine;

/// <summary>
/// The tween stage alone, in steady state: one frame of a world whose only per-frame work is
/// 2,000 running tweens, either on their own (endless yoyo moves) or as 500 endless sequences of
/// four tweens each (a move, a joined scale, a turn and a callback).
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private Runtime _single = null!;
    private Runtime _sequenced = null!;

    [GlobalSetup]
    public void Setup()
    {
        _single = new Runtime();
        TweenEngine.Install(_single);
        for (int i = 0; i < 2_000; i++)
        {
            var t = _single.World.CreateObject("t" + i).Transform;
            t.TweenLocalPosition(new Vector3(i, 1f, 0f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        _sequenced = new Runtime();
        var engine = TweenEngine.Install(_sequenced);
        int calls = 0;
        Action callback = () => calls++;
        for (int i = 0; i < 500; i++)
        {
            var t = _sequenced.World.CreateObject("s" + i).Transform;
            engine.Sequence()
                .Append(t.TweenLocalPositionY(1f, 0.5f).SetEase(Ease.OutQuad))
                .Join(t.TweenScale(1.2f, 0.5f))
                .Append(t.TweenLocalRotation(new Vector3(0f, 90f, 0f), 0.5f))
                .Append(t.TweenLocalPositionY(0f, 0.5f).SetEase(Ease.OutBounce))
                .AppendCallback(callback)
                .SetLoops(-1, LoopType.Restart);
        }

        for (int i = 0; i < 120; i++)
        {
            _single.Tick(1f / 60f);
            _sequenced.Tick(1f / 60f);
        }
    }

    /// <summary>One frame with 2,000 tweens running on their own.</summary>
    [Benchmark]
    public void TweensFrame() => _single.Tick(1f / 60f);

    /// <summary>One frame with 500 endless sequences of four tweens and a callback.</summary>
    [Benchmark]
    public void SequencesFrame() => _sequenced.Tick(1f / 60f);
}
