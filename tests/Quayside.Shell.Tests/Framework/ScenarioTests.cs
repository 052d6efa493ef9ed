/*
 * Tests how KoruScenario orders, locks and runs its systems. Most tests add recording systems that
 * share one journal, drive the scenario through its phases and compare the journal with the
 * expected order of calls. Changes made under a lock are held back until the last unlock, and
 * disabling stops some phases but not others. Two private probes look back at the scenario from
 * inside its callbacks, to catch its state at moments the journal cannot show.
 */
using Quayside.Shell.Framework;

namespace Quayside.Shell.Tests.Framework;

public sealed class ScenarioTests
{
    private readonly List<string> _journal = new();
    private readonly KoruScenario _scenario = new("Test");

    private RecordingSystem Make(string name) => new(_journal, name);

    /// <summary>
    /// Picks one phase and keeps the call order, leaving out entries such as AddedToEngine that Add
    /// itself causes.
    /// </summary>
    private List<string> Phase(string phase) => _journal.Where(e => e.EndsWith("." + phase, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Higher_priorities_run_first_and_equal_ones_run_latest_added_first()
    {
        // The order of adding differs from the expected order on purpose: 5 before 0 before -1,
        // and of the two fives the later one goes first.
        _scenario.Add(Make("first5"), 5);
        _scenario.Add(Make("zero"), 0);
        _scenario.Add(Make("second5"), 5);
        _scenario.Add(Make("minus"), -1);

        _scenario.Execute();
        _scenario.Initialize();

        Assert.Equal(new[] { "second5.Execute", "first5.Execute", "zero.Execute", "minus.Execute" }, Phase("Execute"));
        Assert.Equal(new[] { "second5.Initialize", "first5.Initialize", "zero.Initialize", "minus.Initialize" }, Phase("Initialize"));
    }

    [Fact]
    public void Get_returns_the_lowest_priority_and_among_equals_the_first_added()
    {
        var late = new OtherSystem { Name = "late" };
        var early = new OtherSystem { Name = "early" };
        var high = new OtherSystem { Name = "high" };
        // Has the lowest priority of all but is no OtherSystem, so the lookup must pass over it.
        // Among the rest, 2 beats 9 and "early" was added before "late", which is the reverse of
        // the execution order.
        _scenario.Add(Make("recording"), -5);
        _scenario.Add(high, 9);
        _scenario.Add(early, 2);
        _scenario.Add(late, 2);

        Assert.Same(early, _scenario.Get<OtherSystem>());
        Assert.Null(_scenario.Get<ExecuteOnlySystem>());
    }

    [Fact]
    public void Added_to_engine_runs_inside_add_when_listed_and_removed_from_engine_after_leaving_every_list()
    {
        var probe = new ProbeOnRemove(_scenario);

        Assert.Same(probe, _scenario.Add(probe, 0));
        Assert.True(probe.ListedWhenAdded);
        Assert.Same(probe, _scenario.Remove(probe));

        Assert.False(probe.ListedWhenRemoved);
        Assert.Equal(0, _scenario.Count);
    }

    [Fact]
    public void A_system_added_twice_runs_twice_and_one_remove_takes_both_entries()
    {
        var system = Make("twice");
        _scenario.Add(system, 1);
        _scenario.Add(system, 1);

        _scenario.Execute();
        _scenario.Remove(system);
        _scenario.Execute();

        // Both runs stem from the first Execute, one per entry. The single Remove clears both
        // entries but notifies the system once.
        Assert.Equal(2, Phase("Execute").Count);
        Assert.Single(Phase("RemovedFromEngine"));
    }

    [Fact]
    public void Only_systems_that_implement_a_phase_take_part_in_it()
    {
        var executeOnly = new ExecuteOnlySystem();
        _scenario.Add(executeOnly, 0);
        _scenario.Add(Make("all"), 0);

        _scenario.Execute();
        _scenario.Initialize();
        _scenario.Reset();

        Assert.Equal(1, executeOnly.Executions);
        // Initialize and Reset pass over the execute-only system without failing.
        Assert.Equal(new[] { "all.Initialize" }, Phase("Initialize"));
    }

    [Fact]
    public void While_locked_an_added_system_is_invisible_until_the_last_unlock()
    {
        // Locks are counted: after two of them, the first Unlock must change nothing.
        _scenario.Lock();
        _scenario.Lock();
        var system = Make("late");
        Assert.Same(system, _scenario.Add(system, 0));

        _scenario.Execute();
        Assert.Null(_scenario.Get<RecordingSystem>());
        _scenario.Unlock();
        Assert.True(_scenario.IsLocked);
        // Not even AddedToEngine has run, so the whole addition is deferred, not just its
        // visibility.
        Assert.Empty(_journal);

        _scenario.Unlock();
        Assert.False(_scenario.IsLocked);
        Assert.Same(system, _scenario.Get<RecordingSystem>());
        _scenario.Execute();
        Assert.Equal(new[] { "late.AddedToEngine", "late.Execute" }, _journal);
    }

    [Fact]
    public void Changes_recorded_while_locked_replay_in_request_order()
    {
        var a = Make("a");
        _scenario.Add(a, 0);
        _scenario.Lock();
        // Requests under the lock are remove a, add b at 0, add a at 3. Replayed in that order, a
        // leaves and returns with the higher priority and so executes before b; any other order
        // could lose a or list it twice.
        _scenario.Remove(a);
        var b = Make("b");
        _scenario.Add(b, 0);
        _scenario.Add(a, 3);
        _scenario.Unlock();

        _scenario.Execute();

        Assert.Equal(
            new[] { "a.AddedToEngine", "a.RemovedFromEngine", "b.AddedToEngine", "a.AddedToEngine", "a.Execute", "b.Execute" },
            _journal);
    }

    [Fact]
    public void Unlocking_more_often_than_locking_leaves_the_count_at_zero()
    {
        // Surplus unlocks must not be stored up. If the count sank to -2, the single Lock below
        // would not hold back the Add.
        _scenario.Unlock();
        _scenario.Unlock();
        _scenario.Lock();

        Assert.True(_scenario.IsLocked);
        _scenario.Add(Make("x"), 0);
        Assert.Equal(0, _scenario.Count);
        _scenario.Unlock();
        Assert.Equal(1, _scenario.Count);
    }

    [Fact]
    public void Applying_pending_changes_while_still_locked_keeps_them_for_the_unlock()
    {
        _scenario.Lock();
        _scenario.Add(Make("kept"), 0);

        // Called under a lock, it must neither apply the addition nor drop it; the Unlock then
        // adds the system exactly once.
        _scenario.ApplyPending();
        Assert.Equal(0, _scenario.Count);
        _scenario.Unlock();

        Assert.Equal(1, _scenario.Count);
        Assert.Equal(new[] { "kept.AddedToEngine" }, _journal);
    }

    [Fact]
    public void A_disabled_scenario_skips_execute_fixed_and_cleanup_but_runs_initialize_and_reset()
    {
        _scenario.Add(Make("s"), 0);
        _scenario.Disable();
        // Drops what Add and Disable wrote, so that only the phases called below are compared.
        _journal.Clear();

        _scenario.Execute();
        _scenario.ExecuteFixed();
        _scenario.Cleanup();
        _scenario.Initialize();
        _scenario.Reset();
        _scenario.Deinitialize();

        Assert.Equal(new[] { "s.Initialize", "s.Reset", "s.Deinitialize" }, _journal);
        Assert.False(_scenario.IsEnabled);
    }

    [Fact]
    public void Enable_runs_the_enable_systems_before_setting_the_flag()
    {
        var probe = new EnableProbe(_scenario);
        _scenario.Add(probe, 0);
        _scenario.Disable();

        _scenario.Enable();
        _scenario.Execute();

        // Exactly one call, made while the flag was still false. The Execute that follows reaches
        // the probe, so the flag is set by the time Enable returns.
        Assert.Equal(new[] { false }, probe.EnabledDuringEnable);
        Assert.True(probe.Executed);
    }

    [Fact]
    public void A_system_that_removes_itself_during_execute_is_safe_and_the_rest_still_run()
    {
        var low = Make("low");
        var self = Make("self");
        var high = Make("high");
        _scenario.Add(low, 0);
        _scenario.Add(self, 1);
        _scenario.Add(high, 2);
        // Removes the system in the middle of the walk. The first pass must still reach "low"
        // without repeating "high", and the second runs only those two.
        self.OnExecute = () => _scenario.Remove(self);

        _scenario.Execute();
        _scenario.Execute();

        Assert.Equal(new[] { "high.Execute", "self.Execute", "low.Execute", "high.Execute", "low.Execute" }, Phase("Execute"));
    }

    [Fact]
    public void An_exception_in_a_system_propagates_and_the_rest_of_the_walk_does_not_run()
    {
        var thrower = Make("thrower");
        thrower.OnExecute = () => throw new InvalidOperationException("boom");
        _scenario.Add(Make("after"), 0);
        // Priority 1 puts the thrower ahead of "after" at 0, so the exception strikes before that
        // system's turn.
        _scenario.Add(thrower, 1);

        var error = Assert.Throws<InvalidOperationException>(() => _scenario.Execute());

        Assert.Equal("boom", error.Message);
        Assert.DoesNotContain("after.Execute", _journal);
    }

    [Fact]
    public void Remove_of_an_absent_type_returns_nothing_and_changes_nothing()
    {
        _scenario.Add(Make("s"), 0);

        // Removal by type gives null when nothing matches; further down the same call returns the
        // system it took out.
        Assert.Null(_scenario.Remove<OtherSystem>());
        Assert.Equal(1, _scenario.Count);
        Assert.NotNull(_scenario.Remove<RecordingSystem>());
        Assert.Equal(0, _scenario.Count);
    }

    [Fact]
    public void A_nested_scenario_passes_each_phase_on_to_its_own_systems()
    {
        // The inner scenario is itself added as a system. Its priorities 1 and 0 count only among
        // its own systems; as a whole it runs at 0, ahead of "outerLow" at -1.
        var inner = new KoruScenario("Inner");
        inner.Add(Make("innerHigh"), 1);
        inner.Add(Make("innerLow"), 0);
        _scenario.Add(Make("outerLow"), -1);
        _scenario.Add(inner, 0);
        _journal.Clear();

        _scenario.Execute();
        _scenario.Cleanup();

        Assert.Equal(new[] { "innerHigh.Execute", "innerLow.Execute", "outerLow.Execute" }, Phase("Execute"));
        Assert.Equal(new[] { "innerHigh.Cleanup", "innerLow.Cleanup", "outerLow.Cleanup" }, Phase("Cleanup"));
        Assert.Null(_scenario.Get<OtherSystem>());
    }

    private sealed class ProbeOnRemove : ISystem
    {
        private readonly KoruScenario _owner;

        public ProbeOnRemove(KoruScenario owner) => _owner = owner;

        public bool ListedWhenAdded { get; private set; }

        /// <summary>
        /// Starts as true, so the test's check for false passes only if RemovedFromEngine really
        /// ran and no longer found the probe.
        /// </summary>
        public bool ListedWhenRemoved { get; private set; } = true;

        public void AddedToEngine() => ListedWhenAdded = _owner.Get<ProbeOnRemove>() == this;

        public void RemovedFromEngine() => ListedWhenRemoved = _owner.Get<ProbeOnRemove>() != null;
    }

    private sealed class EnableProbe : ISystem, IEnableSystem, IExecuteSystem
    {
        private readonly KoruScenario _owner;

        public EnableProbe(KoruScenario owner) => _owner = owner;

        /// <summary>
        /// A list instead of a single flag, so that a repeated Enable call would show up as an
        /// extra entry.
        /// </summary>
        public List<bool> EnabledDuringEnable { get; } = new();

        public bool Executed { get; private set; }

        public void AddedToEngine()
        {
        }

        public void RemovedFromEngine()
        {
        }

        public void Enable() => EnabledDuringEnable.Add(_owner.IsEnabled);

        public void Execute() => Executed = true;
    }
}
