using Quayside.Game.Framework;

namespace Quayside.Game.Pooling;

/// <summary>
/// A pooled effect: on creation it measures the longest of its particle systems; each time it is
/// enabled and the effect does not loop, it hands itself back after that many scaled seconds. The
/// wait is a timer checked in the effect's update, so a play allocates nothing: it is due in the
/// first frame after the one that enabled it whose scaled time has reached the enabling time plus
/// <see cref="_duration"/>; disabling or resetting the effect cancels it, and each enabling starts
/// a fresh one.
/// </summary>
public class EffectPoolObject : BasePoolObject
{
    // Seconds of tolerance so that sums of float frame times reach their mark, as for timed waits.
    private const double TIME_TOLERANCE = 1e-5;

    [Inject] protected AsyncPooler? _asyncPooler = null;

    /// <summary>Seconds the effect plays; the longest duration of its particle systems.</summary>
    public float _duration;

    /// <summary>Whether the effect hands itself back after <see cref="_duration"/>.</summary>
    public bool _autoDestroy;

    /// <summary>Reads the particle systems' durations and looping; set by whoever knows the effect's emitters.</summary>
    public static Func<EffectPoolObject, (float Duration, bool Loops)>? MeasureParticles { get; set; }

    private bool _returnPending;
    private double _returnAt;
    private int _enabledFrame;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        if (MeasureParticles != null)
        {
            var (duration, loops) = MeasureParticles(this);
            _duration = duration;
            _autoDestroy = !loops;
        }
    }

    protected override void OnEnable()
    {
        if (!_autoDestroy) return;
        var clock = Runtime.Clock;
        _returnAt = clock.Time + _duration;
        _enabledFrame = clock.FrameCount;
        _returnPending = true;
    }

    protected override void OnUpdate()
    {
        if (!_returnPending) return;
        var clock = Runtime.Clock;
        if (clock.FrameCount == _enabledFrame || clock.Time + TIME_TOLERANCE < _returnAt) return;
        _returnPending = false;
        OnObjectReset();
    }

    protected override void OnDisable() => _returnPending = false;

    public override void OnObjectReset()
    {
        _returnPending = false;
        base.OnObjectReset();
        _asyncPooler?.ReturnToThePool(this);
    }
}
