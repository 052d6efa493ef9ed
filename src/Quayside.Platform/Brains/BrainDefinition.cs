namespace Quayside.Platform.Brains;

/// <summary>
/// The arrangement of a brain as data: named states (the first is where a brain starts), each
/// with actions and transitions by name, the brain-wide action and decision periods, and the
/// settings of the standard decisions it uses. Built in code (<see cref="AddState"/>,
/// <see cref="AddDecision"/>) or read with <see cref="BrainDefinitionJson"/>; one definition is
/// shared by every brain of a template, each making its own action and decision instances when
/// it starts. Names of actions and decisions that the definition does not carry are resolved
/// through a <see cref="BrainRegistry"/>.
/// </summary>
public sealed class BrainDefinition
{
    /// <summary>A transition target meaning "stay in the current state"; an empty name means the same.</summary>
    public const string Remain = "remain";

    private readonly List<BrainStateDefinition> _states = new();
    private readonly Dictionary<string, BrainDecisionSettings> _decisions = new(StringComparer.Ordinal);
    private float _actionPeriod;
    private float _decisionPeriod;

    public BrainDefinition(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a brain definition needs a name");
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds between action steps; 0 (default) performs the actions every frame.</summary>
    public float ActionPeriod
    {
        get => _actionPeriod;
        set => _actionPeriod = CheckPeriod(value, "action period");
    }

    /// <summary>Seconds between decision steps; 0 (default) asks the transitions every frame.</summary>
    public float DecisionPeriod
    {
        get => _decisionPeriod;
        set => _decisionPeriod = CheckPeriod(value, "decision period");
    }

    public IReadOnlyList<BrainStateDefinition> States => _states;

    /// <summary>Settings of the decisions the definition carries, by name.</summary>
    public IReadOnlyDictionary<string, BrainDecisionSettings> Decisions => _decisions;

    /// <summary>True when <paramref name="state"/> names no state: empty, null or <see cref="Remain"/>.</summary>
    public static bool IsRemain(string? state) => string.IsNullOrEmpty(state) || state == Remain;

    /// <summary>Appends a state and returns it for adding its actions and transitions.</summary>
    public BrainStateDefinition AddState(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"brain '{Name}': a state needs a name");
        if (name == Remain) throw new ArgumentException($"brain '{Name}': \"{Remain}\" means staying put and cannot name a state");
        if (FindState(name) != null) throw new ArgumentException($"brain '{Name}': there is already a state named '{name}'");
        var state = new BrainStateDefinition(name);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a decision this definition carries the settings of (a standard decision, say), usable by name in transitions.</summary>
    public BrainDefinition AddDecision(string name, BrainDecisionSettings settings)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"brain '{Name}': a decision needs a name");
        ArgumentNullException.ThrowIfNull(settings);
        if (!_decisions.TryAdd(name, settings)) throw new ArgumentException($"brain '{Name}': there is already a decision named '{name}'");
        return this;
    }

    public BrainStateDefinition? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public int IndexOfState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }

    /// <summary>Checks that there is a state and that every transition goes to a state that exists.</summary>
    /// <exception cref="InvalidOperationException">The first problem found, naming the definition, the state and the transition.</exception>
    public void Validate()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"brain '{Name}' has no states");
        foreach (var s in _states)
            for (int t = 0; t < s.Transitions.Count; t++)
            {
                var tr = s.Transitions[t];
                if (!IsRemain(tr.TrueState) && FindState(tr.TrueState!) == null)
                    throw new InvalidOperationException($"brain '{Name}', state '{s.Name}', transition {t} ({tr.Decision}): no state named '{tr.TrueState}' to go to on yes");
                if (!IsRemain(tr.FalseState) && FindState(tr.FalseState!) == null)
                    throw new InvalidOperationException($"brain '{Name}', state '{s.Name}', transition {t} ({tr.Decision}): no state named '{tr.FalseState}' to go to on no");
            }
    }

    public override string ToString() => $"BrainDefinition '{Name}' ({_states.Count} states)";

    private float CheckPeriod(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"brain '{Name}': the {what} must be zero or a positive number of seconds, found {value}");
        return value;
    }
}
