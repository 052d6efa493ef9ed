using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Character.Navigation;

/// <summary>
/// The arrow at the player's worker's feet: it pops up when shown, folds flat and goes inactive
/// when hidden, and plays the idle animation of the kind of place it points at. The worker's
/// <see cref="CharacterNavigationArrow"/> turns it and decides when it shows.
/// </summary>
/// <remarks>
/// The arrow's object holds this component and is a child of the worker; <see cref="arrowContainer"/>
/// below it is what the show and hide tweens scale, while the idle animation scales and moves the
/// arrow's own object, so the two never fight. On creation it remembers its local scale and
/// position; when enabled it restarts the animation of its current kind; disabling or destroying
/// it kills its tweens. Its tweens are recycled, so showing, hiding and animating allocate nothing
/// in steady state.
/// </remarks>
public sealed class NavigationArrow : Component
{
    /// <summary>Scaled when showing and hiding; the arrow's own transform when none.</summary>
    public Transform? arrowContainer;

    /// <summary>Seconds of the fold when hiding; the pop when showing takes twice as long.</summary>
    public float hideDuration = 0.2f;

    /// <summary>The behaviours by kind of place.</summary>
    public NavigationArrowData? navigationArrowData;

    /// <summary>True from a <see cref="Hide"/> until the next <see cref="Show"/>.</summary>
    public bool isHidden;

    private NavigationPointType _navigationPointType = NavigationPointType.None;
    private Vector3 _originScale = Vector3.One;
    private Vector3 _originLocalPosition;
    private TweenHandle _scaleLoop;
    private TweenHandle _move;
    private TweenHandle _containerTween;
    private readonly Action _hidden;

    public NavigationArrow() => _hidden = OnHidden;

    /// <summary>The kind of place the arrow animates for.</summary>
    public NavigationPointType navigationPointType => _navigationPointType;

    /// <summary>The arrow's local scale when it was created (the pulse starts from it).</summary>
    public Vector3 originScale => _originScale;

    /// <summary>The arrow's local position when it was created.</summary>
    public Vector3 originLocalPosition => _originLocalPosition;

    /// <summary>True while the idle animation runs.</summary>
    public bool isAnimating => _scaleLoop.IsActive;

    private Transform Container => arrowContainer ?? Transform;

    protected override void OnCreate()
    {
        _originScale = Transform.LocalScale;
        _originLocalPosition = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (_navigationPointType != NavigationPointType.None) StartAnimation(navigationArrowData?.GetBehavior(_navigationPointType));
    }

    protected override void OnDisable() => KillAll();

    protected override void OnDestroy() => KillAll();

    /// <summary>Switches to the animation of <paramref name="navigationPointType"/>; the same kind as now changes nothing.</summary>
    /// <remarks>An arrow that is not active only stores the kind: enabling it starts the animation.</remarks>
    public void UpdateBehavior(NavigationPointType navigationPointType)
    {
        if (navigationPointType == _navigationPointType) return;
        _navigationPointType = navigationPointType;
        StopAnimation();
        // Tweening a folded-away arrow would also spoil the scale it remembers on creation.
        if (IsActiveAndEnabled) StartAnimation(navigationArrowData?.GetBehavior(navigationPointType));
    }

    /// <summary>
    /// For a scale behaviour: back to the remembered scale and position, then the scale pulses to
    /// <see cref="NavigationArrowBehavior.scaleMultiplier"/> times it and back for ever, and the
    /// arrow moves forward once by <see cref="NavigationArrowBehavior.moveDistance"/>, adding to any
    /// other movement. Any other behaviour, or none, starts nothing.
    /// </summary>
    public void StartAnimation(NavigationArrowBehavior? behavior)
    {
        if (behavior == null || behavior.animation != NavigationArrowAnimation.Scale) return;
        var t = Transform;
        _scaleLoop.Kill();
        _move.Kill();
        t.LocalScale = _originScale;
        t.LocalPosition = _originLocalPosition;
        _scaleLoop = t.TweenScale(_originScale * behavior.scaleMultiplier, behavior.loopDuration)
            .SetEase(behavior.animationEase).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
        _move = t.TweenLocalMoveBy(new Vector3(0f, 0f, behavior.moveDistance), behavior.loopDuration)
            .SetEase(behavior.animationEase).SetRecyclable();
    }

    /// <summary>Stops the idle animation where it is.</summary>
    public void StopAnimation()
    {
        _scaleLoop.Kill();
        _move.Kill();
    }

    /// <summary>When hidden: activates the arrow and pops the container from nothing to full size over twice <see cref="hideDuration"/>, out-back.</summary>
    public void Show()
    {
        if (!isHidden) return;
        isHidden = false;
        var container = Container;
        _containerTween.Kill();
        container.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        _containerTween = container.TweenScale(Vector3.One, 2f * hideDuration).SetEase(Ease.OutBack).SetRecyclable();
    }

    /// <summary>When shown: folds the container flat (y scale to 0) over <see cref="hideDuration"/>, in-quad, then deactivates the arrow.</summary>
    public void Hide()
    {
        if (isHidden) return;
        isHidden = true;
        _containerTween.Kill();
        _containerTween = Container.TweenScaleY(0f, hideDuration).SetEase(Ease.InQuad).SetRecyclable().OnComplete(_hidden);
    }

    private void OnHidden()
    {
        if (isHidden && !SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }

    private void KillAll()
    {
        StopAnimation();
        _containerTween.Kill();
    }
}
