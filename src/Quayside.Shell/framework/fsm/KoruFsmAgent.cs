using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Framework.Fsm;

/// <summary>
/// A finite-state machine on a scene object. When created it builds one child object per state of
/// its <see cref="finiteStateMachinePreset"/> (named after the state, inactive), enters the default
/// state and takes over the preset's transitions; from then on exactly one state is current, its
/// object active, and it runs every frame. <see cref="PerformState"/> changes state along a declared
/// transition (or, forced, along any). States and transitions are numbered in the order they were
/// added; removing a state renumbers the states behind it and the transitions with them.
/// </summary>
/// <remarks>
/// Warnings about what a caller asked for (a state added twice, a transition declared twice, a
/// change without a transition) are logged only with <see cref="debugLog"/>. A state whose
/// template is missing, or whose template's root carries no <see cref="KoruFsmState"/>, is an
/// assertion failure that breaks into an attached debugger; that state is left out and the
/// transitions that name it are dropped. Indices outside the states are errors.
/// </remarks>
public class KoruFsmAgent : Component
{
    private const string SENDER = "[KoruFsmAgent]";

    /// <summary>The states and transitions to build; set before the agent's object first becomes active.</summary>
    public KoruFsmPreset? finiteStateMachinePreset;

    /// <summary>Logs the warnings about duplicate states and transitions and about refused changes.</summary>
    public bool debugLog;

    private int _currentStateIndex = -1;
    private int _defaultStateIndex = -1;
    private List<KoruFsmState> _states = new();
    private KoruFsmState? _currentState;
    private List<Pair> _transitions = new();

    /// <summary>Index of the state that was entered as the default, or −1.</summary>
    public int DefaultStateIndex => _defaultStateIndex;

    /// <summary>Index of the current state, or −1 when there is none.</summary>
    public int CurrentStateIndex => _currentStateIndex;

    /// <summary>The current state, or null.</summary>
    public KoruFsmState? CurrentState => _currentState;

    /// <summary>The states, by index.</summary>
    public IReadOnlyList<KoruFsmState> States => _states;

    /// <summary>The declared transitions in the order they were added; a pair may appear more than once.</summary>
    public IReadOnlyList<Pair> Transitions => _transitions;

    /// <summary>Builds the states and transitions of the preset.</summary>
    protected override void OnCreate()
    {
        _currentStateIndex = -1;
        _currentState = null;
        var preset = finiteStateMachinePreset;
        if (preset == null)
        {
            ADebug.Warning("KoruFsmAgent `" + Name + "` have no FSM preset.", SENDER);
            return;
        }

        // One batch for the whole build: instantiating a state must not create the components
        // that wait beside the agent before the machine is complete.
        using var batch = SceneObject.World.BeginBatch();
        _states = new List<KoruFsmState>(preset.states.Count);
        // Where each item of the preset ended up; −1 for an item that could not be built.
        var built = new int[preset.states.Count];
        for (int i = 0; i < preset.states.Count; i++)
        {
            built[i] = -1;
            var item = preset.states[i];
            var state = BuildState(preset, item);
            if (state == null) continue;
            AddState(state, item.isDefault);
            built[i] = _states.IndexOf(state);
        }

        _transitions = new List<Pair>(preset.transitions.Count);
        foreach (var t in preset.transitions)
        {
            int from = (uint)t.fromStateIndex < (uint)built.Length ? built[t.fromStateIndex] : -1;
            int to = (uint)t.toStateIndex < (uint)built.Length ? built[t.toStateIndex] : -1;
            if (from >= 0 && to >= 0) AddTransition(from, to);
        }
    }

    /// <summary>Runs the current state.</summary>
    protected override void OnUpdate()
    {
        if (_currentStateIndex >= 0) _currentState?.Execute();
    }

    /// <summary>
    /// Appends <paramref name="aState"/>. As the default it becomes current at once: the state that
    /// was current exits, and the new one's object is activated and entered. A state that is
    /// already in the machine is not added again.
    /// </summary>
    public void AddState(KoruFsmState aState, bool aIsDefault)
    {
        ArgumentNullException.ThrowIfNull(aState);
        if (_states.Contains(aState))
        {
            if (debugLog) ADebug.Warning("Can't to add state `" + aState.Name + "` because it is already exists!", SENDER);
            return;
        }
        _states.Add(aState);
        if (!aIsDefault) return;
        int index = _states.Count - 1;
        if (_defaultStateIndex < 0) _defaultStateIndex = index;
        LeaveCurrent();
        EnterState(index);
    }

    /// <summary>Whether <paramref name="aState"/> is one of the machine's states.</summary>
    public bool Contains(KoruFsmState aState) => _states.Contains(aState);

    /// <summary>
    /// Destroys <paramref name="aState"/>'s object and takes it out, with every transition from or to
    /// it; the states behind it move down by one, and the remaining transitions with them. A current
    /// state exits first and leaves the machine without a current state. A state that is not in
    /// the machine is ignored.
    /// </summary>
    public void RemoveState(KoruFsmState aState)
    {
        int k = aState == null ? -1 : _states.IndexOf(aState);
        if (k < 0) return;

        if (k == _currentStateIndex) LeaveCurrent();
        else if (_currentStateIndex > k) _currentStateIndex--;
        if (_defaultStateIndex == k) _defaultStateIndex = -1;
        else if (_defaultStateIndex > k) _defaultStateIndex--;

        if (!aState!.SceneObject.IsDestroyed) aState.SceneObject.Destroy();
        _states.RemoveAt(k);

        for (int i = _transitions.Count - 1; i >= 0; i--)
        {
            var p = _transitions[i];
            if (p.from == k || p.to == k)
            {
                _transitions.RemoveAt(i);
                continue;
            }
            _transitions[i] = new Pair(p.from > k ? p.from - 1 : p.from, p.to > k ? p.to - 1 : p.to);
        }
    }

    /// <summary>Declares a change from one state to another; a pair declared twice is kept twice.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An index names no state.</exception>
    public void AddTransition(int aFromStateIndex, int aToStateIndex)
    {
        CheckIndex(aFromStateIndex, nameof(aFromStateIndex));
        CheckIndex(aToStateIndex, nameof(aToStateIndex));
        if (debugLog && ContainsTransition(aFromStateIndex, aToStateIndex))
        {
            ADebug.Warning("Transition from `" + _states[aFromStateIndex].Name + "` to `" + _states[aToStateIndex].Name + " already exists!", SENDER);
        }
        _transitions.Add(new Pair(aFromStateIndex, aToStateIndex));
    }

    /// <summary>Whether a change from one state to the other is declared.</summary>
    public bool ContainsTransition(int aFromStateIndex, int aToStateIndex) => IndexOfTransition(aFromStateIndex, aToStateIndex) >= 0;

    /// <summary>Removes the first declaration of that change, if there is one.</summary>
    public void RemoveTransition(int aFromStateIndex, int aToStateIndex)
    {
        int i = IndexOfTransition(aFromStateIndex, aToStateIndex);
        if (i >= 0) _transitions.RemoveAt(i);
    }

    /// <summary>
    /// Changes to the state at <paramref name="aToStateIndex"/> when a transition from the current
    /// state to it is declared, or when <paramref name="aForce"/> is set: the current state exits and
    /// its object is deactivated, then the target's object is activated and the target entered (a
    /// change to the current state itself exits and re-enters it). Without a current state, a
    /// forced change enters the target directly. Returns whether the state changed; a refused
    /// change changes nothing.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="aToStateIndex"/> names no state.</exception>
    public bool PerformState(int aToStateIndex, bool aForce)
    {
        CheckIndex(aToStateIndex, nameof(aToStateIndex));
        if (_currentState == null)
        {
            if (!aForce)
            {
                if (debugLog) ADebug.Warning("Can't perform state `" + _states[aToStateIndex].Name + "` because agent `" + Name + "` has no current state!", SENDER);
                return false;
            }
            EnterState(aToStateIndex);
            return true;
        }

        if (!aForce && !ContainsTransition(_currentStateIndex, aToStateIndex))
        {
            if (debugLog) ADebug.Warning("Can't find transition from `" + _currentState.Name + "` to `" + _states[aToStateIndex].Name + "` state!", SENDER);
            return false;
        }
        LeaveCurrent();
        EnterState(aToStateIndex);
        return true;
    }

    /// <summary>Exits the current state, destroys every state's object and forgets the states and transitions.</summary>
    public void Clear()
    {
        LeaveCurrent();
        _defaultStateIndex = -1;
        foreach (var state in _states)
            if (!state.SceneObject.IsDestroyed) state.SceneObject.Destroy();
        _states.Clear();
        _transitions.Clear();
    }

    // ---- helpers --------------------------------------------------------------------------

    /// <summary>Builds one state object under the agent, or logs an assertion and gives null.</summary>
    private KoruFsmState? BuildState(KoruFsmPreset aPreset, KoruFsmPreset.StateItem aItem)
    {
        var assets = Runtime.Module<AssetDatabase>();
        if (!aItem.stateTemplate.IsValid || !assets.HasTemplate(aItem.stateTemplate))
        {
            ADebug.Assert(true, "Preset `" + aPreset.Name + "` has no template for state `" + aItem.name + "` ('" + aItem.stateTemplate.Key + "' is not a registered template).", SENDER, this, true);
            return null;
        }

        var instance = assets.Instantiate(aItem.stateTemplate, Transform);
        instance.Name = aItem.name;
        var state = instance.GetComponent<KoruFsmState>();
        if (state == null)
        {
            ADebug.Assert(true, "State object `" + instance.Name + "` of preset `" + aPreset.Name + "` has no KoruFsmState component.", SENDER, this, true);
            if (!assets.ReleaseInstance(instance)) instance.Destroy();
            return null;
        }
        state.Create(SceneObject);
        instance.SetActive(false);
        return state;
    }

    private void EnterState(int aIndex)
    {
        _currentStateIndex = aIndex;
        _currentState = _states[aIndex];
        _currentState.SceneObject.SetActive(true);
        _currentState.Enter();
    }

    /// <summary>Exits the current state (if any), deactivates its object and leaves no current state.</summary>
    private void LeaveCurrent()
    {
        var leaving = _currentState;
        _currentState = null;
        _currentStateIndex = -1;
        if (leaving == null) return;
        leaving.Exit();
        if (!leaving.SceneObject.IsDestroyed) leaving.SceneObject.SetActive(false);
    }

    private int IndexOfTransition(int aFrom, int aTo)
    {
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].from == aFrom && _transitions[i].to == aTo) return i;
        return -1;
    }

    private void CheckIndex(int aIndex, string aParameter)
    {
        if ((uint)aIndex >= (uint)_states.Count)
            throw new ArgumentOutOfRangeException(aParameter, aIndex, $"agent `{Name}` has no state {aIndex} (it has {_states.Count})");
    }

    /// <summary>A declared change from the state at <see cref="from"/> to the state at <see cref="to"/>.</summary>
    public readonly record struct Pair(int from, int to);
}
