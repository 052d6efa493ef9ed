using Quayside.Platform.Scenes;

namespace Quayside.Platform.Brains;

/// <summary>
/// An AI brain of named states on a scene object, run from a shared <see cref="BrainDefinition"/>.
/// Lifecycle: at its first update with a definition the brain starts: it resolves every action
/// and decision name (from the definition's own decisions, else its <see cref="Registry"/>),
/// calls Initialize on each distinct one, and enters the first state. Then every frame in its
/// update, while <see cref="BrainEnabled"/> and the game's time runs (frame time above 0):
/// <list type="number">
/// <item>once at least the action period has passed since the last action step, performs the
/// current state's actions in order;</item>
/// <item>once at least the decision period has passed since the last decision step, asks the
/// current state's transitions in order: the first whose answer has a state to go to (yes →
/// true-state, no → false-state; empty or "remain" means none) changes to that state, and the
/// rest are not asked;</item>
/// <item>adds the frame time to <see cref="TimeInState"/>.</item>
/// </list>
/// Changing state calls OnExit on the old state's actions and decisions, resets
/// <see cref="TimeInState"/>, then calls OnEnter on the new state's; a transition to the current
/// state re-enters it. The periods' timers are brain-wide and not reset by a change. A start that
/// fails (a name that resolves to nothing) throws once, with the definition, state and name, and
/// leaves the brain stopped. Per frame it allocates nothing.
/// </summary>
public sealed class Brain : Component
{
    private const float PeriodTolerance = 1e-5f;

    private BrainDefinition? _definition;
    private BrainState[] _states = Array.Empty<BrainState>();
    private BrainState? _current;
    private Transform? _target;
    private float _sinceActions;
    private float _sinceDecisions;
    private bool _failed;

    /// <summary>The arrangement this brain runs. Setting another one after the start leaves the current state (OnExit) and starts afresh at the next update.</summary>
    public BrainDefinition? Definition
    {
        get => _definition;
        set
        {
            if (ReferenceEquals(value, _definition)) return;
            if (_current != null) Exit(_current);
            _definition = value;
            _states = Array.Empty<BrainState>();
            _current = null;
            _failed = false;
            IsStarted = false;
        }
    }

    /// <summary>Where names are resolved; null: the runtime's <see cref="BrainRegistry"/> module.</summary>
    public BrainRegistry? Registry { get; set; }

    /// <summary>The brain's on/off switch (on by default); off, the brain keeps its state and does nothing.</summary>
    public bool BrainEnabled { get; set; } = true;

    /// <summary>The transform actions and decisions work towards; none when unset or when its object was destroyed.</summary>
    public Transform? Target
    {
        get => _target != null && !_target.SceneObject.IsDestroyed ? _target : null;
        set => _target = value;
    }

    /// <summary>True once the brain has started (and not been given a new definition since).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The current state; null before the start.</summary>
    public BrainState? CurrentState => _current;

    /// <summary>The current state's name; null before the start.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds spent in the current state (game time), reset on every change.</summary>
    public float TimeInState { get; private set; }

    public int StateCount => _states.Length;

    public BrainState GetState(int index) => _states[index];

    /// <summary>Raised after every change of state, the start included.</summary>
    public event Action<BrainStateChange>? StateChanged;

    /// <summary>Starts the brain now if it has a definition and has not started (otherwise this happens at its next update).</summary>
    public void StartBrain()
    {
        if (IsStarted || _failed) return;
        var definition = _definition ?? throw new InvalidOperationException($"brain on '{Name}' has no definition to start from");
        try
        {
            definition.Validate();
            Resolve(definition);
        }
        catch
        {
            _failed = true;
            _states = Array.Empty<BrainState>();
            throw;
        }
        IsStarted = true;
        _sinceActions = 0f;
        _sinceDecisions = 0f;
        ChangeTo(_states[0]);
    }

    /// <summary>Changes to the state named <paramref name="state"/> now (starting the brain first if needed).</summary>
    /// <exception cref="KeyNotFoundException">The definition has no such state.</exception>
    public void TransitionTo(string state)
    {
        StartBrain();
        foreach (var s in _states)
            if (s.Name == state) { ChangeTo(s); return; }
        throw new KeyNotFoundException($"brain '{_definition!.Name}' on '{Name}' has no state named '{state}'");
    }

    protected internal override void OnUpdate()
    {
        if (!BrainEnabled || _failed || _definition == null) return;
        if (!IsStarted) StartBrain();
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f || _current == null) return;
        Step(dt, _definition);
    }

    private void Step(float dt, BrainDefinition definition)
    {
        var state = _current!;
        _sinceActions += dt;
        if (_sinceActions + PeriodTolerance >= definition.ActionPeriod)
        {
            _sinceActions = 0f;
            var actions = state.Actions;
            for (int i = 0; i < actions.Length && _current == state; i++) actions[i].Perform(this);
        }

        _sinceDecisions += dt;
        if (_current == state && _sinceDecisions + PeriodTolerance >= definition.DecisionPeriod)
        {
            _sinceDecisions = 0f;
            var transitions = state.Transitions;
            for (int i = 0; i < transitions.Length && _current == state; i++)
            {
                var tr = transitions[i];
                int next = tr.Decision.Decide(this) ? tr.TrueState : tr.FalseState;
                if (next >= 0 && _current == state)
                {
                    ChangeTo(_states[next]);
                    break;
                }
            }
        }

        TimeInState += dt;
    }

    private void ChangeTo(BrainState next)
    {
        var previous = _current;
        if (previous != null) Exit(previous);
        _current = next;
        TimeInState = 0f;
        foreach (var a in next.Actions) a.OnEnter(this);
        foreach (var d in next.EnterDecisions) d.OnEnter(this);
        StateChanged?.Invoke(new BrainStateChange(this, previous, next));
    }

    private void Exit(BrainState state)
    {
        foreach (var a in state.Actions) a.OnExit(this);
        foreach (var d in state.EnterDecisions) d.OnExit(this);
    }

    private void Resolve(BrainDefinition definition)
    {
        var actions = new Dictionary<string, IBrainAction>(StringComparer.Ordinal);
        var decisions = new Dictionary<string, IBrainDecision>(StringComparer.Ordinal);
        var initOrder = new List<object>();
        var states = new BrainState[definition.States.Count];
        for (int si = 0; si < states.Length; si++)
        {
            var sd = definition.States[si];
            var stateActions = new IBrainAction[sd.Actions.Count];
            for (int a = 0; a < stateActions.Length; a++)
            {
                string name = sd.Actions[a];
                if (!actions.TryGetValue(name, out var action))
                {
                    action = Resolving(definition, sd, "action", name, () => RegistryFor().CreateAction(name, this));
                    actions.Add(name, action);
                    initOrder.Add(action);
                }
                stateActions[a] = action;
            }

            var transitions = new BrainTransition[sd.Transitions.Count];
            var enter = new List<IBrainDecision>();
            for (int t = 0; t < transitions.Length; t++)
            {
                var td = sd.Transitions[t];
                string name = td.Decision;
                if (!decisions.TryGetValue(name, out var decision))
                {
                    decision = definition.Decisions.TryGetValue(name, out var settings)
                        ? settings.CreateDecision()
                        : Resolving(definition, sd, "decision", name, () => RegistryFor().CreateDecision(name, this));
                    decisions.Add(name, decision);
                    initOrder.Add(decision);
                }
                if (!enter.Contains(decision)) enter.Add(decision);
                transitions[t] = new BrainTransition(decision,
                    BrainDefinition.IsRemain(td.TrueState) ? -1 : definition.IndexOfState(td.TrueState!),
                    BrainDefinition.IsRemain(td.FalseState) ? -1 : definition.IndexOfState(td.FalseState!));
            }
            states[si] = new BrainState(si, sd, stateActions, transitions, enter.ToArray());
        }
        _states = states;
        foreach (var o in initOrder)
        {
            if (o is IBrainAction a) a.Initialize(this);
            else ((IBrainDecision)o).Initialize(this);
        }
    }

    private BrainRegistry RegistryFor() =>
        Registry ?? Runtime.GetModule<BrainRegistry>()
        ?? throw new InvalidOperationException($"no registry is given to the brain and no {nameof(BrainRegistry)} module is registered");

    private T Resolving<T>(BrainDefinition definition, BrainStateDefinition state, string kind, string name, Func<T> resolve)
    {
        try { return resolve(); }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidOperationException($"brain '{definition.Name}' on '{Name}', state '{state.Name}': cannot resolve {kind} '{name}': {e.Message}", e);
        }
    }
}
