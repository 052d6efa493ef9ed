namespace Quayside.Platform.Navigation;

/// <summary>How much effort an agent spends on keeping clear of other agents.</summary>
public enum AvoidanceQuality
{
    /// <summary>Walks through other agents.</summary>
    None,
    /// <summary>Pushes away from agents it overlaps.</summary>
    Low,
    /// <summary>Also steers aside from agents it is about to meet.</summary>
    High,
}
