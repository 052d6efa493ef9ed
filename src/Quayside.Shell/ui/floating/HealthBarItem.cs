using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// One health bar: a background, a fill at the current value and a trailing fill that catches up
/// along a curve; a player's bar blinks its background while the value is below a threshold.
/// </summary>
/// <remarks>
/// Lifecycle: made by the health-bar layer on request and kept; <see cref="SetValue"/> starts the
/// catch-up animation; every frame while active it sizes the fills and blinks. A frame is a curve
/// evaluation and a few assignments; it allocates nothing. Main thread only.
/// </remarks>
public class HealthBarItem : UIElement
{
    /// <summary>Width of an empty fill in UI units (its rounded ends).</summary>
    public float offset = 16f;

    /// <summary>Width the fills grow by from empty to full, in UI units.</summary>
    public float width = 168f;

    /// <summary>The bar's background.</summary>
    public Sprite? background;

    /// <summary>The fill at the current value.</summary>
    public Sprite? fill;

    /// <summary>The trailing fill that catches up with the value.</summary>
    public Sprite? previousFill;

    /// <summary>Seconds of the catch-up.</summary>
    public float fillDuration = 0.25f;

    /// <summary>Progress of the catch-up over its normalised time.</summary>
    public Curve fillCurve = Curve.Linear();

    /// <summary>Fraction of the maximum below which a player's bar blinks.</summary>
    public float activateBlinkPercent = 0.2f;

    /// <summary>Seconds between blink colours.</summary>
    public float blinkInterval = 0.25f;

    /// <summary>The background's colour when not blinking.</summary>
    public Color defaultColor = Color.FromBytes(0x1c, 0x24, 0x30, 0xd0);

    /// <summary>The background colours a blink runs through.</summary>
    public Color[] blinkColors = [];

    /// <summary>The fill sprite per kind of bar.</summary>
    public VisualItem[] visuals = [];

    private HealthBarKind _kind;
    private float _value = 1f;
    private float _visualValue = 1f;
    private float _prevValue = 1f;
    private float _maxValue = 1f;
    private float _time;
    private bool _isAnimate;
    private float _blinkTimer;
    private int _blinkIndex;
    private bool _isBlink;

    /// <summary>The kind set last.</summary>
    public HealthBarKind Kind => _kind;

    /// <summary>The value shown.</summary>
    public float Value => _value;

    /// <summary>The trailing fill's value, catching up with <see cref="Value"/>.</summary>
    public float VisualValue => _visualValue;

    /// <summary>The value of a full bar (1).</summary>
    public float MaxValue => _maxValue;

    /// <summary>True while the background blinks.</summary>
    public bool IsBlinking => _isBlink;

    /// <summary>Stores the kind and, when a visual of that kind exists, resets the background colour and sets the fill sprite.</summary>
    public void SetKind(HealthBarKind aKind)
    {
        _kind = aKind;
        for (int i = 0; i < visuals.Length; i++)
        {
            if (visuals[i].kind != aKind) continue;
            if (background != null) background.Color = defaultColor;
            if (fill != null) fill.SpriteName = visuals[i].spriteName;
            return;
        }
    }

    /// <summary>Shows <paramref name="aValue"/>: the trailing fill starts catching up from the old value; a player's bar blinks below <see cref="activateBlinkPercent"/> of the maximum.</summary>
    public void SetValue(float aValue)
    {
        _isBlink = _kind == HealthBarKind.Player && aValue / _maxValue < activateBlinkPercent;
        _prevValue = _value;
        _value = aValue;
        _time = 0f;
        _isAnimate = true;
    }

    /// <summary>Advances the catch-up and the blink by <paramref name="aDeltaTime"/> seconds and sizes the fills.</summary>
    public void Tick(float aDeltaTime)
    {
        if (_isAnimate)
        {
            _time += aDeltaTime;
            float k = fillDuration > 0f ? fillCurve.Evaluate(MathF.Min(_time / fillDuration, 1f)) : 1f;
            _visualValue = _prevValue + (_value - _prevValue) * k;
            if (_time >= fillDuration)
            {
                _visualValue = _value;
                _isAnimate = false;
            }
        }

        if (fill != null) fill.Width = offset + MathF.Round(width * _value / _maxValue);
        if (previousFill != null) previousFill.Width = offset + MathF.Round(width * _visualValue / _maxValue);

        if (!_isBlink)
        {
            if (background != null) background.Color = defaultColor;
            return;
        }
        _blinkTimer += aDeltaTime;
        if (_blinkTimer <= blinkInterval || blinkColors.Length == 0) return;
        _blinkTimer = 0f;
        if (background != null) background.Color = blinkColors[_blinkIndex];
        _blinkIndex = (_blinkIndex + 1) % blinkColors.Length;
    }

    protected override void OnUpdate() => Tick(Runtime.Clock.DeltaTime);
}
