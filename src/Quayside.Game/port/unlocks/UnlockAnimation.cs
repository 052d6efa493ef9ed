using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// How an object behind an unlock spot hides while the spot is unpaid and appears when it is
/// paid. <see cref="Lock"/> runs when the spot is created; <see cref="Unlock"/> when it is
/// purchased, with <c>instant</c> true when a paid spot is restored at start (no animation).
/// </summary>
public abstract class UnlockAnimation : Component
{
    /// <summary>Puts the object in its closed look.</summary>
    public abstract void Lock();

    /// <summary>Opens the object: at once when <paramref name="instant"/>, else with its animation.</summary>
    public abstract void Unlock(bool instant);
}
