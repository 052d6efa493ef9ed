namespace Quayside.Platform.Brains;

/// <summary>
/// A state of one running <see cref="Brain"/>: its definition's actions and transitions resolved
/// to the brain's own action and decision instances. Made when the brain starts.
/// </summary>
public sealed class BrainState
{
    internal BrainState(int index, BrainStateDefinition definition, IBrainAction[] actions, BrainTransition[] transitions, IBrainDecision[] enterDecisions)
    {
        Index = index;
        Definition = definition;
        Actions = actions;
        Transitions = transitions;
        EnterDecisions = enterDecisions;
    }

    public string Name => Definition.Name;

    /// <summary>Position of the state in its definition.</summary>
    public int Index { get; }

    public BrainStateDefinition Definition { get; }

    public int ActionCount => Actions.Length;

    public IBrainAction GetAction(int index) => Actions[index];

    internal IBrainAction[] Actions { get; }
    internal BrainTransition[] Transitions { get; }

    /// <summary>The distinct decisions of the transitions, in first-asked order: each gets one OnEnter and one OnExit per stay.</summary>
    internal IBrainDecision[] EnterDecisions { get; }

    public override string ToString() => Name;
}

/// <summary>A resolved transition: the decision and the state indices for yes and no (−1: stay).</summary>
internal readonly record struct BrainTransition(IBrainDecision Decision, int TrueState, int FalseState);
