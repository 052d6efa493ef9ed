using System.Numerics;

namespace Quayside.Platform.Brains;

/// <summary>
/// Standard decision: compares the straight-line distance from the brain's object to its
/// <see cref="Brain.Target"/> with <see cref="Distance"/>; no target answers no.
/// </summary>
public sealed class DistanceToTargetDecision : IBrainDecision
{
    public DistanceToTargetDecision(float distance, DistanceComparison comparison = DistanceComparison.Within)
    {
        BrainDecisionSettings.CheckDistance(distance, "distance");
        Distance = distance;
        Comparison = comparison;
    }

    public float Distance { get; }
    public DistanceComparison Comparison { get; }

    public bool Decide(Brain brain)
    {
        var target = brain.Target;
        if (target == null) return false;
        float d = Vector3.Distance(brain.Transform.Position, target.Position);
        return Comparison == DistanceComparison.Within ? d <= Distance : d > Distance;
    }
}
