using Quayside.Platform.Scenes;
using Quayside.Platform.Time;

namespace Quayside.Benchmarks.Engine;

/// <summary>A component with a small per-frame job: it advances a phase and keeps a sine of it.</summary>
public sealed class WorkerComponent : Component
{
    private Clock _clock = null!;
    private float _phase;

    /// <summary>The last computed value (read so the work is not optimised away).</summary>
    public float Value { get; private set; }

    protected override void OnCreate() => _clock = Runtime.Clock;

    protected override void OnUpdate()
    {
        _phase += _clock.DeltaTime;
        if (_phase > 100f) _phase -= 100f;
        Value = MathF.Sin(_phase) * 0.5f + Value * 0.5f;
    }
}
