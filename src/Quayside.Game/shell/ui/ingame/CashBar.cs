using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The player's coins on the HUD: a coin and a count that counts smoothly towards the balance set
/// through <see cref="Value"/>, or jumps to it through <see cref="SetValue"/>; it slides and fades
/// in and out with <see cref="Show"/>. Every rise of the balance shows at once and pops: the coin
/// and the count swell and settle (<see cref="POP_SCALE"/>, <see cref="POP_DURATION"/> each way),
/// and the coin sound rings at half volume, at most once per pop however many coins land together.
/// </summary>
/// <remarks>
/// Lifecycle: created with the in-game view, whose creation hides it; shown and hidden by the
/// in-game controller. While counting, each frame moves the shown value by
/// (target − shown) × <see cref="animateSpeed"/> × frame time and, once the two are within 0.5,
/// snaps to the target and stops. The label is rewritten only when the whole number shown changes,
/// into its own buffer, so neither a count nor a jump allocates; a frame that does not count costs
/// one flag test. Each show or hide replaces the running slide
/// and fade. Main thread only.
/// </remarks>
public sealed class CashBar : UIElement
{
    /// <summary>How far above its rest place the container starts and ends its slide, in UI units.</summary>
    public const float SLIDE_OFFSET = 60f;

    /// <summary>Seconds of the slide and the fade.</summary>
    public const float SHOW_DURATION = 0.25f;

    /// <summary>Targets closer than this are taken as the same value.</summary>
    private const float SAME_VALUE = 0.00001f;

    /// <summary>The shown value snaps to the target once it is this close.</summary>
    private const float SNAP_DISTANCE = 0.5f;

    /// <summary>How much the coin and the count swell when the balance rises.</summary>
    public const float POP_SCALE = 1.25f;

    /// <summary>Seconds of the swell, and again of the settling.</summary>
    public const float POP_DURATION = 0.1f;

    /// <summary>Volume of the coin sound of a pop.</summary>
    public const float POP_SOUND_VOLUME = 0.5f;

    /// <summary>The sound of a pop; empty for none.</summary>
    public string popSoundName = "coin";

    /// <summary>The coin icon that pops; none: only the count pops.</summary>
    public Widget? icon;

    /// <summary>The part that slides and fades.</summary>
    public Widget container = null!;

    /// <summary>The coin count.</summary>
    public Label label = null!;

    /// <summary>Rate of the counting, per second. Keep it at 6 or below: the engine's longest frame (1/3 s) must not carry the count past its target by more than it had left.</summary>
    public float animateSpeed = 5f;

    // Kept in double so that balances beyond float's 24 bits of precision still show exactly.
    private double _currentValue;
    private double _displayValue;
    private bool _isAnimate;
    private long _shownNumber = long.MinValue;
    private Tween? _tweenPosition;
    private Tween? _tweenAlpha;
    private readonly Action _hidden;
    private bool _hasValue;
    private double _lastPopTime = double.NegativeInfinity;
    private SoundManager? _soundManager;

    /// <summary>Pops so far (rises of the balance while the bar was shown).</summary>
    public int PopCount { get; private set; }

    public CashBar() => _hidden = Hidden;

    /// <summary>The target value. Setting a value that differs (by more than 0.00001) starts counting towards it; the same value does nothing.</summary>
    public float Value
    {
        get => (float)_currentValue;
        set
        {
            if (Math.Abs(_currentValue - value) <= SAME_VALUE) return;
            _currentValue = value;
            _isAnimate = true;
        }
    }

    /// <summary>The value the label shows now.</summary>
    public float DisplayValue => (float)_displayValue;

    /// <summary>True while counting towards <see cref="Value"/>.</summary>
    public bool IsAnimating => _isAnimate;

    /// <summary>
    /// Shows <paramref name="aValue"/> at once as target and shown value; a running count ends in the
    /// next frame. A rise over the last value set pops the bar while it is shown.
    /// </summary>
    public void SetValue(int aValue)
    {
        bool rise = _hasValue && aValue > _currentValue;
        _hasValue = true;
        _displayValue = _currentValue = aValue;
        ShowNumber();
        if (rise && SceneObject.ActiveInHierarchy) Pop();
    }

    /// <summary>The coin and the count swell and settle; the coin sound rings unless a pop rang it moments ago.</summary>
    public void Pop()
    {
        PopCount++;
        PopWidget(icon);
        PopWidget(label);
        double now = Runtime.Clock.UnscaledTime;
        if (now - _lastPopTime < 2f * POP_DURATION || string.IsNullOrEmpty(popSoundName)) return;
        _lastPopTime = now;
        _soundManager ??= SceneObject.World.FindObjectOfType<SoundManager>(includeInactive: true);
        _soundManager?.PlayAudioClip(popSoundName, POP_SOUND_VOLUME);
    }

    private static void PopWidget(Widget? aWidget)
    {
        if (aWidget == null) return;
        var t = aWidget.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenScale(POP_SCALE, POP_DURATION).SetRecyclable().SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// true: activates the bar and slides the container from <see cref="SLIDE_OFFSET"/> above its
    /// place down to it while fading it in (0.25 s, out-sine). false: slides it up and fades it out
    /// (0.25 s, in-sine), then deactivates the bar.
    /// </summary>
    public void Show(bool aVisible)
    {
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        if (aVisible)
        {
            Active = true;
            _tweenPosition = container.DoPosition(new Vector3(0f, SLIDE_OFFSET, 0f), Vector3.Zero, SHOW_DURATION).SetEase(Ease.OutSine);
            _tweenAlpha = container.DoAlpha(0f, 1f, SHOW_DURATION).SetEase(Ease.OutSine);
        }
        else
        {
            _tweenPosition = container.DoPosition(new Vector3(0f, SLIDE_OFFSET, 0f), SHOW_DURATION).SetEase(Ease.InSine);
            _tweenAlpha = container.DoAlpha(0f, SHOW_DURATION).SetEase(Ease.InSine).OnComplete(_hidden);
        }
    }

    protected override void OnUpdate()
    {
        if (!_isAnimate) return;
        _displayValue += (_currentValue - _displayValue) * animateSpeed * Runtime.Clock.DeltaTime;
        if (Math.Abs(_currentValue - _displayValue) <= SNAP_DISTANCE)
        {
            _isAnimate = false;
            _displayValue = _currentValue;
        }
        ShowNumber();
    }

    private void ShowNumber()
    {
        long number = (long)Math.Round(_displayValue, MidpointRounding.AwayFromZero);
        if (number == _shownNumber) return;
        _shownNumber = number;
        label.SetNumber(number);
    }

    private void Hidden() => Active = false;
}
