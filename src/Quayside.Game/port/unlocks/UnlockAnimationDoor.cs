using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// A barrier that moves out of the way: its <see cref="parts"/> (a rope line, a gate, the wall
/// behind it) stand while locked and move by <see cref="openOffset"/> when unlocked, over
/// <see cref="openDuration"/> with in-quad easing, or at once when restored.
/// </summary>
public sealed class UnlockAnimationDoor : UnlockAnimation
{
    /// <summary>The transforms that move.</summary>
    public Transform[] parts = Array.Empty<Transform>();

    /// <summary>How far each part moves, in its parent's space (down into the ground by default).</summary>
    public Vector3 openOffset = new(0f, -5f, 0f);

    /// <summary>Seconds of the move.</summary>
    public float openDuration = 2f;

    public override void Lock()
    {
        foreach (var part in parts) part?.SceneObject.SetActive(true);
    }

    protected override void Open(bool instant)
    {
        foreach (var part in parts)
        {
            if (part == null) continue;
            var to = part.LocalPosition + openOffset;
            if (instant) part.LocalPosition = to;
            else part.TweenLocalPosition(to, openDuration).SetEase(Ease.InQuad);
        }
    }
}
