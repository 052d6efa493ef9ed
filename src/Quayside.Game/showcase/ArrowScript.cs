using Quayside.Game.Port.Character.Navigation;

namespace Quayside.Game.Showcase;

/// <summary>
/// "arrow": right after "Tap to play" on a first start, the navigation arrow at the worker's feet
/// points at the first rod (the rod's tutorial step), the rod's catch ring on the deck beyond it.
/// </summary>
/// <remarks>
/// Steps: start play with a tap (<see cref="PlayScript"/>) and leave the worker where the level
/// put it. The situation stands once the arrow has a target, has popped up to full size and the
/// camera has come to rest on the game's view.
/// </remarks>
public sealed class ArrowScript : PlayScript
{
    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun) => ArrowShown(aRun.Game) && aRun.Game.IsCameraSettled;

    /// <summary>True when the worker's arrow has a target and stands shown at full size.</summary>
    internal static bool ArrowShown(ShowcaseGame aGame)
    {
        var pointer = aGame.Worker?.GetComponent<CharacterNavigationArrow>();
        var arrow = pointer?.navigationArrow;
        if (pointer?.currentTarget == null || arrow == null || arrow.isHidden || !arrow.SceneObject.ActiveSelf) return false;
        var container = arrow.arrowContainer ?? arrow.Transform;
        return System.Numerics.Vector3.Distance(container.LocalScale, System.Numerics.Vector3.One) < 1e-3f;
    }
}
