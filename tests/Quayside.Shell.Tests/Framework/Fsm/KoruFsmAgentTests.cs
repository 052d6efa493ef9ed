/*
 * Tests how KoruFsmAgent builds its states from a preset, switches between them and keeps its
 * indices right as states come and go. FsmFixture builds the agent and steps frames, and its
 * recording states write their calls into one shared list. Building already writes Create and
 * Enter entries, so tests usually clear that list before the action they measure. States and
 * transitions are addressed by position in agent.States: with ThreeStates, Idle is 0, Walk is 1
 * and Sit is 2. An index of -1 means there is no current or default state.
 */
using Quayside.Platform.Assets;
using Quayside.Shell.Framework.Fsm;

namespace Quayside.Shell.Tests.Framework.Fsm;

public sealed class KoruFsmAgentTests : IDisposable
{
    private readonly FsmFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Reads the object's own flag, which is what the agent switches for each state.
    /// </summary>
    private static bool Active(KoruFsmState state) => state.SceneObject.ActiveSelf;

    /// <summary>A recording state on an object of its own, "Agent", outside any machine.</summary>
    private RecordingState Loose()
    {
        // Building without a preset gives an agent with no states. The new state sits on the
        // agent's own object, so its calls are recorded as "Agent.Enter" and the like, and it
        // needs the shared list assigned by hand.
        var state = _fx.Build(null).SceneObject.AddComponent<RecordingState>();
        state.Calls = _fx.Calls;
        return state;
    }

    [Fact]
    public void Building_makes_one_inactive_child_per_state_and_enters_and_runs_only_the_default()
    {
        // The default is the middle item, so an agent that simply started its first or last state
        // would fail.
        var agent = _fx.Build(_fx.Preset([("Idle", FsmFixture.Idle, false), ("Walk", FsmFixture.Walk, true), ("Sit", FsmFixture.Sit, false)]));

        Assert.Equal(["Idle", "Walk", "Sit"], agent.States.Select(s => s.Name));
        Assert.All(agent.States, s => Assert.Same(agent.Transform, s.Transform.Parent));
        Assert.All(agent.States, s => Assert.Same(agent.SceneObject, ((RecordingState)s).CreatedWith));
        Assert.Equal([false, true, false], agent.States.Select(Active));
        Assert.Equal(1, agent.CurrentStateIndex);
        Assert.Equal(1, agent.DefaultStateIndex);
        // Walk is entered before Sit is created: the default starts as soon as it is added, when
        // later states do not exist yet. An Enter method therefore cannot count on the states
        // after its own.
        Assert.Equal(["Idle.Create", "Walk.Create", "Walk.Enter", "Sit.Create"], _fx.Calls);

        _fx.Calls.Clear();
        _fx.Step(2);
        Assert.Equal(["Walk.Execute", "Walk.Execute"], _fx.Calls);
    }

    [Fact]
    public void Without_a_default_item_there_is_no_current_state_and_a_frame_runs_none()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: false, (0, 1)));

        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Equal(-1, agent.DefaultStateIndex);
        Assert.Null(agent.CurrentState);
        Assert.All(agent.States, s => Assert.False(Active(s)));
        _fx.Calls.Clear();
        _fx.Step(3);
        Assert.Empty(_fx.Calls);
    }

    // Without a current state (no default item, or after Clear) there is nothing to exit: an
    // unforced change is refused, a forced one enters its target directly.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_current_state_an_unforced_change_is_refused_and_a_forced_one_enters_the_target(bool cleared)
    {
        KoruFsmAgent agent;
        if (cleared)
        {
            agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)));
            agent.Clear();
            // Clear removed all the states, so this gives index 0 a target again; false keeps it
            // from becoming current by itself.
            agent.AddState(Loose(), false);
        }
        else agent = _fx.Build(_fx.ThreeStates(idleIsDefault: false, (0, 1)));
        _fx.Calls.Clear();

        Assert.False(agent.PerformState(0, false));
        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Empty(_fx.Calls);
        Assert.Contains(_fx.Warnings, w => w.Contains("has no current state!"));

        Assert.True(agent.PerformState(0, true));
        Assert.Equal(0, agent.CurrentStateIndex);
        Assert.True(Active(agent.States[0]));
        // Matched by suffix because the target is "Idle" in one case and "Agent" in the other.
        Assert.Single(_fx.Calls, c => c.EndsWith(".Enter"));
        Assert.DoesNotContain(_fx.Calls, c => c.EndsWith(".Exit"));
    }

    [Fact]
    public void A_change_without_a_declared_pair_is_refused_with_a_warning_and_a_forced_one_switches()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)));
        _fx.Calls.Clear();

        // Only the pair from 0 to 1 is declared, so going to 2 is refused before anything exits:
        // the index, the active flags and the call list stay as they were.
        Assert.False(agent.PerformState(2, false));
        Assert.Equal(0, agent.CurrentStateIndex);
        Assert.Equal([true, false, false], agent.States.Select(Active));
        Assert.Empty(_fx.Calls);
        Assert.Contains("[KoruFsmAgent] ► Can't find transition from `Idle` to `Sit` state!", _fx.Warnings);

        // Forcing skips the check for a declared pair, but the old state still exits before the
        // new one enters.
        Assert.True(agent.PerformState(2, true));
        Assert.Equal(["Idle.Exit", "Sit.Enter"], _fx.Calls);
        Assert.Equal([false, false, true], agent.States.Select(Active));
        Assert.Equal(2, agent.CurrentStateIndex);

        _fx.Calls.Clear();
        _fx.Step();
        Assert.Equal(["Sit.Execute"], _fx.Calls);
    }

    [Fact]
    public void A_declared_change_switches_and_a_change_to_the_current_state_exits_and_re_enters_it()
    {
        // The pair (1, 1) is what permits the second call below; a change to the current state
        // needs a declared transition like any other.
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1), (1, 1)));
        _fx.Calls.Clear();

        Assert.True(agent.PerformState(1, false));
        Assert.True(agent.PerformState(1, false));

        Assert.Equal(["Idle.Exit", "Walk.Enter", "Walk.Exit", "Walk.Enter"], _fx.Calls);
        Assert.Equal([false, true, false], agent.States.Select(Active));
    }

    [Fact]
    public void Refusals_stay_silent_without_debug_log()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)), debugLog: false);

        // This and the next two calls each give a warning when debugLog is on: a missing pair, a
        // repeated pair and a repeated state.
        Assert.False(agent.PerformState(2, false));
        agent.AddTransition(0, 1);
        agent.AddState(agent.States[1], false);

        Assert.Empty(_fx.Warnings);
    }

    [Fact]
    public void A_pair_declared_twice_is_kept_twice_and_removing_it_takes_one_copy_away()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)));

        // The repeat is reported but still stored, so two removals are needed before the
        // transition is gone.
        agent.AddTransition(0, 1);

        Assert.Equal([new KoruFsmAgent.Pair(0, 1), new KoruFsmAgent.Pair(0, 1)], agent.Transitions);
        Assert.Contains("[KoruFsmAgent] ► Transition from `Idle` to `Walk already exists!", _fx.Warnings);

        agent.RemoveTransition(0, 1);
        Assert.True(agent.ContainsTransition(0, 1));
        agent.RemoveTransition(0, 1);
        Assert.False(agent.ContainsTransition(0, 1));
        // Removing a pair that is no longer there must leave the list empty and not throw.
        agent.RemoveTransition(0, 1);
        Assert.Empty(agent.Transitions);
    }

    [Fact]
    public void Adding_a_state_twice_keeps_one_copy_and_warns()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true));

        // Asks for Sit as the default, yet a repeated state is turned down as a whole, so Idle
        // stays current.
        agent.AddState(agent.States[2], true);

        Assert.Equal(3, agent.States.Count);
        Assert.Equal(0, agent.CurrentStateIndex);
        Assert.Contains("[KoruFsmAgent] ► Can't to add state `Sit` because it is already exists!", _fx.Warnings);
    }

    [Fact]
    public void A_state_added_as_default_later_takes_over_and_the_one_it_replaces_exits()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true));
        var extra = Loose();
        _fx.Calls.Clear();

        // The new state goes to the end, index 3, and becomes current although no transition leads
        // to it.
        agent.AddState(extra, true);

        Assert.Equal(3, agent.CurrentStateIndex);
        Assert.Same(extra, agent.CurrentState);
        Assert.Equal(["Idle.Exit", "Agent.Enter"], _fx.Calls);
        Assert.False(Active(agent.States[0]));
    }

    [Fact]
    public void Removing_a_state_that_is_not_in_the_machine_changes_nothing()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1), (1, 2)));
        // Belongs to no machine, so the agent must neither renumber its own states nor destroy
        // this one's object.
        var stranger = Loose();

        agent.RemoveState(stranger);

        Assert.Equal(3, agent.States.Count);
        Assert.Equal([new KoruFsmAgent.Pair(0, 1), new KoruFsmAgent.Pair(1, 2)], agent.Transitions);
        Assert.Equal(0, agent.CurrentStateIndex);
        Assert.False(stranger.SceneObject.IsDestroyed);
    }

    // States behind a removed one move down by one index; the transitions move with them, so each
    // still joins the same two states.
    [Fact]
    public void Removing_a_state_drops_its_transitions_and_renumbers_the_rest_with_the_states()
    {
        // Removing index 1 drops (0, 1) and (1, 2). Sit moves from 2 to 1, so (0, 2) becomes (0,
        // 1) and (2, 0) becomes (1, 0).
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1), (1, 2), (0, 2), (2, 0)));
        var walk = agent.States[1];

        agent.RemoveState(walk);

        Assert.True(walk.SceneObject.IsDestroyed);
        Assert.Equal(["Idle", "Sit"], agent.States.Select(s => s.Name));
        Assert.Equal([new KoruFsmAgent.Pair(0, 1), new KoruFsmAgent.Pair(1, 0)], agent.Transitions);
        // Follows the renumbered pairs unforced in both directions, which proves that they permit
        // the change and lead to the intended states.
        Assert.True(agent.PerformState(1, false));
        Assert.Equal("Sit", agent.CurrentState!.Name);
        Assert.True(agent.PerformState(0, false));
        Assert.Equal("Idle", agent.CurrentState!.Name);
    }

    [Fact]
    public void Removing_a_state_before_the_current_one_keeps_the_current_state_and_fixes_its_index()
    {
        var agent = _fx.Build(_fx.Preset([("Idle", FsmFixture.Idle, false), ("Walk", FsmFixture.Walk, false), ("Sit", FsmFixture.Sit, true)]));

        // Sit moves from index 2 to 1, so the current and default indices must both drop by one;
        // left at 2 they would point past the end of the list.
        agent.RemoveState(agent.States[0]);

        Assert.Equal(1, agent.CurrentStateIndex);
        Assert.Equal(1, agent.DefaultStateIndex);
        Assert.Equal("Sit", agent.CurrentState!.Name);
        _fx.Calls.Clear();
        _fx.Step();
        Assert.Equal(["Sit.Execute"], _fx.Calls);
    }

    [Fact]
    public void Removing_the_current_state_exits_it_and_leaves_no_current_state()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)));
        _fx.Calls.Clear();

        agent.RemoveState(agent.States[0]);
        // No other state takes over, so the frame adds no Execute entry after the single Exit.
        _fx.Step();

        Assert.Equal(["Idle.Exit"], _fx.Calls);
        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Equal(-1, agent.DefaultStateIndex);
    }

    [Fact]
    public void Clearing_exits_the_current_state_and_destroys_every_state_object()
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true, (0, 1)));
        // Copied first because Clear empties agent.States, and Assert.All over an empty list would
        // pass without checking anything.
        var states = agent.States.ToArray();
        _fx.Calls.Clear();

        agent.Clear();
        _fx.Step();

        Assert.Equal(["Idle.Exit"], _fx.Calls);
        Assert.All(states, s => Assert.False(s.SceneObject.IsAlive));
        Assert.Empty(agent.States);
        Assert.Empty(agent.Transitions);
        Assert.Null(agent.CurrentState);
    }

    /// <summary>
    /// The two values lie just outside the valid range of 0 to 2 on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_that_names_no_state_is_an_error_naming_the_agent(int index)
    {
        var agent = _fx.Build(_fx.ThreeStates(idleIsDefault: true));

        // Forced, so the call cannot end in a refusal for a missing transition; what remains is
        // the index check, which throws and leaves the current state alone.
        var perform = Assert.Throws<ArgumentOutOfRangeException>(() => agent.PerformState(index, true));
        Assert.Contains("agent `Agent` has no state " + index, perform.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.AddTransition(0, index));
        Assert.Equal(0, agent.CurrentStateIndex);
    }

    [Fact]
    public void An_agent_without_a_preset_warns_naming_its_object_and_stays_empty()
    {
        var agent = _fx.Build(null);
        // The agent has no current state, so running a frame on it must be harmless too.
        _fx.Step();

        Assert.Contains("[KoruFsmAgent] ► KoruFsmAgent `Agent` have no FSM preset.", _fx.Warnings);
        Assert.Empty(agent.States);
        Assert.Equal(-1, agent.CurrentStateIndex);
    }

    // A state that cannot be built is an assertion failure; it is left out, the transitions that
    // name it go, and the others still join the states they named in the preset.
    [Theory]
    [InlineData("FsmBare", "State object `Walk` of preset `TestFsm0` has no KoruFsmState component.")]
    [InlineData("NotRegistered", "Preset `TestFsm0` has no template for state `Walk` ('NotRegistered' is not a registered template).")]
    public void A_state_that_cannot_be_built_is_asserted_and_left_out_with_its_transitions(string template, string message)
    {
        // Walk, item 1, cannot be built, so (0, 1) and (1, 2) go with it. The pair (0, 2) still
        // means Idle to Sit, which is (0, 1) once Sit has moved up. Indices in a preset therefore
        // count its items, not the states that were built.
        var agent = _fx.Build(_fx.Preset([("Idle", FsmFixture.Idle, true), ("Walk", new AssetReference(template), false), ("Sit", FsmFixture.Sit, false)], (0, 1), (1, 2), (0, 2)));
        _fx.Step();

        // The fixture numbers its presets from 0 and this is its first, hence the name `TestFsm0`
        // in the expected messages.
        Assert.Contains("[KoruFsmAgent] ► " + message, _fx.Errors);
        Assert.Equal(["Idle", "Sit"], agent.States.Select(s => s.Name));
        Assert.Equal([new KoruFsmAgent.Pair(0, 1)], agent.Transitions);
        // The bare template does produce an object, and it must not stay behind as a third child.
        Assert.Equal(2, agent.Transform.ChildCount);
    }

    [Fact]
    public void A_default_state_left_out_of_the_build_leaves_no_current_state()
    {
        // The default item uses the template without a state. Idle is built but must not be
        // promoted in its place.
        var agent = _fx.Build(_fx.Preset([("Idle", FsmFixture.Idle, false), ("Walk", FsmFixture.Bare, true)]));

        Assert.Equal(-1, agent.CurrentStateIndex);
        Assert.Equal(-1, agent.DefaultStateIndex);
    }
}
