using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// A worker as a rod's pile sees it: something that can take fish onto its carried stack. The
/// worker's hub implements it, so fishing needs nothing of the worker's own code; the pile finds it
/// on the collider's object or its parents.
/// </summary>
public interface IFishCollector
{
    /// <summary>True while the carried fish stack has room.</summary>
    bool CanCollectFish();

    /// <summary>Takes <paramref name="aFish"/> onto the carried stack.</summary>
    void CallEventCollectFish(FishMaster aFish);

    /// <summary>True once the worker's component was destroyed.</summary>
    bool IsDestroyed { get; }

    /// <summary>Where the worker stands (a "FULL" label is shown above it).</summary>
    Transform Transform { get; }

    /// <summary>The part of the worker that turns to face where he looks (his model); his whole transform unless he says otherwise.</summary>
    Transform Body => Transform;
}
