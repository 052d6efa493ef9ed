using System.Text.Json.Serialization;
using Quayside.Platform.Assets;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Character.Navigation;

/// <summary>How the arrow moves while it points at a place of <see cref="navigationPointType"/>; a record inside <see cref="NavigationArrowData"/>.</summary>
public sealed class NavigationArrowBehavior
{
    /// <summary>The kind of place this behaviour is for.</summary>
    public NavigationPointType navigationPointType = NavigationPointType.None;

    /// <summary>The idle animation.</summary>
    public NavigationArrowAnimation animation = NavigationArrowAnimation.None;

    /// <summary>Seconds of one way of the pulse (and of the forward move).</summary>
    [Above(0, Unit = "seconds")]
    public float loopDuration = 0.5f;

    /// <summary>The easing of the pulse and of the move.</summary>
    public Ease animationEase = Ease.InSine;

    /// <summary>How far the arrow moves forward once, in its parent's space, in metres.</summary>
    [Range(-10, 10, Unit = "metres")]
    public float moveDistance = 1f;

    /// <summary>The scale the pulse reaches, as a multiple of the arrow's own.</summary>
    [Range(0, 10)]
    public float scaleMultiplier = 1.6f;

    /// <summary>True when the behaviour animates the arrow.</summary>
    [JsonIgnore]
    public bool hasAnimation => animation != NavigationArrowAnimation.None;
}
