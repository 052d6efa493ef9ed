using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Settings;

/// <summary>
/// An on/off switch of the settings: a click raises <see cref="EventChange"/>; the value shows as
/// the background's alpha, the icon's sprite and the knob's place, each taken from the look of
/// the current state in <see cref="states"/>.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the <see cref="UIButtonTrigger"/> on its object and listens to
/// its clicks until destroyed. <see cref="Value"/> redraws at once, <see cref="SetValue"/> with a
/// 0.25 s animation of the background and the knob; each channel replaces its running tween. A
/// state without a look reads as all zero. Main thread only.
/// </remarks>
public sealed class SettingsToggle : UIElement
{
    /// <summary>The two states of a switch.</summary>
    public enum State
    {
        On = 0,
        Off = 1,
    }

    /// <summary>Seconds of the animated change.</summary>
    public const float ANIMATION_DURATION = 0.25f;

    /// <summary>The knob's local y.</summary>
    public const float KNOB_Y = -2f;

    private static readonly StateItem Missing = new();

    /// <summary>Its alpha shows the state.</summary>
    public Widget sprBackground = null!;

    /// <summary>Its sprite name shows the state.</summary>
    public Sprite sprIcon = null!;

    /// <summary>The knob; its local x shows the state.</summary>
    public Widget sprToggle = null!;

    /// <summary>One look per state.</summary>
    public StateItem[] states = [];

    private UIButtonTrigger? _trigger;
    private bool _value;
    private Tween? _tweenBackgroundAlpha;
    private Tween? _tweenTogglePosition;
    private readonly Action _clickHandler;

    public SettingsToggle() => _clickHandler = ClickHandler;

    /// <summary>The switch was clicked; carries the switch.</summary>
    public event Action<SettingsToggle>? EventChange;

    /// <summary>On or off. Setting it redraws at once, without animation.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            _value = value;
            UpdateVisual(false);
        }
    }

    /// <summary>Sets the value and animates to its look.</summary>
    public void SetValue(bool aValue)
    {
        _value = aValue;
        UpdateVisual(true);
    }

    /// <summary>The first look of <paramref name="aState"/>; a look of zeros when there is none.</summary>
    public StateItem GetState(State aState)
    {
        foreach (var item in states)
        {
            if (item.state == aState) return item;
        }
        return Missing;
    }

    /// <summary>Shows the current value's look: the icon at once; the background's alpha and the knob's place at once or over 0.25 s (out-sine).</summary>
    public void UpdateVisual(bool aAnimate)
    {
        var look = GetState(_value ? State.On : State.Off);
        sprIcon.SpriteName = look.iconSpriteName;
        _tweenBackgroundAlpha?.Kill();
        _tweenTogglePosition?.Kill();
        _tweenBackgroundAlpha = null;
        _tweenTogglePosition = null;
        var knob = new Vector3(look.togglePosition, KNOB_Y, 0f);
        if (!aAnimate)
        {
            sprBackground.Alpha = look.backgroundAlpha;
            sprToggle.Transform.LocalPosition = knob;
            return;
        }
        _tweenBackgroundAlpha = sprBackground.DoAlpha(look.backgroundAlpha, ANIMATION_DURATION);
        _tweenTogglePosition = sprToggle.DoPosition(knob, ANIMATION_DURATION).SetEase(Ease.OutSine);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _trigger = GetComponent<UIButtonTrigger>();
        if (_trigger != null) _trigger.EventClick += _clickHandler;
    }

    protected override void OnDestroy()
    {
        if (_trigger != null) _trigger.EventClick -= _clickHandler;
        _trigger = null;
    }

    private void ClickHandler() => EventChange?.Invoke(this);
}
