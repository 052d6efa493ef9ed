using System.Numerics;
using Quayside.Game.Data;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Bobs a rod's float while no catch runs: it is pulled down to a random point near its rest
/// position (tilting towards it), pops back up, and is pulled down again. A catch freezes it where
/// it is; the end of the catch starts a new pull-down from there.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the float object. On creation it finds the hub, remembers the float's local
/// position and rotation and takes <see cref="VisualSettings.fishingRodFloat"/>; when enabled it
/// listens to <see cref="FishingRodMaster.EventStartCatch"/> (<see cref="StopBite"/>) and
/// <see cref="FishingRodMaster.EventStopCatch"/> (<see cref="StartBite"/>) and starts a pull-down;
/// when disabled it stops its tweens. Each pull-down and pop is a few tweens (allocated when they
/// start, about once a second); nothing runs per frame here.
/// </remarks>
public sealed class FishingRodFloat : Component
{
    private FishingRodMaster _fishingRod = null!;
    private Vector3 _originPosition;
    private Quaternion _originRotation;
    private FishingRodFloatSettings _settings = null!;
    private Vector3 _downPoint;

    private readonly Action<bool> _stopBiteHandler;
    private readonly Action _startBiteHandler;
    private readonly Action _popBack;
    private readonly Action _pullDown;

    public FishingRodFloat()
    {
        _stopBiteHandler = _ => StopBite();
        _startBiteHandler = StartBite;
        _popBack = PopBack;
        _pullDown = PullDown;
    }

    /// <summary>The float's local position on creation.</summary>
    public Vector3 OriginPosition => _originPosition;

    /// <summary>The point of the running (or last) pull-down, in the float's parent space.</summary>
    public Vector3 DownPoint => _downPoint;

    /// <exception cref="InvalidOperationException">No <see cref="FishingRodMaster"/> on the object or above it.</exception>
    protected override void OnCreate()
    {
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodFloat on '{Name}' finds no FishingRodMaster on its object or above it");
        _originPosition = Transform.LocalPosition;
        _originRotation = Transform.LocalRotation;
        _settings = VisualSettings.Find(Runtime).fishingRodFloat;
    }

    protected override void OnEnable()
    {
        _fishingRod.EventStartCatch += _stopBiteHandler;
        _fishingRod.EventStopCatch += _startBiteHandler;
        PullDown();
    }

    protected override void OnDisable()
    {
        _fishingRod.EventStartCatch -= _stopBiteHandler;
        _fishingRod.EventStopCatch -= _startBiteHandler;
        Transform.KillTweens();
    }

    /// <summary>Stops the float where it is (a catch runs).</summary>
    public void StopBite() => Transform.KillTweens();

    /// <summary>Starts bobbing again from where the float is.</summary>
    public void StartBite() => PullDown();

    /// <summary>
    /// One pull-down: to the rest position moved by a random −r..r on x and z and down by a random
    /// depth, over a random duration with in-bounce easing, while the float turns (sine-in) to look
    /// at that point taken through its own transform. A running bob is replaced.
    /// </summary>
    private void PullDown()
    {
        var t = Transform;
        t.KillTweens();
        float r = _settings.moveRadius;
        _downPoint = _originPosition + new Vector3(
            FishingRandom.Range(-r, r),
            -FishingRandom.Range(_settings.depthRange),
            FishingRandom.Range(-r, r));
        float duration = FishingRandom.Range(_settings.durationRange);
        t.TweenLocalPosition(_downPoint, duration).SetRecyclable().SetEase(Ease.InBounce).OnComplete(_popBack);
        var look = t.TransformPoint(_downPoint) - t.Position;
        if (look.LengthSquared() > 1e-10f)
            t.TweenRotation(Angles.LookRotation(look), duration).SetRecyclable().SetEase(Ease.InSine);
    }

    /// <summary>Pops back to the rest height (out-bounce) and turns back to the rest rotation (sine-in); the next pull-down follows.</summary>
    private void PopBack()
    {
        var t = Transform;
        float duration = _settings.moveBackDuration;
        t.TweenLocalPosition(new Vector3(_downPoint.X, _originPosition.Y, _downPoint.Z), duration)
            .SetRecyclable()
            .SetEase(Ease.OutBounce)
            .OnComplete(_pullDown);
        t.TweenLocalRotation(_originRotation, duration).SetRecyclable().SetEase(Ease.InSine);
    }
}
