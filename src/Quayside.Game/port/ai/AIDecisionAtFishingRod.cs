using Quayside.Platform.Brains;
using Quayside.Platform.Navigation;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain decision: has he arrived at the rod that is the brain's target? Yes when
/// he stands in that rod's catch area (as <see cref="AIDecisionDetectFishInStack"/> remembers it)
/// and his walk is over: no path left to follow, or within <see cref="ARRIVAL_DISTANCE"/> of its end.
/// </summary>
public sealed class AIDecisionAtFishingRod : BrainDecisionComponent
{
    /// <summary>How close to the end of his walk counts as there.</summary>
    public const float ARRIVAL_DISTANCE = 0.3f;

    private AIDecisionDetectFishInStack _area = null!;
    private NavAgent? _agent;

    /// <exception cref="InvalidOperationException">No <see cref="AIDecisionDetectFishInStack"/> on the object to remember the rod's area.</exception>
    protected override void OnCreate()
    {
        _area = GetComponent<AIDecisionDetectFishInStack>()
            ?? throw new InvalidOperationException($"AIDecisionAtFishingRod on '{Name}' needs an AIDecisionDetectFishInStack on its object, which remembers the rod area he is in");
        _agent = GetComponent<NavAgent>();
    }

    public override bool Decide(Brain brain)
    {
        var rod = _area.FishingRod;
        var target = brain.Target;
        if (rod == null || target == null || !ReferenceEquals(rod.Transform, target)) return false;
        if (_agent == null || !_agent.HasPath) return true;
        return !_agent.PathPending && _agent.RemainingDistance <= ARRIVAL_DISTANCE;
    }
}
