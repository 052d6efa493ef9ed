namespace Quayside.Platform.Brains;

/// <summary>A change of a <see cref="Brain"/>'s state: from (none when the brain starts) and to.</summary>
public readonly record struct BrainStateChange(Brain Brain, BrainState? From, BrainState To);
