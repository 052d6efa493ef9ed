using Quayside.Game.Port.Fishing;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain decision: has the fish behind the brain's target finished its leap? No
/// without a target; yes when the target is no fish (a pile, say); otherwise the fish's
/// <see cref="FishMaster.isCollected"/>. The fish is looked up once per stay in a state.
/// </summary>
public sealed class AIDecisionFishCollect : BrainDecisionComponent
{
    private FishMaster? _fishMaster;
    private bool _looked;

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        _fishMaster = null;
        _looked = false;
    }

    public override bool Decide(Brain brain)
    {
        var target = brain.Target;
        if (target == null) return false;
        if (!_looked)
        {
            _looked = true;
            _fishMaster = target.SceneObject.GetComponent<FishMaster>();
        }
        return _fishMaster == null || _fishMaster.isCollected;
    }
}
