namespace Quayside.Platform.Brains;

/// <summary>
/// The settings of a decision that a <see cref="BrainDefinition"/> carries itself (the standard
/// ones: <see cref="TimeInStateSettings"/>, <see cref="DistanceToTargetSettings"/>,
/// <see cref="DetectTargetSettings"/>); each brain that starts from the definition makes its own
/// decision instance from them.
/// </summary>
public abstract record BrainDecisionSettings
{
    /// <summary>A new decision for one brain.</summary>
    public abstract IBrainDecision CreateDecision();

    internal static void CheckTimes(float min, float max)
    {
        if (!float.IsFinite(min) || min < 0f) throw new ArgumentException($"min must be zero or a positive number of seconds, found {min}");
        if (!float.IsFinite(max) || max < min) throw new ArgumentException($"max must be a number of seconds not below min {min}, found {max}");
    }

    internal static void CheckDistance(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"{name} must be zero or a positive distance, found {value}");
    }

    internal static void CheckInterval(float value)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"interval must be zero or a positive number of seconds, found {value}");
    }
}

/// <summary>Settings of a <see cref="TimeInStateDecision"/>: the wait is drawn in [<see cref="Min"/>, <see cref="Max"/>] seconds.</summary>
public sealed record TimeInStateSettings : BrainDecisionSettings
{
    public TimeInStateSettings(float min, float max)
    {
        CheckTimes(min, max);
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public override IBrainDecision CreateDecision() => new TimeInStateDecision(Min, Max);
}

/// <summary>Settings of a <see cref="DistanceToTargetDecision"/>.</summary>
public sealed record DistanceToTargetSettings : BrainDecisionSettings
{
    public DistanceToTargetSettings(float distance, DistanceComparison comparison = DistanceComparison.Within)
    {
        CheckDistance(distance, "distance");
        Distance = distance;
        Comparison = comparison;
    }

    public float Distance { get; }
    public DistanceComparison Comparison { get; }

    public override IBrainDecision CreateDecision() => new DistanceToTargetDecision(Distance, Comparison);
}

/// <summary>Settings of a <see cref="DetectTargetDecision"/>.</summary>
public sealed record DetectTargetSettings : BrainDecisionSettings
{
    public DetectTargetSettings(float radius, int layerMask, float interval)
    {
        CheckDistance(radius, "radius");
        CheckInterval(interval);
        Radius = radius;
        LayerMask = layerMask;
        Interval = interval;
    }

    public float Radius { get; }
    public int LayerMask { get; }
    public float Interval { get; }

    public override IBrainDecision CreateDecision() => new DetectTargetDecision(Radius, LayerMask, Interval);
}
