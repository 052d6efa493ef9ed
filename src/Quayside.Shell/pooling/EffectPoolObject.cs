using Quayside.Platform.Time;
using Quayside.Shell.Framework;

namespace Quayside.Shell.Pooling;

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
    [Inject] protected AsyncPooler? _asyncPooler = null;

    /// <summary>The effects pooler that played this effect, if one did; it then takes the effect back instead of <see cref="_asyncPooler"/>.</summary>
    internal AsyncEffectsPooler? _effectsPooler;

    /// <summary>Seconds the effect plays; the longest duration of its particle systems.</summary>
    public float _duration;

    /// <summary>Whether the effect hands itself back after <see cref="_duration"/>.</summary>
    public bool _autoDestroy;

    /// <summary>
    /// Reads the particle systems' durations and looping; set, for the current game, by whoever
    /// knows the effects' emitters. Null (the default) keeps the values the template set.
    /// </summary>
    public static Func<EffectPoolObject, (float Duration, bool Loops)>? MeasureParticles
    {
        get => GameContext.Find()?.State<Hooks>().MeasureParticles;
        set => GameContext.Current.State<Hooks>().MeasureParticles = value;
    }

    private SecondsTimer _returnWait;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        var measure = Runtime.GetModule<GameContext>()?.State<Hooks>().MeasureParticles;
        if (measure != null)
        {
            var (duration, loops) = measure(this);
            _duration = duration;
            _autoDestroy = !loops;
        }
    }

    protected override void OnEnable()
    {
        if (_autoDestroy) _returnWait.Start(Runtime.Clock, _duration);
    }

    protected override void OnUpdate()
    {
        if (_returnWait.TryFire(Runtime.Clock)) OnObjectReset();
    }

    protected override void OnDisable() => _returnWait.Stop();

    public override void OnObjectReset()
    {
        _returnWait.Stop();
        base.OnObjectReset();
        if (_effectsPooler != null) _effectsPooler.ReturnToThePool(this);
        else _asyncPooler?.ReturnToThePool(this);
    }

    /// <summary>The pooled effects' part of a game context.</summary>
    internal sealed class Hooks
    {
        public Func<EffectPoolObject, (float Duration, bool Loops)>? MeasureParticles;
    }
}
