/*
 * Pins down what a Brain does in a frame and in which order: it performs the current state's
 * actions, asks its decisions, and on a change exits the old state before entering the new one.
 * The tests build a definition in code, register recording actions and flag decisions under the
 * names it uses, and hand it to BrainTestHost.Start. Nothing is resolved or entered until the
 * first Step, so registrations, event handlers and components can still be added up to then.
 * Counters and a shared log then show what was called.
 */
using Quayside.Platform.Brains;

namespace Quayside.Platform.Tests.Brains;

public class BrainStepTests
{
    [Fact]
    public void Decisions_are_asked_at_the_decision_period_and_switch_the_state()
    {
        var t = new BrainTestHost(frameTime: 0.1f);
        var go = new FlagDecision("Go") { Answer = true };
        t.Registry.AddDecision("Go", _ => go);
        // At 0.1 s a frame the first question falls due on frame 5, so after four frames the
        // decision must not have been asked at all, though its answer has been yes from the start.
        var definition = new BrainDefinition("Fisherman") { DecisionPeriod = 0.5f };
        definition.AddState("Wait").AddTransition("Go", "Walk");
        definition.AddState("Walk");
        var brain = t.Start(definition);

        t.Host.Step(4);
        Assert.Equal("Wait", brain.CurrentStateName);
        Assert.Equal(0, go.Asked);

        t.Host.Step();
        Assert.Equal("Walk", brain.CurrentStateName);
        Assert.Equal(1, go.Asked);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)] // a step at 0.3, 0.6, 0.9: the timer restarts, it does not catch up
    [InlineData(2f, 0)]
    public void Actions_are_performed_at_the_action_period(float period, int expected)
    {
        // Ten frames make 1 s. A period of 0 means every frame, 0.3 s fires on frames 3, 6 and 9,
        // and 2 s is not reached.
        var t = new BrainTestHost(frameTime: 0.1f);
        var log = new List<string>();
        var idle = new RecordingAction(log, "Idle");
        t.Registry.AddAction("Idle", _ => idle);
        var definition = new BrainDefinition("Fisherman") { ActionPeriod = period };
        definition.AddState("Fishing").AddAction("Idle");
        t.Start(definition);

        t.Host.Step(10);

        Assert.Equal(expected, idle.Performed);
    }

    [Fact]
    public void Transitions_are_asked_in_order_until_one_has_a_state_to_go_to()
    {
        var t = new BrainTestHost();
        var first = new FlagDecision("First") { Answer = true };
        var second = new FlagDecision("Second") { Answer = false };
        var third = new FlagDecision("Third") { Answer = true };
        t.Registry.AddDecision("First", _ => first).AddDecision("Second", _ => second).AddDecision("Third", _ => third);
        var definition = new BrainDefinition("Fisherman");
        // The third argument is the state for a "no". Remain and null both mean no move, so a
        // transition that ends there passes the turn to the next one.
        definition.AddState("A")
            .AddTransition("First", BrainDefinition.Remain, "B") // yes, but stay: go on
            .AddTransition("Second", null, "C")                  // no: to C
            .AddTransition("Third", "B");                        // not asked
        definition.AddState("B");
        definition.AddState("C");
        var brain = t.Start(definition);

        t.Host.Step();

        Assert.Equal("C", brain.CurrentStateName);
        // Leaving for C ends the round, so Third is not asked even though it would have said yes.
        Assert.Equal((1, 1, 0), (first.Asked, second.Asked, third.Asked));
    }

    [Fact]
    public void Changing_state_exits_the_old_actions_and_decisions_and_enters_the_new_ones_once_each()
    {
        var t = new BrainTestHost(frameTime: 0.1f);
        var log = new List<string>();
        var leave = new FlagDecision("Leave", log) { Answer = false };
        t.Registry.AddAction("Idle", _ => new RecordingAction(log, "Idle"));
        t.Registry.AddAction("Move", _ => new RecordingAction(log, "Move"));
        t.Registry.AddDecision("Leave", _ => leave);
        var definition = new BrainDefinition("Fisherman");
        // Two transitions name the same decision, yet the log below shows a single Leave.enter and
        // Leave.exit: a decision is entered and left once per state, not once per transition.
        definition.AddState("Rest").AddAction("Idle").AddTransition("Leave", "Go").AddTransition("Leave", null, null);
        definition.AddState("Go").AddAction("Move");
        var brain = t.Start(definition);
        var changes = new List<string>();
        // Subscribing after Start still catches the first change, because the initial state is
        // entered on the first update.
        brain.StateChanged += c => changes.Add($"{c.From?.Name ?? "-"}>{c.To.Name}");

        t.Host.Step(3);
        Assert.Equal(0.3f, brain.TimeInState, 1e-4f);
        leave.Answer = true;
        t.Host.Step();

        // Both actions are initialized before the first state is entered, including Move, whose
        // state comes later. In frame 4 Idle is performed once more before the decision is asked,
        // then the old action and decision are left and Move is entered. Move has no perform
        // entry, as a newly entered state waits for the next frame.
        Assert.Equal(new[]
        {
            "Idle.init", "Move.init", "Idle.enter", "Leave.enter",
            "Idle.perform", "Idle.perform", "Idle.perform",
            "Idle.perform", "Idle.exit", "Leave.exit", "Move.enter",
        }, log);
        Assert.Equal(new[] { "->Rest", "Rest>Go" }, changes); // the start, at the first update, is a change too
        Assert.Equal(0.1f, brain.TimeInState, 1e-4f); // reset on the change, then this frame's time added
    }

    [Fact]
    public void The_brain_does_nothing_while_switched_off_or_while_game_time_stands_still()
    {
        var t = new BrainTestHost();
        var idle = new RecordingAction(new List<string>(), "Idle");
        t.Registry.AddAction("Idle", _ => idle);
        var definition = new BrainDefinition("Fisherman");
        definition.AddState("Fishing").AddAction("Idle");
        var brain = t.Start(definition);
        t.Host.Step();

        // Of the seven frames one counts: three pass with the brain off and three with a time
        // scale of 0. So one perform and 0.1 s in the state remain, and neither kind of stop
        // resets the state.
        brain.BrainEnabled = false;
        t.Host.Step(3);
        brain.BrainEnabled = true;
        t.Host.Runtime.Clock.TimeScale = 0f;
        t.Host.Step(3);

        Assert.Equal(1, idle.Performed);
        Assert.Equal(0.1f, brain.TimeInState, 1e-4f);
    }

    [Fact]
    public void TransitionTo_changes_state_at_once_and_an_unknown_state_is_an_error()
    {
        var t = new BrainTestHost();
        var definition = new BrainDefinition("Fisherman");
        definition.AddState("Wait");
        definition.AddState("Sell");
        var brain = t.Start(definition);

        // No frame has run yet, so the call itself must get the brain ready and change the state
        // without waiting for an update.
        brain.TransitionTo("Sell");
        Assert.Equal("Sell", brain.CurrentStateName);
        var e = Assert.Throws<KeyNotFoundException>(() => brain.TransitionTo("Swim"));
        Assert.Contains("'Swim'", e.Message);
    }

    [Fact]
    public void A_name_that_resolves_to_nothing_stops_the_brain_with_one_error_naming_it()
    {
        var t = new BrainTestHost();
        var definition = new BrainDefinition("Fisherman");
        // Neither Idle nor GameStart is registered. The error has to name brain, state and action,
        // which together locate the bad entry.
        definition.AddState("Wait").AddAction("Idle").AddTransition("GameStart", "Wait");
        var brain = t.Start(definition);

        var e = Assert.Throws<InvalidOperationException>(() => t.Host.Step());
        Assert.Contains("'Fisherman'", e.Message);
        Assert.Contains("'Wait'", e.Message);
        Assert.Contains("'Idle'", e.Message);
        // Must not throw: a failed start is not tried again on each frame, which would repeat the
        // same error without end.
        t.Host.Step(); // no second error
        Assert.False(brain.IsStarted);
    }

    [Fact]
    public void A_component_action_is_the_component_on_the_brain_object_and_a_missing_one_is_named()
    {
        var t = new BrainTestHost();
        t.Registry.AddComponentAction<IdleComponent>("Idle");
        var definition = new BrainDefinition("Fisherman");
        definition.AddState("Fishing").AddAction("Idle");
        // The component has to be on the brain's own object before the first step, because that is
        // when the name is resolved to it.
        var idle = t.Fisher.AddComponent<IdleComponent>();
        var brain = t.Start(definition);
        t.Host.Step(2);

        Assert.Same(brain, idle.Brain);
        Assert.True(idle.InProgress);
        Assert.Equal(2, idle.Performed);

        // The same definition on an object without the component fails on start, and the message
        // gives the component type to add.
        var other = t.Host.Runtime.World.CreateObject("Other").AddComponent<Brain>();
        other.Definition = definition;
        var e = Assert.Throws<InvalidOperationException>(() => t.Host.Step());
        Assert.Contains(nameof(IdleComponent), e.Message);
    }

    [Fact]
    public void A_target_whose_object_was_destroyed_reads_as_none()
    {
        var t = new BrainTestHost();
        var brain = t.Fisher.AddComponent<Brain>();
        var rod = t.Host.Runtime.World.CreateObject("Rod");
        brain.Target = rod.Transform;

        rod.Destroy();

        // No frame runs between Destroy and this read, so the target has to be checked when it is
        // read. Assert.Null looks at the reference itself, so a real null must come back, not the
        // destroyed transform.
        Assert.Null(brain.Target);
    }

    /// <summary>
    /// Overrides Perform alone; the Brain and InProgress values checked above come from the base
    /// class.
    /// </summary>
    private sealed class IdleComponent : BrainActionComponent
    {
        public int Performed { get; private set; }
        public override void Perform(Brain brain) => Performed++;
    }
}
