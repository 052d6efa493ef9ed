using System.Numerics;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Data;

/// <summary>How a rod bends while a fish pulls; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishingRodCatchSettings
{
    /// <summary>Natural length in seconds of the rod's "catch" clip; it is played at this length divided by the catch time, so it spans the catch exactly.</summary>
    public float originAnimationDuration = 2.15f;

    /// <summary>Range (degrees, min..max) of the random roll the rod bends to during a catch.</summary>
    public Vector2 rotationRange = Vector2.Zero;

    /// <summary>Easing of the bend and of the return.</summary>
    public Ease moveEase = Ease.InBounce;

    /// <summary>Seconds before the bend starts, and seconds of the return.</summary>
    public float backMoveDuration = 0.1f;
}

/// <summary>Where the catch progress bar floats over a rod; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishingRodProgressSettings
{
    /// <summary>World offset of the bar from the rod's progress anchor.</summary>
    public Vector3 progressOffset = new(0f, 0.2f, 0f);

    /// <summary>Euler angles (degrees) given to the bar.</summary>
    public Vector3 progressAngle = new(20f, 0f, 0f);
}

/// <summary>Where the fish under a rod swim; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishingRodFishSettings
{
    /// <summary>Radius of the swimming disc around the float.</summary>
    public float fishMoveRadius = 2f;

    /// <summary>Range of the disc's depth below the float (both negative: below).</summary>
    public Vector2 fishMoveDeeps = new(-0.2f, -0.5f);
}

/// <summary>How a rod's float bobs while no catch runs; a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishingRodFloatSettings
{
    /// <summary>Horizontal wander of one pull-down, on each axis −r..r.</summary>
    public float moveRadius = 0.4f;

    /// <summary>Range of how far one pull-down takes the float down.</summary>
    public Vector2 depthRange = new(0.2f, 0.6f);

    /// <summary>Range of the seconds of one pull-down.</summary>
    public Vector2 durationRange = new(1f, 2f);

    /// <summary>Seconds of the pop back up.</summary>
    public float moveBackDuration = 0.3f;
}

/// <summary>How a bought rod appears (read by the rod's unlock animation); a record inside <see cref="VisualSettings"/>.</summary>
public sealed class FishingRodUnlockSettings
{
    /// <summary>Not read by the rod's appearance; kept with the record's data.</summary>
    public int buySpeed = 100;

    /// <summary>Seconds of the model's scale-up.</summary>
    public float appearDuration = 0.3f;

    /// <summary>Easing of the scale-up.</summary>
    public Ease appearEase = Ease.OutBack;

    /// <summary>Euler angles (degrees) the model starts turned by.</summary>
    public Vector3 appearRotation = new(-15f, 0f, 0f);

    /// <summary>Seconds of each half of the throw swing.</summary>
    public float throwDuration = 0.3f;

    /// <summary>Easing of the swing back.</summary>
    public Ease throwEase = Ease.InBack;
}
