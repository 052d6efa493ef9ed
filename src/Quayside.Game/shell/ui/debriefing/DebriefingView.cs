using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The level-complete screen: the level number in the top bar, and on the card the reward with
/// its coins icon (where the flying coins start), the multiplier dial and the Claim and No-thanks
/// buttons. The reward label counts towards its target (<see cref="RewardValue"/>).
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>. <see cref="Show"/> attaches the button handlers
/// (once) and plays the in-animations; <see cref="Hide"/> detaches them and plays the
/// out-animations, deactivating the view at their end. While the reward counts, each frame moves
/// it by a share of the distance scaled by the engine's fixed physics step, and writes the label
/// without allocating. Main thread only.
/// </remarks>
public sealed class DebriefingView : PopupView
{
    /// <summary>Alpha of the dimming layer when shown.</summary>
    public const float BACKGROUND_ALPHA = 0.75f;

    /// <summary>Delay of the card's in-animation.</summary>
    public const float POPUP_DELAY = 0.5f;

    /// <summary>Delay of the background's and the top bar's out-animations.</summary>
    public const float HIDE_DELAY = 0.25f;

    /// <summary>The counting speed of the reward, per fixed step.</summary>
    public const float COUNT_SPEED = 4f;

    /// <summary>The reward stops counting within this of its target.</summary>
    public const float COUNT_SNAP = 0.1f;

    /// <summary>The coins icon next to the reward, where the flying coins start.</summary>
    public Sprite coins = null!;

    /// <summary>The multiplier dial.</summary>
    public RollerEnlarger roller = null!;

    /// <summary>The reward.</summary>
    public Label lblReward = null!;

    /// <summary>The level number ("level 3").</summary>
    public Label lblLevel = null!;

    public UIButtonTrigger btnClaim = null!;
    public UIButtonTrigger btnNoThanks = null!;

    private bool _isHasHandlers;
    private Tween? _tweenNoThanks;
    private Tween? _tweenClaim;
    private float _rewardValue;
    private float _displayRewardValue;
    private bool _isAnimate;
    private int _levelValue;
    private int _shownReward = int.MinValue;
    private readonly Action _claimTapHandler;
    private readonly Action _noThanksTapHandler;
    private readonly Action _claimHidden;
    private readonly Action _noThanksHidden;

    public DebriefingView()
    {
        _claimTapHandler = () => EventClaim?.Invoke();
        _noThanksTapHandler = () => EventNoThanks?.Invoke();
        _claimHidden = () => btnClaim.Active = false;
        _noThanksHidden = () => btnNoThanks.Active = false;
    }

    /// <summary>The Claim button was clicked.</summary>
    public event Action? EventClaim;

    /// <summary>The No-thanks button was clicked.</summary>
    public event Action? EventNoThanks;

    /// <summary>Get: the target rounded to a whole number. Set: the target becomes max(value, 0) and the label starts counting to it.</summary>
    public int RewardValue
    {
        get => (int)MathF.Round(_rewardValue);
        set
        {
            _rewardValue = MathF.Max(value, 0);
            _isAnimate = true;
        }
    }

    /// <summary>The reward as the label shows it now.</summary>
    public float DisplayRewardValue => _displayRewardValue;

    /// <summary>True while the reward counts.</summary>
    public bool IsCounting => _isAnimate;

    /// <summary>The level number; setting it writes "level {n}" into the top bar.</summary>
    public int LevelValue
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            lblLevel.SetText($"level {value}");
        }
    }

    /// <summary>Attaches the handlers, shows the Claim button at full alpha and plays the in-animations; returns the view.</summary>
    public DebriefingView Show()
    {
        AddHandlers();
        _tweenClaim?.Kill();
        btnClaim.Active = true;
        btnClaim.Alpha = 1f;
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the handlers and plays the out-animations, deactivating the view at their end; returns the view.</summary>
    public DebriefingView Hide()
    {
        RemoveHandlers();
        PlayOut(HIDE_DELAY);
        return this;
    }

    /// <summary>true: shows the Claim button and fades it in (0.25 s, out-sine); false: fades it out (0.25 s, in-sine) and then hides it.</summary>
    public void ShowClaimButton(bool aVisible)
    {
        _tweenClaim?.Kill();
        if (aVisible)
        {
            btnClaim.Active = true;
            _tweenClaim = btnClaim.DoAlpha(0f, 1f, FADE_DURATION).SetEase(Ease.OutSine);
            return;
        }
        _tweenClaim = btnClaim.DoAlpha(0f, FADE_DURATION).SetEase(Ease.InSine).OnComplete(_claimHidden);
    }

    /// <summary>true: shows the No-thanks button and fades it in (0.25 s, out-sine); false: fades it from 1 to 0 (0.25 s, out-sine) and then hides it.</summary>
    public void ShowNoThanksButton(bool aVisible)
    {
        _tweenNoThanks?.Kill();
        if (aVisible)
        {
            btnNoThanks.Active = true;
            _tweenNoThanks = btnNoThanks.DoAlpha(0f, 1f, FADE_DURATION).SetEase(Ease.OutSine);
            return;
        }
        _tweenNoThanks = btnNoThanks.DoAlpha(1f, 0f, FADE_DURATION).SetEase(Ease.OutSine).OnComplete(_noThanksHidden);
    }

    /// <summary>The coins icon's place in the space of the view's parent (the UI root): its local position plus those of its parents up to and including the view's object.</summary>
    public Vector3 GetCoinsIconPosition()
    {
        var t = coins.Transform;
        var position = t.LocalPosition;
        var own = Transform;
        for (var parent = t.Parent; parent != null; parent = parent.Parent)
        {
            position += parent.LocalPosition;
            if (parent == own) break;
        }
        return position;
    }

    protected override void OnUpdate()
    {
        if (!_isAnimate) return;
        _displayRewardValue += (_rewardValue - _displayRewardValue) * COUNT_SPEED * Runtime.Clock.FixedDeltaTime;
        if (MathF.Abs(_rewardValue - _displayRewardValue) <= COUNT_SNAP)
        {
            _displayRewardValue = _rewardValue;
            _isAnimate = false;
        }
        int shown = (int)MathF.Round(_displayRewardValue);
        if (shown == _shownReward) return;
        _shownReward = shown;
        lblReward.SetNumber(shown);
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnClaim.EventClick += _claimTapHandler;
        btnNoThanks.EventClick += _noThanksTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnClaim.EventClick -= _claimTapHandler;
        btnNoThanks.EventClick -= _noThanksTapHandler;
    }
}
