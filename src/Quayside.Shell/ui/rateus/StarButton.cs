using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.RateUs;

/// <summary>
/// One star of the rate-us pop-up: a dark star slot (<see cref="sprBackground"/>) with the lit
/// star (<see cref="sprStar"/>) that pops in when selected and pops out when deselected. A click
/// raises <see cref="EventClick"/> with its <see cref="Index"/>.
/// </summary>
/// <remarks>
/// Lifecycle: created by its view; on creation it finds the <see cref="UIButtonTrigger"/> on its
/// object and listens to its clicks until destroyed. Each of the lit star's channels (scale,
/// alpha) replaces its running tween. Main thread only.
/// </remarks>
public sealed class StarButton : UIElement
{
    /// <summary>Seconds of the pop in or out.</summary>
    public const float ANIMATION_DURATION = 0.25f;

    /// <summary>The star's slot.</summary>
    public Sprite sprBackground = null!;

    /// <summary>The lit star.</summary>
    public Sprite sprStar = null!;

    private UIButtonTrigger? _trigger;
    private Tween? _tweenScale;
    private Tween? _tweenAlpha;
    private readonly Action _clickHandler;
    private readonly Action _deactivateStar;

    public StarButton()
    {
        _clickHandler = () => EventClick?.Invoke(Index);
        _deactivateStar = () => sprStar.SceneObject.SetActive(false);
    }

    /// <summary>The star was clicked; carries <see cref="Index"/>.</summary>
    public event Action<int>? EventClick;

    /// <summary>Place of the star in the row, 0 … 4.</summary>
    public int Index { get; set; }

    /// <summary>Whether the star is lit.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>
    /// true: shows the lit star, popping it in (0 → 1 in alpha and scale over 0.25 s, out-back)
    /// unless it was lit already. false: pops a lit star out the same way backwards and then hides
    /// it. Either way <see cref="IsSelected"/> takes the value.
    /// </summary>
    public void SetActivity(bool aValue)
    {
        if (aValue)
        {
            sprStar.SceneObject.SetActive(true);
            if (!IsSelected)
            {
                KillTweens();
                _tweenAlpha = sprStar.DoAlpha(0f, 1f, ANIMATION_DURATION).SetEase(Ease.OutBack);
                _tweenScale = sprStar.DoScale(Vector3.Zero, Vector3.One, ANIMATION_DURATION).SetEase(Ease.OutBack);
            }
        }
        else if (IsSelected)
        {
            KillTweens();
            _tweenAlpha = sprStar.DoAlpha(1f, 0f, ANIMATION_DURATION).SetEase(Ease.OutBack);
            _tweenScale = sprStar.DoScale(Vector3.One, Vector3.Zero, ANIMATION_DURATION).SetEase(Ease.OutBack).OnComplete(_deactivateStar);
        }
        IsSelected = aValue;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _trigger = GetComponent<UIButtonTrigger>();
        if (_trigger != null) _trigger.EventClick += _clickHandler;
    }

    protected override void OnDestroy()
    {
        KillTweens();
        if (_trigger != null) _trigger.EventClick -= _clickHandler;
        _trigger = null;
    }

    private void KillTweens()
    {
        _tweenScale?.Kill();
        _tweenAlpha?.Kill();
        _tweenScale = null;
        _tweenAlpha = null;
    }
}
