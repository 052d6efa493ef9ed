using System.Numerics;
using Quayside.Game.Data;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The leap of a caught fish: out of the water in an arc onto a point of the pier (on the leaping
/// layer), a final hop and turn, then the fish settles in its stacking pose.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub, takes <see cref="VisualSettings.fishDrop"/> and puts
/// the fish on the default layer; while enabled it answers <see cref="FishMaster.EventCatch"/>
/// (<see cref="Catch"/>) and <see cref="FishMaster.EventCatchCompleted"/>
/// (<see cref="OnCatchCompleted"/>); disabling (the fish going back to the pool) kills its tweens
/// without completing them. A leap is a handful of tweens; nothing runs per frame here.
/// </remarks>
public sealed class FishCatch : Component
{
    private FishMaster _fishMaster = null!;
    private FishDropSettings _settings = null!;
    private readonly Action _catchCompletedHandler;
    private readonly Action<Vector3> _catchHandler;
    private readonly Action _onLanded;
    private readonly Action _onSettled;

    public FishCatch()
    {
        _catchCompletedHandler = OnCatchCompleted;
        _catchHandler = Catch;
        _onLanded = FinalHop;
        _onSettled = Settled;
    }

    /// <exception cref="InvalidOperationException">No <see cref="FishMaster"/> on the object or above it.</exception>
    protected override void OnCreate()
    {
        _fishMaster = GetComponentInParent<FishMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishCatch on '{Name}' finds no FishMaster on its object or above it");
        _settings = VisualSettings.Find(Runtime).fishDrop;
        SceneObject.Layer = FishingLayers.DEFAULT;
    }

    protected override void OnEnable()
    {
        _fishMaster.EventCatch += _catchHandler;
        _fishMaster.EventCatchCompleted += _catchCompletedHandler;
    }

    protected override void OnDisable()
    {
        _fishMaster.EventCatch -= _catchHandler;
        _fishMaster.EventCatchCompleted -= _catchCompletedHandler;
        // A fish returned mid-leap must not land (and complete) while parked in the pool.
        Transform.KillTweens();
        _fishMaster.model.KillTweens();
    }

    /// <summary>
    /// Leaps to <paramref name="dropTarget"/>: the fish goes on the leaping layer and stops
    /// swimming; one hop peaking <see cref="FishDropSettings.jumpPower"/> above the straight path
    /// over <see cref="FishDropSettings.duration"/>, its easing over the whole jump; meanwhile the
    /// fish turns to the goods' stacking rotation (over the fifth of the leap after its first tenth)
    /// and the body straightens. The landing starts the final hop.
    /// </summary>
    public void Catch(Vector3 dropTarget)
    {
        SceneObject.Layer = FishingLayers.FISH_LEAP;
        _fishMaster.CallEventStopMove();
        float duration = _settings.duration;
        Transform.TweenJump(dropTarget, _settings.jumpPower, 1, duration)
            .SetRecyclable()
            .SetEase(_settings.ease)
            .OnComplete(_onLanded);
        Transform.TweenRotation(Angles.Euler(_fishMaster.goodsData.rotationInStack), 0.2f * duration)
            .SetRecyclable()
            .SetDelay(0.1f * duration);
        _fishMaster.model.TweenLocalRotation(Quaternion.Identity, duration).SetRecyclable();
    }

    /// <summary>
    /// The hop after landing: the world height goes to <see cref="FishDropSettings.lastMoveHeight"/>
    /// and back over <see cref="FishDropSettings.lastMoveDuration"/>, while the fish turns to a
    /// random heading with its roll undone; when the turn ends the leap is complete.
    /// </summary>
    private void FinalHop()
    {
        float duration = _settings.lastMoveDuration;
        Transform.TweenPositionY(_settings.lastMoveHeight, duration * 0.5f)
            .SetRecyclable()
            .SetEase(_settings.lastMoveEase)
            .SetLoops(2, LoopType.Yoyo);
        float roll = Transform.EulerAngles.Z;
        Transform.TweenRotation(Angles.Euler(0f, FishingRandom.Range(0f, 360f), -roll), duration)
            .SetRecyclable()
            .OnComplete(_onSettled);
    }

    private void Settled() => _fishMaster.CallEventCatchCompleted();

    /// <summary>
    /// Stops every tween of the fish and of its body, puts the body at its origin in the goods'
    /// stacking rotation and stops the fish's clips. Runs again, leaving the same pose, when a
    /// worker takes the fish from a pile.
    /// </summary>
    public void OnCatchCompleted()
    {
        Transform.KillTweens();
        var body = _fishMaster.model;
        body.KillTweens();
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Angles.Euler(_fishMaster.goodsData.rotationInStack);
        _fishMaster.CallEventStopPlayAnimation();
    }
}
