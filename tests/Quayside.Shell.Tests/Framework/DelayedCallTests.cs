/*
 * Exercises callbacks scheduled through KoruDelayed by stepping frames by hand. Frame advances the
 * clock first and then runs KoruEngine.Execute, so callbacks see the new frame's number and time.
 * Each test instance attaches a new Runtime and uses its clock, which is why expected frame
 * numbers can be counted from 1. Scenario.CallCount shows whether a fired or killed call has left
 * the list.
 */
using Quayside.Platform.App;
using Quayside.Shell.Framework;
using Quayside.Platform.Time;

namespace Quayside.Shell.Tests.Framework;

public sealed class DelayedCallTests : IDisposable
{
    private readonly Clock _clock = TestGame.Attach(new Runtime()).Clock;

    public DelayedCallTests()
    {
        // Far above the longest frame used here, 0.5 seconds, so that the limit does not shorten a
        // step.
        _clock.MaximumDeltaTime = 10f;
    }

    public void Dispose()
    {
    }

    private void Frame(float seconds)
    {
        _clock.BeginFrame(seconds);
        KoruEngine.Execute();
    }

    /// <summary>
    /// Each row gives the delay, the frame length and the frame that fires. With 0.5 and 0.2 the
    /// sums are 0.2, 0.4 and 0.6, so the third frame is the first to reach the delay. Zero and
    /// negative delays fire in the first frame, not inside Call.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.5f, 0.1f, 5)]   // five float steps of 0.1 reach 0.5 within the shared tolerance
    [InlineData(0.5f, 0.5f, 1)]
    [InlineData(0.75f, 0.25f, 3)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(-1f, 0.1f, 1)]
    public void A_call_fires_once_in_the_first_frame_whose_accumulated_time_reaches_its_delay(float delay, float frame, int expectedFrame)
    {
        var firedIn = new List<int>();
        KoruDelayed.Call(delay, () => firedIn.Add(_clock.FrameCount));

        // Runs three frames past the expected one, so a call that fired again would show up as a
        // second entry.
        for (int i = 0; i < expectedFrame + 3; i++) Frame(frame);

        Assert.Equal(new[] { expectedFrame }, firedIn);
        Assert.Equal(0, KoruDelayed.Scenario.CallCount);
    }

    [Fact]
    public void The_delay_counts_scaled_frame_time()
    {
        // At half speed a 0.5 second frame adds 0.25, so the first frame falls short of the delay
        // and the second reaches it exactly.
        _clock.TimeScale = 0.5f;
        int fired = 0;
        KoruDelayed.Call(0.5f, () => fired++);

        Frame(0.5f);
        Assert.Equal(0, fired);
        Frame(0.5f);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_call_killed_before_its_time_never_fires_and_leaves_at_once()
    {
        int fired = 0;
        var call = KoruDelayed.Call(0.5f, () => fired++);
        Frame(0.25f);

        call.Kill();
        // Checked before another frame runs: outside a walk, Kill takes the call off the list
        // itself.
        Assert.Equal(0, KoruDelayed.Scenario.CallCount);
        for (int i = 0; i < 4; i++) Frame(0.25f);

        Assert.Equal(0, fired);
        Assert.True(call.IsKilled);
    }

    /// <summary>
    /// At 0.25 the victim is due in the same frame as its killer; at 5 it is not due until long
    /// after.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(5f)]
    public void A_call_killed_from_another_callback_of_the_same_frame_does_not_fire_and_leaves_after_the_walk(float victimDelay)
    {
        var fired = new List<string>();
        int listedDuringWalk = -1;
        // Calls are updated newest first, so the killer runs before the victim in the same walk.
        var victim = KoruDelayed.Call(victimDelay, () => fired.Add("victim"));
        KoruDelayed.Call(0.25f, () =>
        {
            fired.Add("killer");
            victim.Kill();
            listedDuringWalk = KoruDelayed.Scenario.CallCount;
        });

        Frame(0.25f);
        // The killer and the victim are both still listed inside the callback, since removal waits
        // for the walk to end.
        Assert.Equal(2, listedDuringWalk);
        Assert.Equal(0, KoruDelayed.Scenario.CallCount);
        // Thirty frames of 0.25 add 7.5 seconds, enough to pass the victim's 5 second delay had it
        // survived.
        for (int i = 0; i < 30; i++) Frame(0.25f);

        Assert.Equal(new[] { "killer" }, fired);
    }

    [Fact]
    public void A_call_made_from_a_callback_waits_for_the_next_frame_even_with_no_delay()
    {
        var fired = new List<int>();
        // The inner call is made during frame 1 and has no delay, yet it must fire in frame 2 and
        // not within the walk that created it.
        KoruDelayed.Call(0.1f, () => KoruDelayed.Call(0f, () => fired.Add(_clock.FrameCount)));

        Frame(0.1f);
        Assert.Empty(fired);
        Frame(0.1f);

        Assert.Equal(new[] { 2 }, fired);
    }

    [Fact]
    public void Killing_a_call_that_already_fired_does_nothing()
    {
        int fired = 0;
        var call = KoruDelayed.Call(0.1f, () => fired++);
        Frame(0.1f);
        // Made after the first call fired, so a stale Kill that hit this newer call would leave
        // the sum at 1 instead of 1 + 10 = 11.
        var other = KoruDelayed.Call(0.3f, () => fired += 10);

        call.Kill();
        Frame(0.3f);

        Assert.False(call.IsKilled);
        Assert.Equal(11, fired);
        Assert.False(other.IsKilled);
    }

    [Fact]
    public void The_delayed_call_scenario_joins_the_root_at_minus_one_on_first_use_and_runs_after_priority_zero()
    {
        var journal = new List<string>();
        // Null here proves that the scenario is added by the first KoruDelayed.Call below and not
        // by attaching the runtime.
        Assert.Null(KoruEngine.Get<KoruDelayedCallScenario>());
        KoruEngine.Add(new RecordingSystem(journal, "menu"), 0);

        KoruDelayed.Call(0f, () => journal.Add("delayed"));
        var scenario = KoruEngine.Get<KoruDelayedCallScenario>();
        Frame(0.1f);

        Assert.Same(KoruDelayed.Scenario, scenario);
        Assert.Equal(new[] { "menu.AddedToEngine", "menu.Execute", "delayed" }, journal);
    }

    [Fact]
    public void A_throwing_callback_propagates_and_later_calls_still_work()
    {
        KoruDelayed.Call(0f, () => throw new InvalidOperationException("callback failed"));
        int fired = 0;

        var error = Assert.Throws<InvalidOperationException>(() => Frame(0.1f));
        KoruDelayed.Call(0f, () => fired++);
        // Would throw again if the failed call were still due, so this frame also shows that it
        // does not fire twice.
        Frame(0.1f);

        Assert.Equal("callback failed", error.Message);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Calls_with_arguments_pass_them_to_the_callback()
    {
        var seen = new List<string>();
        KoruDelayed.Call(0.1f, (int a) => seen.Add($"{a}"), 1);
        KoruDelayed.Call(0.1f, (int a, string b) => seen.Add($"{a}{b}"), 2, "b");
        KoruDelayed.Call(0.1f, (int a, string b, char c) => seen.Add($"{a}{b}{c}"), 3, "b", 'c');
        var killed = KoruDelayed.Call(0.1f, (int a, string b, char c, bool d) => seen.Add($"{a}{b}{c}{d}"), 4, "b", 'c', true);
        KoruDelayed.Call(0.1f, (int a, string b, char c, bool d) => seen.Add($"{a}{b}{c}{d}"), 5, "b", 'c', false);

        killed.Kill();
        Frame(0.1f);

        // The order is the reverse of creation because calls are walked newest first; the killed
        // call's "4bcTrue" is missing.
        Assert.Equal(new[] { "5bcFalse", "3bc", "2b", "1" }, seen);
    }
}
