/*
 * Drives KoruTaskManager queues frame by frame and compares what ran, in which order and in which
 * frame. Do creates a manager, Task and its variants queue steps, and Frame advances the clock and
 * then runs KoruEngine, whose task scenario executes the registered managers. A step is called
 * once per frame until it returns true, and its successor starts in the frame after. Steps write
 * into the shared _log, so an entry such as b@3 states both order and timing.
 */
using Quayside.Platform.App;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.Time;

namespace Quayside.Shell.Tests.Framework.Tasks;

public sealed class KoruTaskManagerTests : IDisposable
{
    private readonly Clock _clock = TestGame.Attach(new Runtime()).Clock;
    private readonly List<string> _log = new();

    public KoruTaskManagerTests()
    {
        // Set far above the longest frame used here, 0.5 s, so that a cap on the delta cannot
        // shorten the times the delay tests add up.
        _clock.MaximumDeltaTime = 10f;
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// The clock has to move first, so that steps log the number of the frame they run in; the
    /// first call makes it frame 1.
    /// </summary>
    private void Frame(float seconds = 0.1f)
    {
        _clock.BeginFrame(seconds);
        KoruEngine.Execute();
    }

    /// <summary>A step that logs "name@frame" each time it runs and finishes on its <paramref name="runs"/>-th run.</summary>
    private TaskProcess0 Step(string name, int runs = 1)
    {
        // Captured by the returned delegate, so each step made here keeps its own count. Nothing
        // resets it: once runs is reached, a further call finishes at once.
        int count = 0;
        return () =>
        {
            _log.Add($"{name}@{_clock.FrameCount}");
            return ++count >= runs;
        };
    }

    [Fact]
    public void Steps_run_one_per_frame_in_order_and_the_queue_finishes_in_the_frame_after_the_last()
    {
        var manager = KoruTaskManager.Do(false);
        manager.EventFinished += m => _log.Add($"finished@{_clock.FrameCount}");
        manager.OnComplete(() => _log.Add($"complete@{_clock.FrameCount}"));

        manager.Task(Step("a"));
        Assert.True(manager.HasTask);
        // The first step becomes the current one straight away and does not count as waiting; b
        // does.
        Assert.Equal(0, manager.TaskCount);
        manager.Task(Step("b", runs: 2));
        Assert.Equal(1, manager.TaskCount);

        // Frames 1 to 3 run the steps and frame 4 finds the queue empty. Frames 5 and 6 show that
        // finishing happens once.
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(new[] { "a@1", "b@2", "b@3", "finished@4", "complete@4" }, _log);
        Assert.False(manager.IsStarted);
        Assert.Equal(0, KoruTaskManager.Scenario.ManagerCount);
    }

    [Fact]
    public void The_scenario_joins_the_engine_root_at_priority_minus_one_on_first_use_and_runs_after_priority_zero()
    {
        Assert.Null(KoruEngine.Get<KoruTaskManagerScenario>());
        var probe = new OrderProbe(_log);
        KoruEngine.Add(probe, 0);

        KoruTaskManager.Do().InstantTask(() => _log.Add("step"));
        var scenario = KoruEngine.Get<KoruTaskManagerScenario>();
        // The higher priority runs first, so the probe at 0 logs ahead of the step at -1 within
        // this single frame.
        Frame();

        Assert.NotNull(scenario);
        Assert.Same(scenario, KoruTaskManager.Scenario);
        Assert.Equal("Task Manager Scenario", scenario!.Name);
        Assert.Equal(new[] { "probe", "step" }, _log);
    }

    /// <summary>
    /// secondFrame is where the second instant step logs, not where its delay ends. With 0.2 s
    /// frames the first delay ends in frame 3 (0.6 passes 0.5) and its step logs in 4; the second
    /// delay counts frames 5 to 7 from zero and its step logs in 8.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3, 8)]
    [InlineData(0.25f, 2, 6)]
    [InlineData(0.5f, 1, 4)]
    [InlineData(0.1f, 5, 12)]   // five float steps of 0.1 reach 0.5 within the shared tolerance
    public void A_delay_finishes_in_the_first_frame_its_summed_time_reaches_and_resets_for_the_next(float frameTime, int firstFrame, int secondFrame)
    {
        KoruTaskManager.Do()
            .Delay(0.5f)
            .InstantTask(() => _log.Add($"first@{_clock.FrameCount}"))
            .Delay(0.5f)
            .InstantTask(() => _log.Add($"second@{_clock.FrameCount}"));

        for (int i = 0; i < 12; i++) Frame(frameTime);

        // The instant step after a delay runs in the frame after the delay finished.
        Assert.Equal(new[] { $"first@{firstFrame + 1}", $"second@{secondFrame}" }, _log);
    }

    [Fact]
    public void The_delay_counts_scaled_frame_time()
    {
        // Each 0.5 s frame now counts as 0.25 s, so the delay ends in frame 2 and the step runs in
        // 3.
        _clock.TimeScale = 0.5f;
        KoruTaskManager.Do().Delay(0.5f).InstantTask(() => _log.Add($"done@{_clock.FrameCount}"));

        for (int i = 0; i < 6; i++) Frame(0.5f);

        Assert.Equal(new[] { "done@3" }, _log);
    }

    [Fact]
    public void An_instant_step_runs_exactly_once_and_the_queue_moves_on()
    {
        int instantRuns = 0;
        KoruTaskManager.Do().InstantTask(() => instantRuns++).Task(Step("after"));

        for (int i = 0; i < 5; i++) Frame();

        Assert.Equal(1, instantRuns);
        Assert.Equal(new[] { "after@2" }, _log);
    }

    [Fact]
    public void A_cycled_manager_requeues_finished_steps_drops_those_ignoring_the_cycle_and_never_finishes()
    {
        var manager = KoruTaskManager.Do(true);
        manager.EventFinished += _ => _log.Add("finished");
        manager.Task(() => { _log.Add("a"); return true; });
        manager.Task(() => { _log.Add("b"); return true; }, aIgnoreCycle: true);

        // Step a goes back behind b after its first run, b is dropped after frame 2, and from then
        // on a is alone in the queue and runs every frame.
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal(new[] { "a", "b", "a", "a", "a", "a" }, _log);
        Assert.True(manager.IsStarted);
    }

    [Fact]
    public void An_urgent_step_goes_before_the_waiting_steps_without_interrupting_the_running_one()
    {
        var manager = KoruTaskManager.Do().Task(Step("a", runs: 2)).Task(Step("b"));
        Frame();

        // Both urgent steps go to the head of the queue, so the one added last runs first, once a
        // has used its second run in frame 2.
        manager.UrgentTask(Step("urgent"));
        manager.UrgentInstantTask(() => _log.Add($"first@{_clock.FrameCount}"));
        for (int i = 0; i < 5; i++) Frame();

        Assert.Equal(new[] { "a@1", "a@2", "first@3", "urgent@4", "b@5" }, _log);
    }

    [Fact]
    public void Stopping_an_automatic_manager_unregisters_it_and_a_new_step_registers_it_exactly_once()
    {
        var manager = KoruTaskManager.Do().Task(Step("a", runs: 100));
        var scenario = KoruTaskManager.Scenario;
        Frame();

        manager.Stop();
        Assert.False(scenario.Contains(manager));
        Frame();
        manager.Task(Step("b"));
        // Joins a manager that b has already registered again; the count of 1 below shows that it
        // is not entered twice.
        manager.Task(Step("c"));

        Assert.Equal(1, scenario.ManagerCount);
        for (int i = 0; i < 4; i++) Frame();
        // The restart treats the step left current by Stop as finished: "a" is released, "b" runs next.
        Assert.Equal(new[] { "a@1", "b@3", "c@4" }, _log);
    }

    [Fact]
    public void The_completion_callback_fires_once_and_a_second_run_raises_only_the_event()
    {
        int finished = 0, completed = 0;
        var manager = KoruTaskManager.Do();
        manager.EventFinished += _ => finished++;
        manager.OnComplete(() => completed++).InstantTask(() => { });
        for (int i = 0; i < 3; i++) Frame();

        // The event handler stays subscribed, while the callback is spent by the first run and
        // would have to be set again.
        manager.InstantTask(() => { });
        for (int i = 0; i < 3; i++) Frame();

        Assert.Equal(2, finished);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_completion_callback_set_from_inside_the_completion_callback_is_kept_for_the_next_run()
    {
        int second = 0;
        var manager = KoruTaskManager.Do();
        // The stored callback has to be let go before it is called; clearing it afterwards would
        // also wipe the one set from within.
        manager.OnComplete(() => manager.OnComplete(() => second++)).InstantTask(() => { });
        for (int i = 0; i < 3; i++) Frame();
        Assert.Equal(0, second);

        manager.InstantTask(() => { });
        for (int i = 0; i < 3; i++) Frame();

        Assert.Equal(1, second);
    }

    [Fact]
    public void A_manual_manager_leaves_the_scenario_and_advances_only_when_its_owner_executes_it()
    {
        var manager = KoruTaskManager.Do().Task(Step("a")).Task(Step("b"));
        manager.SetUpdateMode(UpdateMode.Manual);
        Assert.False(KoruTaskManager.Scenario.Contains(manager));

        for (int i = 0; i < 3; i++) Frame();
        Assert.Empty(_log);

        // The clock stands at frame 3 here, hence a@3. The Frame between the two manual calls only
        // moves the number on.
        manager.Execute();
        Frame();
        manager.Execute();
        Assert.Equal(new[] { "a@3", "b@4" }, _log);

        // Both steps are done but the manager is still started, so Auto registers it again and the
        // next frame finishes it.
        manager.SetUpdateMode(UpdateMode.Auto);
        Assert.True(KoruTaskManager.Scenario.Contains(manager));
        Frame();
        Assert.False(manager.IsStarted);
    }

    [Fact]
    public void A_paused_manager_stays_registered_and_does_not_advance()
    {
        var manager = KoruTaskManager.Do().Task(Step("a", runs: 5));
        Frame();
        manager.IsPaused = true;
        Frame();
        Frame();
        manager.IsPaused = false;
        Frame();

        Assert.True(KoruTaskManager.Scenario.Contains(manager));
        Assert.Equal(new[] { "a@1", "a@4" }, _log);
    }

    [Fact]
    public void Break_abandons_the_running_step_as_if_it_had_finished()
    {
        var manager = KoruTaskManager.Do().Task(Step("long", runs: 100)).Task(Step("next"));
        Frame();

        // The step still wanted 99 more runs; breaking it lets its successor run in the very next
        // frame.
        manager.Break();
        Frame();

        Assert.Equal(new[] { "long@1", "next@2" }, _log);
    }

    [Fact]
    public void Kill_stops_a_cycled_manager_for_good_and_releases_its_waiting_steps()
    {
        var manager = KoruTaskManager.Do(true).Task(Step("a")).Task(Step("b"));
        Frame();

        // A cycled queue does not run out by itself, so Kill is what ends it here.
        manager.Kill();
        for (int i = 0; i < 3; i++) Frame();

        Assert.Equal(new[] { "a@1" }, _log);
        Assert.Equal(0, manager.TaskCount);
        Assert.False(KoruTaskManager.Scenario.Contains(manager));
    }

    [Fact]
    public void KillAll_kills_every_registered_manager()
    {
        var first = KoruTaskManager.Do(true).Task(Step("a"));
        var second = KoruTaskManager.Do(true).Task(Step("b"));

        // Kill also takes a manager out of the scenario, so this walk has to cope with its
        // collection shrinking. The second manager would reveal one that was skipped.
        KoruTaskManager.Scenario.KillAll();
        Frame();

        Assert.Empty(_log);
        Assert.False(first.IsStarted);
        Assert.False(second.IsStarted);
        Assert.Equal(0, KoruTaskManager.Scenario.ManagerCount);
    }

    [Fact]
    public void Steps_with_arguments_receive_them_and_release_resets_them()
    {
        var seen = new List<string>();
        KoruTaskManager.Do()
            .Task((string s, int n) => { seen.Add($"{s}{n}"); return true; }, "x", 2)
            .InstantTask((string s, int n, bool b) => seen.Add($"{s}{n}{b}"), "y", 3, true);
        for (int i = 0; i < 3; i++) Frame();

        // Built without a manager so that Release can be called directly. The process returns true
        // as "abc" has 3 characters; after Release the task has nothing to run and Execute throws.
        var task = new KoruTask<string, int>().SetProcess((s, n) => s.Length == n).SetArguments("abc", 3);
        Assert.True(task.Execute());
        task.Release();

        Assert.Equal(new[] { "x2", "y3True" }, seen);
        Assert.Throws<InvalidOperationException>(() => task.Execute());
    }

    [Fact]
    public void A_replaced_engine_root_gets_a_fresh_scenario()
    {
        // Reading Scenario here creates one under the old root, so the comparison below has
        // something to differ from.
        var before = KoruTaskManager.Scenario;
        KoruEngine.Scenario = new KoruScenario("Systems");

        KoruTaskManager.Do().Task(Step("a"));
        Frame();

        Assert.NotSame(before, KoruTaskManager.Scenario);
        Assert.Equal(new[] { "a@1" }, _log);
    }

    private sealed class OrderProbe : ISystem, IExecuteSystem
    {
        private readonly List<string> _log;

        public OrderProbe(List<string> aLog) => _log = aLog;

        public void AddedToEngine()
        {
        }

        public void RemovedFromEngine()
        {
        }

        public void Execute() => _log.Add("probe");
    }
}
