using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Common;

/// <summary>Tweens of a UI sprite's alpha, local position, local scale and fill amount; as <see cref="UIWidgetExtension"/>.</summary>
public static class UISpriteExtension
{
    /// <summary>Fades the alpha to <paramref name="aAlpha"/>.</summary>
    public static Tweener<float> DoAlpha(this Sprite aSprite, float aAlpha, float aDuration) =>
        UIWidgetExtension.DoAlpha(aSprite, aAlpha, aDuration);

    /// <summary>Sets the alpha to <paramref name="aFrom"/> at once and fades it to <paramref name="aTo"/>.</summary>
    public static Tweener<float> DoAlpha(this Sprite aSprite, float aFrom, float aTo, float aDuration) =>
        UIWidgetExtension.DoAlpha(aSprite, aFrom, aTo, aDuration);

    /// <summary>Moves the local position to <paramref name="aPosition"/>.</summary>
    public static Tweener<Vector3> DoPosition(this Sprite aSprite, Vector3 aPosition, float aDuration) =>
        UIWidgetExtension.DoPosition(aSprite, aPosition, aDuration);

    /// <summary>Sets the local position to <paramref name="aFrom"/> at once and moves it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoPosition(this Sprite aSprite, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        UIWidgetExtension.DoPosition(aSprite, aFrom, aTo, aDuration);

    /// <summary>Tweens the local scale to <paramref name="aScale"/>.</summary>
    public static Tweener<Vector3> DoScale(this Sprite aSprite, Vector3 aScale, float aDuration) =>
        UIWidgetExtension.DoScale(aSprite, aScale, aDuration);

    /// <summary>Sets the local scale to <paramref name="aFrom"/> at once and tweens it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoScale(this Sprite aSprite, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        UIWidgetExtension.DoScale(aSprite, aFrom, aTo, aDuration);

    /// <summary>Tweens the fill amount (0 … 1) to <paramref name="aTo"/>; the tween's target is the sprite, so it stops when the sprite is destroyed.</summary>
    public static Tweener<float> DoFillAmount(this Sprite aSprite, float aTo, float aDuration)
    {
        ArgumentNullException.ThrowIfNull(aSprite);
        return TweenEngine.Of(aSprite.Runtime)
            .To(aSprite, static s => ((Sprite)s).FillAmount, static (s, v) => ((Sprite)s).FillAmount = v, aTo, aDuration);
    }
}
