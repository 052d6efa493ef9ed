using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>
/// Colour and alpha tweens of an <see cref="IColorTarget"/> that is a component (widgets,
/// renderers), created on its runtime's tween module. For a target that is not a component (a
/// material), use <see cref="TweenEngine.TweenColor"/> and <see cref="TweenEngine.TweenAlpha"/>.
/// </summary>
public static class ColorTweens
{
    /// <summary>Tweens the whole colour; the tween's target is <paramref name="target"/>.</summary>
    public static Tweener<Color> TweenColor(this IColorTarget target, Color to, float duration) =>
        EngineOf(target).TweenColor(target, to, duration);

    /// <summary>Tweens the alpha, keeping the colour channels; the tween's target is <paramref name="target"/>.</summary>
    public static Tweener<float> TweenAlpha(this IColorTarget target, float to, float duration) =>
        EngineOf(target).TweenAlpha(target, to, duration);

    private static TweenEngine EngineOf(IColorTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Component c) return TweenEngine.Of(c.Runtime);
        throw new InvalidOperationException(
            $"{target.GetType().Name} is not a component, so it has no runtime; create the tween with TweenEngine.TweenColor or TweenAlpha");
    }
}
