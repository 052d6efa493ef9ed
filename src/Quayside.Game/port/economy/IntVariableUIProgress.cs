using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// Fills <see cref="progressImage"/> to value / <see cref="maxValue"/> of a saved whole number,
/// tweening over <see cref="CHANGE_DURATION"/> seconds with sine-in easing; the fill stays within
/// 0 and 1, and a <see cref="maxValue"/> of 0 or less shows an empty bar. An update replaces the running fill
/// tween with a new one.
/// </summary>
public sealed class IntVariableUIProgress : IntVariableUI
{
    /// <summary>Seconds the fill takes to reach a new value.</summary>
    public const float CHANGE_DURATION = 0.3f;

    /// <summary>The sprite whose fill shows the progress.</summary>
    public Sprite? progressImage;

    /// <summary>The value that fills the bar.</summary>
    public int maxValue = 1;

    public override void UpdateUI()
    {
        if (progressImage == null) return;
        float fill = maxValue > 0 ? Math.Clamp(Value / (float)maxValue, 0f, 1f) : 0f;
        TweenEngine.Of(Runtime).Kill(progressImage);
        progressImage.DoFillAmount(fill, CHANGE_DURATION).SetEase(Ease.InSine);
    }
}
