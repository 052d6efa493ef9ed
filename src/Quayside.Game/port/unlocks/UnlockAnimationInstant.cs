namespace Quayside.Game.Port.Unlocks;

/// <summary>Hides its object while locked and shows it when unlocked, without animation.</summary>
public sealed class UnlockAnimationInstant : UnlockAnimation
{
    public override void Lock() => SceneObject.SetActive(false);

    protected override void Open(bool instant) => SceneObject.SetActive(true);
}
