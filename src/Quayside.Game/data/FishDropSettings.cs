using Quayside.Platform.Tweens;

namespace Quayside.Game.Data;

/// <summary>How a caught fish leaps out of the water onto the pier; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishDropSettings
{
    /// <summary>Height of the leap's arc above the straight path.</summary>
    public float jumpPower = 4f;

    /// <summary>Seconds of the leap.</summary>
    public float duration = 1f;

    /// <summary>Easing applied to the whole leap.</summary>
    public Ease ease = Ease.OutBack;

    /// <summary>World height the fish hops to (and back from) after landing.</summary>
    public float lastMoveHeight = 0.5f;

    /// <summary>Seconds of the final hop and turn.</summary>
    public float lastMoveDuration = 0.3f;

    /// <summary>Easing of the final hop.</summary>
    public Ease lastMoveEase = Ease.OutBounce;
}
