using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Framework;
using Quayside.Platform.Rendering;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// Shows a saved whole number in decimal on <see cref="countText"/>, with a pulse of
/// <see cref="icon"/>, a particle burst and a sound on <see cref="Animate"/>, and a counting
/// display for increases (<see cref="AddValue"/>).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the sound manager from the container and stops
/// <see cref="effect"/>; then as <see cref="IntVariableUI"/>. While a count runs the label follows
/// the count rather than the variable; the variable is increased (and saved) when the count ends,
/// so a count cut short by the object's destruction leaves the variable unchanged. The numbers are
/// written into the label's own buffer and the count's accessors and completion are delegates made
/// once, so an update allocates nothing and an animation or a count only its tween.
/// </remarks>
public sealed class IntVariableUIEffect : IntVariableUI
{
    /// <summary>The label showing the value.</summary>
    public Label? countText;

    /// <summary>The widget that pulses.</summary>
    public Widget? icon;

    /// <summary>The burst played with the pulse; may be absent.</summary>
    public ParticleEmitter? effect;

    /// <summary>The sound of the pulse.</summary>
    public string soundName = "coin";

    /// <summary>Easing of the pulse.</summary>
    public Ease scaleEase = Ease.InCirc;

    /// <summary>The icon's scale at the height of the pulse.</summary>
    public float scaleValue = 1.1f;

    /// <summary>Seconds of each half of the pulse (out, then back).</summary>
    public float scaleDuration = 0.2f;

    /// <summary>Volume proportion of the pulse's sound.</summary>
    public const float SOUND_VOLUME = 0.5f;

    [Inject]
    private SoundManager _soundManager = null!;

    private Tweener<int>? _count;
    private int _shown;

    // The running count's variable and amount, read by its completion.
    private IntVariable? _countVariable;
    private int _countAmount;
    private readonly Func<int> _getShown;
    private readonly Action<int> _show;
    private readonly Action _countComplete;

    public IntVariableUIEffect()
    {
        _getShown = GetShown;
        _show = Show;
        _countComplete = CountComplete;
    }

    /// <summary>True while a count of <see cref="AddValue"/> runs.</summary>
    public bool IsCounting => _count != null && _count.IsActive && !_count.IsComplete;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        base.OnCreate();
        effect?.Stop(clear: true);
    }

    public override void UpdateUI()
    {
        if (IsCounting) return;
        Show(Value);
    }

    /// <summary>
    /// Pulses the icon: its tweens are killed, its scale set to 1 and tweened to
    /// <see cref="scaleValue"/> and back over 2 × <see cref="scaleDuration"/> seconds with
    /// <see cref="scaleEase"/>; plays <see cref="effect"/> and the sound <see cref="soundName"/> at
    /// half volume.
    /// </summary>
    public void Animate()
    {
        if (icon != null)
        {
            var t = icon.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.TweenScale(scaleValue, scaleDuration).SetRecyclable().SetEase(scaleEase).SetLoops(2, LoopType.Yoyo);
        }
        effect?.Play();
        if (!string.IsNullOrEmpty(soundName)) _soundManager.PlayAudioClip(soundName, SOUND_VOLUME, false);
    }

    /// <summary>
    /// Adds <paramref name="value"/> to the variable. With <paramref name="tweenDuration"/> 0 (or
    /// less) at once; otherwise the label counts from the current value to the current value plus
    /// <paramref name="value"/> over <paramref name="tweenDuration"/> seconds, and the variable is
    /// increased (and saved) only when the count ends. A new call ends a running count first, so
    /// no increase is lost.
    /// </summary>
    public void AddValue(int value, float tweenDuration)
    {
        if (intVariable == null) return;
        FinishCount();
        if (tweenDuration <= 0f)
        {
            intVariable.Value += value;
            return;
        }
        int from = intVariable.Value;
        _shown = from;
        _countVariable = intVariable;
        _countAmount = value;
        _count = TweenEngine.Of(Runtime).To(_getShown, _show, from + value, tweenDuration)
            .SetTarget(this)
            .OnComplete(_countComplete);
    }

    private void FinishCount()
    {
        if (IsCounting) _count!.Complete();
        _count = null;
    }

    private int GetShown() => _shown;

    private void Show(int aValue)
    {
        _shown = aValue;
        countText?.SetNumber(aValue);
    }

    private void CountComplete()
    {
        var variable = _countVariable;
        int amount = _countAmount;
        _count = null;
        _countVariable = null;
        _countAmount = 0;
        if (variable != null) variable.Value += amount;
    }
}
