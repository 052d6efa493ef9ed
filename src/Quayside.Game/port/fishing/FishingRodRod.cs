using System.Numerics;
using Quayside.Game.Data;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Bends the rod while a fish pulls: at the start of a catch the rod's "catch" clip plays so that
/// it spans the catch, and the rod rolls to a random angle; at the end it rolls back.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub, remembers <see cref="rod"/>'s local rotation and takes
/// <see cref="VisualSettings.fishingRodCatch"/>; while enabled it answers
/// <see cref="FishingRodMaster.EventStartCatch"/> and <see cref="FishingRodMaster.EventStopCatch"/>;
/// when disabled it stops its tweens and puts the rod back at rest. Each bend is one tween.
/// </remarks>
public sealed class FishingRodRod : Component
{
    /// <summary>The name of the rod's bending clip.</summary>
    public const string CATCH_CLIP = "catch";

    /// <summary>The transform that rolls (editor); the component's own transform when none.</summary>
    public Transform rod = null!;

    private FishingRodMaster _fishingRod = null!;
    private Quaternion _originRotation;
    private FishingRodCatchSettings _settings = null!;
    private readonly Action<bool> _startCatchHandler;
    private readonly Action _stopCatchHandler;

    public FishingRodRod()
    {
        _startCatchHandler = _ => StartCatch();
        _stopCatchHandler = StopCatch;
    }

    /// <exception cref="InvalidOperationException">No <see cref="FishingRodMaster"/> on the object or above it.</exception>
    protected override void OnCreate()
    {
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodRod on '{Name}' finds no FishingRodMaster on its object or above it");
        rod ??= Transform;
        _originRotation = rod.LocalRotation;
        _settings = VisualSettings.Find(Runtime).fishingRodCatch;
    }

    protected override void OnEnable()
    {
        _fishingRod.EventStartCatch += _startCatchHandler;
        _fishingRod.EventStopCatch += _stopCatchHandler;
    }

    protected override void OnDisable()
    {
        _fishingRod.EventStartCatch -= _startCatchHandler;
        _fishingRod.EventStopCatch -= _stopCatchHandler;
        rod.KillTweens();
        rod.LocalRotation = _originRotation;
    }

    /// <summary>
    /// Plays "catch" at the clip's natural length over the catch time (so it spans the catch), and
    /// after <see cref="FishingRodCatchSettings.backMoveDuration"/> rolls the rod to a random angle
    /// of <see cref="FishingRodCatchSettings.rotationRange"/> over the catch time.
    /// </summary>
    public void StartCatch()
    {
        float collect = _fishingRod.data.collectDuration;
        _fishingRod.CallEventPlayAnimation(CATCH_CLIP, _settings.originAnimationDuration / collect);
        var bend = Angles.Euler(0f, 0f, FishingRandom.Range(_settings.rotationRange));
        rod.TweenLocalRotation(bend, collect)
            .SetRecyclable()
            .SetEase(_settings.moveEase)
            .SetDelay(_settings.backMoveDuration);
    }

    /// <summary>Stops "catch" and the bend, and rolls the rod back to rest over <see cref="FishingRodCatchSettings.backMoveDuration"/>.</summary>
    public void StopCatch()
    {
        _fishingRod.CallEventStopAnimation(CATCH_CLIP);
        rod.KillTweens();
        rod.TweenLocalRotation(_originRotation, _settings.backMoveDuration).SetRecyclable().SetEase(_settings.moveEase);
    }
}
