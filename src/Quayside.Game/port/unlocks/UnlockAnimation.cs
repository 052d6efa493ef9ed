using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// How an object behind an unlock spot hides while the spot is unpaid and appears when it is
/// paid. <see cref="Lock"/> runs when the spot is created; <see cref="Unlock"/> when it is
/// purchased, with <c>instant</c> true when a paid spot is restored at start (no animation).
/// </summary>
public abstract class UnlockAnimation : Component
{
    /// <summary>
    /// Seconds an opening in play waits before it starts (0: at once); a restored opening never
    /// waits. The level gives what stands on a rising pier the pier's rise, so it appears on the
    /// deck rather than floating on the water.
    /// </summary>
    public float unlockDelay;

    /// <summary>Puts the object in its closed look.</summary>
    public abstract void Lock();

    /// <summary>Opens the object: at once when <paramref name="instant"/>, else with its animation (after <see cref="unlockDelay"/>).</summary>
    public void Unlock(bool instant)
    {
        if (instant || !(unlockDelay > 0f))
        {
            Open(instant);
            return;
        }
        // The object may still be hidden, so the wait runs on the tween engine, not in a routine of its own.
        TweenEngine.Of(Runtime).Sequence().AppendInterval(unlockDelay).AppendCallback(() =>
        {
            if (!IsDestroyed) Open(false);
        });
    }

    /// <summary>Opens the object: at once when <paramref name="instant"/>, else with its animation.</summary>
    protected abstract void Open(bool instant);
}
