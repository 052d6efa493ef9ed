namespace Quayside.Platform.Brains;

// The JSON shape of a brain definition, read by BrainDefinitionJson. Every member is optional
// here so that a missing field is reported by name during validation rather than as a parse error.

internal sealed class BrainDefinitionFile
{
    public string? Name { get; init; }
    public float? ActionPeriod { get; init; }
    public float? DecisionPeriod { get; init; }
    public Dictionary<string, BrainDecisionFile?>? Decisions { get; init; }
    public BrainStateFile?[]? States { get; init; }
}

internal sealed class BrainStateFile
{
    public string? Name { get; init; }
    public string?[]? Actions { get; init; }
    public BrainTransitionFile?[]? Transitions { get; init; }
}

internal sealed class BrainTransitionFile
{
    public string? Decision { get; init; }
    public string? True { get; init; }
    public string? False { get; init; }
}

internal sealed class BrainDecisionFile
{
    public string? Kind { get; init; }
    public float? Min { get; init; }
    public float? Max { get; init; }
    public float? Distance { get; init; }
    public string? Comparison { get; init; }
    public float? Radius { get; init; }
    public int[]? Layers { get; init; }
    public float? Interval { get; init; }
}
