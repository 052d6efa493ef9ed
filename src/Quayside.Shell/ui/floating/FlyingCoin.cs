using System.Numerics;
using Quayside.Shell.Framework.Utils;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// One pooled flying coin of the coin shower: it waits a moment, bursts out from the spawn point to
/// a random place around it, rests there briefly and then flies to its target (the cash bar).
/// Sits on a coin template's root object with a toolkit widget (usually the coin sprite) and a
/// <see cref="Framework.KoruEntity"/> through which the flying-coins layer walks it.
/// </summary>
/// <remarks>
/// Lifecycle: made inactive and free by the layer; <see cref="Spawn"/> activates it in
/// <see cref="State.Delay"/>; the layer calls <see cref="UpdateLogic"/> once per frame through
/// <see cref="State.Spawn"/>, <see cref="State.Wait"/> and <see cref="State.Fly"/> until
/// <see cref="State.Finish"/>, then frees it. An update is a few multiplications and two curve
/// evaluations; it allocates nothing. Main thread only.
/// </remarks>
public partial class FlyingCoin : UIElement
{
    /// <summary>Range of the uniform scale drawn at each spawn.</summary>
    public Vector2 randomScale = new(0.5f, 1f);

    /// <summary>Seconds before the coin appears.</summary>
    public float spawnDelay = 0.15f;

    /// <summary>Random spread (±) of <see cref="spawnDelay"/>.</summary>
    public float spawnRandomness = 0.1f;

    /// <summary>Arc of directions (degrees from +x) the coin bursts out into.</summary>
    public float spawnAngle = 360f;

    /// <summary>Range of the burst distance in UI units.</summary>
    public Vector2 spawnDistance = new(5f, 20f);

    /// <summary>Seconds of the burst.</summary>
    public float spawnDuration = 1f;

    /// <summary>Progress of the burst over its normalised time (not clamped).</summary>
    public Curve spawnCurve = Curve.Linear();

    /// <summary>Seconds the coin rests at its wait place.</summary>
    public float waitTime = 0.25f;

    /// <summary>Random spread (±) of <see cref="waitTime"/>.</summary>
    public float waitTimeRandomness = 0.2f;

    /// <summary>Seconds of the flight to the target.</summary>
    public float flyingDuration = 5f;

    /// <summary>Progress of the flight over its normalised time (not clamped).</summary>
    public Curve flyCurve = Curve.Linear();

    private float _delay;
    private Vector3 _initialPos;
    private Vector3 _targetPlace;
    private Vector3 _waitPlace;
    private float _waitTime;
    private float _spawnTime;
    private float _flyTime;
    private TweenHandle _tweenAlpha;

    /// <summary>True while the coin is in the pool, ready for a spawn.</summary>
    public bool IsFree { get; private set; } = true;

    /// <summary>The coin's state now.</summary>
    public State CurrentState { get; private set; }

    /// <summary>The state the layer last saw; it sets it when it notices the coin appeared.</summary>
    public State PrevState { get; set; }

    /// <summary>The place the burst ends at (UI units, the coin's parent space).</summary>
    public Vector3 WaitPlace => _waitPlace;

    /// <summary>The place the flight ends at.</summary>
    public Vector3 TargetPlace => _targetPlace;

    /// <summary>
    /// Starts a flight from <paramref name="aFrom"/> to <paramref name="aTo"/> (local UI positions
    /// under the coins' container): activates the coin at the start, invisible, with a random scale,
    /// delay, burst place and rest time, in <see cref="State.Delay"/>.
    /// </summary>
    public void Spawn(Vector3 aFrom, Vector3 aTo)
    {
        Active = true;
        _initialPos = aFrom;
        _targetPlace = aTo;
        var t = CachedTransform;
        t.LocalPosition = aFrom;
        float s = KoruRandom.Range(randomScale.X, randomScale.Y);
        t.LocalScale = new Vector3(s, s, s);
        IsFree = false;
        _delay = spawnDelay + KoruRandom.Range(-spawnRandomness, spawnRandomness);
        float a = KoruRandom.Range(0f, spawnAngle) * (MathF.PI / 180f);
        float d = KoruRandom.Range(spawnDistance.X, spawnDistance.Y);
        _waitPlace = aFrom + new Vector3(d * MathF.Cos(a), d * MathF.Sin(a), 0f);
        _waitPlace.Z = 0f;
        _waitTime = waitTime + KoruRandom.Range(-waitTimeRandomness, waitTimeRandomness);
        CurrentState = State.Delay;
        PrevState = State.Delay;
        _tweenAlpha.Kill();
        _tweenAlpha = default;
        Alpha = 0f;
        _spawnTime = 0f;
        _flyTime = 0f;
    }

    /// <summary>Advances the flight by <paramref name="aDeltaTime"/> seconds; see <see cref="State"/>.</summary>
    public void UpdateLogic(float aDeltaTime)
    {
        switch (CurrentState)
        {
            case State.Delay:
                _delay -= aDeltaTime;
                if (_delay <= 0f)
                {
                    CurrentState = State.Spawn;
                    _tweenAlpha.Kill();
                    _tweenAlpha = Widget.DoAlpha(1f, 0.25f).SetRecyclable().SetEase(Ease.OutSine);
                }
                break;
            case State.Spawn:
                _spawnTime += aDeltaTime;
                Place(_initialPos, _waitPlace, spawnCurve.Evaluate(Normalised(_spawnTime, spawnDuration)));
                if (_spawnTime > spawnDuration) CurrentState = State.Wait;
                break;
            case State.Wait:
                _waitTime -= aDeltaTime;
                if (_waitTime <= 0f) CurrentState = State.Fly;
                break;
            case State.Fly:
                _flyTime += aDeltaTime;
                Place(_waitPlace, _targetPlace, flyCurve.Evaluate(Normalised(_flyTime, flyingDuration)));
                if (_flyTime > flyingDuration) CurrentState = State.Finish;
                break;
        }
    }

    /// <summary>Returns the coin to the pool: inactive and free, its fade stopped.</summary>
    public void Free()
    {
        _tweenAlpha.Kill();
        _tweenAlpha = default;
        IsFree = true;
        Active = false;
    }

    /// <summary>Time over duration; a phase without duration is over at once.</summary>
    private static float Normalised(float aTime, float aDuration) => aDuration > 0f ? aTime / aDuration : 1f;

    private void Place(Vector3 aFrom, Vector3 aTo, float aProgress)
    {
        var t = CachedTransform;
        var p = t.LocalPosition;
        p.X = aFrom.X + (aTo.X - aFrom.X) * aProgress;
        p.Y = aFrom.Y + (aTo.Y - aFrom.Y) * aProgress;
        t.LocalPosition = p;
    }
}
