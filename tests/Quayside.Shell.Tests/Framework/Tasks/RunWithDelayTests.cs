/*
 * Checks that RunWithDelay calls its action on the main thread once the real-time delay has
 * passed. The delayed calls are made through RunOnMainThread, since a direct one from the test
 * thread throws, and 0.1 s frames are then stepped to reach them. The alias is needed because the
 * tests' own namespace ends in Tasks, which would hide the class of that name.
 */
using DelayedTasks = Quayside.Shell.Framework.Tasks.Tasks;

namespace Quayside.Shell.Tests.Framework.Tasks;

public sealed class RunWithDelayTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new(frameTime: 0.1f);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_action_runs_on_the_main_thread_in_the_first_frame_after_its_real_time_delay()
    {
        var runtime = _fixture.Runtime;
        int calledInFrame = -1;
        bool onMainContext = false;
        int threadId = -1;

        runtime.RunOnMainThread(() => DelayedTasks.RunWithDelay(0.25f, () =>
        {
            calledInFrame = runtime.FrameCount;
            onMainContext = ReferenceEquals(SynchronizationContext.Current, runtime.Tasks);
            threadId = Environment.CurrentManagedThreadId;
        }));
        Assert.Equal(-1, calledInFrame);
        // Two frames make 0.2 s, short of 0.25; the third makes 0.3 and runs the action.
        _fixture.Host.Step(2);
        Assert.Equal(-1, calledInFrame);
        _fixture.Host.Step(2);

        Assert.Equal(3, calledInFrame);
        Assert.True(onMainContext);
        Assert.Equal(runtime.Tasks.MainThreadId, threadId);
    }

    [Fact]
    public void The_delay_is_real_time_and_ignores_the_time_scale()
    {
        var runtime = _fixture.Runtime;
        // Scaled time stands still at 0, so only real time can bring the action on in frame 2.
        runtime.Clock.TimeScale = 0f;
        int calledInFrame = -1;

        runtime.RunOnMainThread(() => DelayedTasks.RunWithDelay(0.2f, () => calledInFrame = runtime.FrameCount));
        _fixture.Host.Step(3);

        Assert.Equal(2, calledInFrame);
    }

    [Fact]
    public void A_throwing_action_is_logged_as_an_error()
    {
        using var log = new LogCapture();
        var runtime = _fixture.Runtime;

        runtime.RunOnMainThread(() => DelayedTasks.RunWithDelay(0.1f, () => throw new InvalidOperationException("boom")));
        // An exception that escaped into Step would fail the test here, so it has to be caught and
        // logged instead.
        _fixture.Host.Step(2);

        Assert.Contains(log.Lines, l => l.Level == Quayside.Platform.Diagnostics.LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void Calling_off_the_main_thread_fails_clearly()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DelayedTasks.RunWithDelay(0.1f, () => { }));

        Assert.Contains("main thread", error.Message);
    }
}
