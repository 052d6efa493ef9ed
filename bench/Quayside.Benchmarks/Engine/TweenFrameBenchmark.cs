using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Benchmarks.Engine;

/// <summary>
/// The tween stage alone, in steady state: one frame of a world whose only per-frame work is
/// 2,000 running tweens, either on their own (endless yoyo moves) or as 500 endless sequences of
/// four tweens each (a move, a joined scale, a turn and a callback). <see cref="EventsFrame"/> is
/// a frame of a game reacting to events: it starts recyclable tweens every frame as short-lived
/// as a game's (jumps, turns, pops, fades, a counter, throws built as sequences), so as many end
/// every frame as start, and each creation reuses one that ended.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int EventsPerFrame = 8;
    private const int EventObjects = 64;

    private Runtime _single = null!;
    private Runtime _sequenced = null!;
    private Runtime _events = null!;
    private TweenEngine _eventTweens = null!;
    private Transform[] _eventTransforms = null!;
    private MeshRenderer[] _eventRenderers = null!;
    private int _nextEvent;
    private float _counter;
    private int _landed;
    private Func<float> _readCounter = null!;
    private Action<float> _writeCounter = null!;
    private Action _onLanded = null!;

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

        _events = new Runtime();
        _eventTweens = TweenEngine.Install(_events);
        _eventTransforms = new Transform[EventObjects];
        _eventRenderers = new MeshRenderer[EventObjects];
        for (int i = 0; i < EventObjects; i++)
        {
            var o = _events.World.CreateObject("e" + i);
            _eventTransforms[i] = o.Transform;
            _eventRenderers[i] = o.AddComponent<MeshRenderer>();
        }
        _readCounter = () => _counter;
        _writeCounter = v => _counter = v;
        _onLanded = () => _landed++;

        for (int i = 0; i < 120; i++)
        {
            _single.Tick(1f / 60f);
            _sequenced.Tick(1f / 60f);
            EventsFrame();
        }
    }

    /// <summary>One frame with 2,000 tweens running on their own.</summary>
    [Benchmark]
    public void TweensFrame() => _single.Tick(1f / 60f);

    /// <summary>One frame with 500 endless sequences of four tweens and a callback.</summary>
    [Benchmark]
    public void SequencesFrame() => _sequenced.Tick(1f / 60f);

    /// <summary>
    /// One frame of a game on events: eight recyclable tweens started (0.25 to 0.5 s each, about
    /// 190 running at a time), then the frame, in which as many end and go back for reuse.
    /// </summary>
    [Benchmark]
    public void EventsFrame()
    {
        for (int i = 0; i < EventsPerFrame; i++) StartEvent();
        _events.Tick(1f / 60f);
    }

    private void StartEvent()
    {
        int n = _nextEvent++;
        var t = _eventTransforms[n % EventObjects];
        float side = (n & 1) == 0 ? 1f : -1f;
        switch (n % 8)
        {
            case 0: // a fish's jump
                t.TweenJump(new Vector3(side, 0f, 0f), 1f, 1, 0.5f).SetEase(Ease.Linear).SetRecyclable();
                break;
            case 1: // its turn
                t.TweenLocalRotation(new Vector3(0f, 90f * side, 0f), 0.3f).SetRecyclable();
                break;
            case 2: // a float's pull and pop back
                t.TweenLocalPositionY(-0.2f * side, 0.2f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetRecyclable();
                break;
            case 3: // a rod's bend
                t.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f * side), 0.4f).SetRecyclable();
                break;
            case 4: // a coin throw: up and down, then the landing
                _eventTweens.Sequence()
                    .Append(t.TweenLocalPositionY(1f, 0.2f).SetEase(Ease.OutQuad))
                    .Append(t.TweenLocalPositionY(0f, 0.2f).SetEase(Ease.InQuad))
                    .Join(t.TweenScale(0.8f, 0.2f))
                    .AppendCallback(_onLanded)
                    .SetRecyclable();
                break;
            case 5: // an icon's fade
                _eventRenderers[n % EventObjects].TweenAlpha(side > 0f ? 0f : 1f, 0.4f).SetUpdate(unscaled: true).SetRecyclable();
                break;
            case 6: // a UI scale pop
                t.TweenScale(1.2f, 0.25f).From(Vector3.One).SetEase(Ease.OutBack).SetRecyclable();
                break;
            default: // the money counter's count-up
                _eventTweens.To(_readCounter, _writeCounter, _counter + 10f, 0.5f).SetRecyclable();
                break;
        }
    }
}
