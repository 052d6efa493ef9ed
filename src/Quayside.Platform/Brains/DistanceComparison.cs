namespace Quayside.Platform.Brains;

/// <summary>How a <see cref="DistanceToTargetDecision"/> compares the distance with its threshold.</summary>
public enum DistanceComparison
{
    /// <summary>Yes when the target is at most the threshold away.</summary>
    Within,
    /// <summary>Yes when the target is farther than the threshold.</summary>
    Beyond,
}
