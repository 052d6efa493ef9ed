using System.Collections;
using Quayside.Game.Framework;
using Quayside.Platform.Routines;

namespace Quayside.Game.Pooling;

/// <summary>
/// A pooled effect: on creation it measures the longest of its particle systems; each time it is
/// enabled and the effect does not loop, it hands itself back after that many scaled seconds.
/// </summary>
public class EffectPoolObject : BasePoolObject
{
    [Inject] protected AsyncPooler? _asyncPooler = null;

    /// <summary>Seconds the effect plays; the longest duration of its particle systems.</summary>
    public float _duration;

    /// <summary>Whether the effect hands itself back after <see cref="_duration"/>.</summary>
    public bool _autoDestroy;

    /// <summary>Reads the particle systems' durations and looping; set by whoever knows the effect's emitters.</summary>
    public static Func<EffectPoolObject, (float Duration, bool Loops)>? MeasureParticles { get; set; }

    private Routine? _autoReturn;
    private WaitForSeconds? _wait;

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
        if (_autoDestroy) _autoReturn = Runtime.Routines.Start(this, ReturnAfterDuration());
    }

    private IEnumerator ReturnAfterDuration()
    {
        // The wait is immutable, so one per duration serves every play.
        if (_wait == null || _wait.Seconds != _duration) _wait = new WaitForSeconds(_duration);
        yield return _wait;
        _autoReturn = null;
        OnObjectReset();
    }

    public override void OnObjectReset()
    {
        if (_autoReturn != null) { Runtime.Routines.Stop(_autoReturn); _autoReturn = null; }
        base.OnObjectReset();
        _asyncPooler?.ReturnToThePool(this);
    }
}
