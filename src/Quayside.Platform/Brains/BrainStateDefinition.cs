namespace Quayside.Platform.Brains;

/// <summary>
/// One named state of a <see cref="BrainDefinition"/>: the actions performed while it is
/// current and the transitions asked, each in order. Built with the chaining
/// <see cref="AddAction"/> and <see cref="AddTransition"/>.
/// </summary>
public sealed class BrainStateDefinition
{
    private readonly List<string> _actions = new();
    private readonly List<BrainTransitionDefinition> _transitions = new();

    internal BrainStateDefinition(string name) => Name = name;

    public string Name { get; }

    /// <summary>Names of the actions, in the order they are performed.</summary>
    public IReadOnlyList<string> Actions => _actions;

    /// <summary>Transitions, in the order they are asked.</summary>
    public IReadOnlyList<BrainTransitionDefinition> Transitions => _transitions;

    /// <summary>Appends an action by its registered name.</summary>
    public BrainStateDefinition AddAction(string action)
    {
        if (string.IsNullOrWhiteSpace(action)) throw new ArgumentException($"state '{Name}': an action needs a name");
        _actions.Add(action);
        return this;
    }

    /// <summary>Appends a transition: ask <paramref name="decision"/>; go to <paramref name="trueState"/> on yes, to <paramref name="falseState"/> on no (null or empty: stay).</summary>
    public BrainStateDefinition AddTransition(string decision, string? trueState, string? falseState = null)
    {
        if (string.IsNullOrWhiteSpace(decision)) throw new ArgumentException($"state '{Name}': a transition needs a decision name");
        _transitions.Add(new BrainTransitionDefinition(decision, trueState, falseState));
        return this;
    }
}
