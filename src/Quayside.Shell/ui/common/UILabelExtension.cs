using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Common;

/// <summary>Tweens of a UI label's alpha, local position and local scale; as <see cref="UIWidgetExtension"/>.</summary>
public static class UILabelExtension
{
    /// <summary>Fades the alpha to <paramref name="aAlpha"/>.</summary>
    public static Tweener<float> DoAlpha(this Label aLabel, float aAlpha, float aDuration) =>
        UIWidgetExtension.DoAlpha(aLabel, aAlpha, aDuration);

    /// <summary>Sets the alpha to <paramref name="aFrom"/> at once and fades it to <paramref name="aTo"/>.</summary>
    public static Tweener<float> DoAlpha(this Label aLabel, float aFrom, float aTo, float aDuration) =>
        UIWidgetExtension.DoAlpha(aLabel, aFrom, aTo, aDuration);

    /// <summary>Moves the local position to <paramref name="aPosition"/>.</summary>
    public static Tweener<Vector3> DoPosition(this Label aLabel, Vector3 aPosition, float aDuration) =>
        UIWidgetExtension.DoPosition(aLabel, aPosition, aDuration);

    /// <summary>Sets the local position to <paramref name="aFrom"/> at once and moves it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoPosition(this Label aLabel, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        UIWidgetExtension.DoPosition(aLabel, aFrom, aTo, aDuration);

    /// <summary>Tweens the local scale to <paramref name="aScale"/>.</summary>
    public static Tweener<Vector3> DoScale(this Label aLabel, Vector3 aScale, float aDuration) =>
        UIWidgetExtension.DoScale(aLabel, aScale, aDuration);

    /// <summary>Sets the local scale to <paramref name="aFrom"/> at once and tweens it to <paramref name="aTo"/>.</summary>
    public static Tweener<Vector3> DoScale(this Label aLabel, Vector3 aFrom, Vector3 aTo, float aDuration) =>
        UIWidgetExtension.DoScale(aLabel, aFrom, aTo, aDuration);
}
