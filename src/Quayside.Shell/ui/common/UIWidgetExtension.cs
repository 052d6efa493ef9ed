using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// Tweens of a UI widget's alpha (0 … 1), local position and local scale. Each creates a running
/// tween from the current value (read when its delay is over) or, in a "from" form, from the given
/// value, which is set at once. Callers add easing, delay and callbacks and keep the tween to kill
/// it. Creating a tween allocates it; running it allocates nothing.
/// </summary>
public static class UIWidgetExtension
{
    /// <summary>Fades the alpha to <paramref name="aAlpha"/>; the tween's target is the widget.</summary>
    public static Tweener<float> DoAlpha(this Widget aWidget, float aAlpha, float aDuration) =>
        aWidget.TweenAlpha(aAlpha, aDuration);

    /// <summary>Sets the alpha to <paramref name="aFrom"/> at once and fades it to <paramref name="aTo"/>.</summary>
    public static Tweener<float> DoAlpha(this Widget aWidget, float aFrom, float aTo, float aDuration) =>
        aWidget.TweenAlpha(aTo, aDuration).From(aFrom);

    /// <summary>Moves the local position to <paramref name="aPosition"/>; the tween's target is the transform.</summary>
    public static Tweener<Vector3> DoPosition(this Widget aWidget, Vector3 aPosition, float aDuration) =>
        aWidget.Transform.TweenLocalPosition(aPosition, aDuration);

    /// <summary>Sets the local position to <paramref name="aFrom"/> at once and moves it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoPosition(this Widget aWidget, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        aWidget.Transform.TweenLocalPosition(aTo, aDuration).From(aFrom);

    /// <summary>Tweens the local scale to <paramref name="aScale"/>; the tween's target is the transform.</summary>
    public static Tweener<Vector3> DoScale(this Widget aWidget, Vector3 aScale, float aDuration) =>
        aWidget.Transform.TweenScale(aScale, aDuration);

    /// <summary>Sets the local scale to <paramref name="aFrom"/> at once and tweens it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoScale(this Widget aWidget, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        aWidget.Transform.TweenScale(aTo, aDuration).From(aFrom);
}
