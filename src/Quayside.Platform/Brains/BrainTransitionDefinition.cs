namespace Quayside.Platform.Brains;

/// <summary>
/// One transition of a brain state: ask <see cref="Decision"/>; on yes go to
/// <see cref="TrueState"/>, on no to <see cref="FalseState"/>. Either may be empty (or
/// <see cref="BrainDefinition.Remain"/>), which means: stay, and go on with the next transition.
/// </summary>
public sealed record BrainTransitionDefinition(string Decision, string? TrueState, string? FalseState);
