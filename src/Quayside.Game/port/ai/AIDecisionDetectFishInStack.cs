using Quayside.Game.Port.Fishing;
using Quayside.Platform.Brains;
using Quayside.Platform.Physics;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain decision: is there fish in the pile of the rod he stands at? His own
/// collider remembers the rod whose catch area (layer <see cref="FishingLayers.ROD"/>) it entered
/// last and forgets it on leaving that area. Yes when that rod's pile holds fish; then the brain's
/// target becomes the pile.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root, beside his collider, so that it hears its trigger callbacks. Allocates nothing.</remarks>
public sealed class AIDecisionDetectFishInStack : BrainDecisionComponent
{
    /// <summary>Layer mask of the rods' catch areas.</summary>
    public const int ROD_MASK = 1 << FishingLayers.ROD;

    private FishingRodMaster? _fishingRod;

    /// <summary>The rod whose catch area the fisherman is in; null when none.</summary>
    public FishingRodMaster? FishingRod => _fishingRod != null && !_fishingRod.IsDestroyed ? _fishingRod : null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (((1 << other.Layer) & ROD_MASK) == 0) return;
        var rod = other.SceneObject.GetComponent<FishingRodMaster>();
        if (rod != null) _fishingRod = rod;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (((1 << other.Layer) & ROD_MASK) == 0 || _fishingRod == null) return;
        if (ReferenceEquals(other.SceneObject.GetComponent<FishingRodMaster>(), _fishingRod)) _fishingRod = null;
    }

    protected override void OnDisable() => _fishingRod = null;

    public override bool Decide(Brain brain)
    {
        var rod = FishingRod;
        if (rod == null || rod.fishStack.isEmpty) return false;
        brain.Target = rod.stackTransform;
        return true;
    }
}
