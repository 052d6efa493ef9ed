using System.Numerics;
using Quayside.Platform.Tweens;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// Tweens of a <see cref="UIButtonTrigger"/>'s alpha (through the button's <see cref="UIButtonTrigger.Alpha"/>),
/// local position and local scale; as <see cref="UIWidgetExtension"/>.
/// </summary>
public static class UIButtonTriggerExtension
{
    /// <summary>Fades the button's alpha to <paramref name="aAlpha"/>; the tween's target is the button.</summary>
    public static Tweener<float> DoAlpha(this UIButtonTrigger aButton, float aAlpha, float aDuration)
    {
        ArgumentNullException.ThrowIfNull(aButton);
        return TweenEngine.Of(aButton.Runtime)
            .To(aButton, static b => ((UIButtonTrigger)b).Alpha, static (b, v) => ((UIButtonTrigger)b).Alpha = v, aAlpha, aDuration);
    }

    /// <summary>Sets the button's alpha to <paramref name="aFrom"/> at once and fades it to <paramref name="aTo"/>.</summary>
    public static Tweener<float> DoAlpha(this UIButtonTrigger aButton, float aFrom, float aTo, float aDuration) =>
        aButton.DoAlpha(aTo, aDuration).From(aFrom);

    /// <summary>Moves the local position to <paramref name="aPosition"/>; the tween's target is the transform.</summary>
    public static Tweener<Vector3> DoPosition(this UIButtonTrigger aButton, Vector3 aPosition, float aDuration) =>
        aButton.Transform.TweenLocalPosition(aPosition, aDuration);

    /// <summary>Sets the local position to <paramref name="aFrom"/> at once and moves it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoPosition(this UIButtonTrigger aButton, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        aButton.Transform.TweenLocalPosition(aTo, aDuration).From(aFrom);

    /// <summary>Tweens the local scale to <paramref name="aScale"/>; the tween's target is the transform.</summary>
    public static Tweener<Vector3> DoScale(this UIButtonTrigger aButton, Vector3 aScale, float aDuration) =>
        aButton.Transform.TweenScale(aScale, aDuration);

    /// <summary>Sets the local scale to <paramref name="aFrom"/> at once and tweens it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoScale(this UIButtonTrigger aButton, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        aButton.Transform.TweenScale(aTo, aDuration).From(aFrom);
}
