/*
 * Checks when and on which thread awaited and posted work resumes in the runtime's task queue. A
 * headless host advances frames only when Step is called, so waits are measured in simulated
 * frames and no test has to sleep. The thread running the test acts as the main thread.
 */
using Quayside.Platform.App;

namespace Quayside.Platform.Tests.Tasks;

public sealed class MainThreadContextTests
{
    /// <summary>
    /// Each step is worth 0.2 seconds, the figure on which the expected frames below rest.
    /// </summary>
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true }, frameTime: 0.2f);

    [Fact]
    public void Awaits_resume_on_the_frame_their_wait_ends_and_on_the_main_thread()
    {
        var log = new List<(string What, int Frame, int Thread)>();
        int main = Environment.CurrentManagedThreadId;
        async Task Script()
        {
            await _host.Runtime.Tasks.NextFrame();
            log.Add(("next frame", _host.Runtime.FrameCount, Environment.CurrentManagedThreadId));
            // The wait starts on frame 1 and gains 0.2 per frame: 0.4 at frame 3 is too little,
            // 0.6 at frame 4 is enough.
            await _host.Runtime.Tasks.Delay(0.5f);
            log.Add(("scaled 0.5", _host.Runtime.FrameCount, Environment.CurrentManagedThreadId));
            await Task.Yield(); // a plain await also comes back through the main-thread queue
            log.Add(("yield", _host.Runtime.FrameCount, Environment.CurrentManagedThreadId));
        }
        _host.Runtime.RunOnMainThread(() => _ = Script());
        _host.Step(6);
        Assert.Equal(new[] { ("next frame", 1, main), ("scaled 0.5", 4, main), ("yield", 5, main) }, log);
    }

    [Fact]
    public void A_real_time_delay_ignores_the_time_scale_and_a_cancelled_one_never_completes()
    {
        // Scaled time stands still, so even the 0.1 second delay cannot end, while three steps
        // give 0.6 seconds of real time, enough for 0.5.
        _host.Runtime.Clock.TimeScale = 0f;
        using var cancel = new CancellationTokenSource();
        Task? real = null, scaled = null, cancelled = null;
        _host.Runtime.RunOnMainThread(() =>
        {
            real = _host.Runtime.Tasks.DelayRealtime(0.5f);
            scaled = _host.Runtime.Tasks.Delay(0.1f);
            cancelled = _host.Runtime.Tasks.DelayRealtime(0.5f, cancel.Token);
        });
        cancel.Cancel();
        _host.Step(3);
        Assert.True(real!.IsCompletedSuccessfully);
        Assert.False(scaled!.IsCompleted);
        // Cancelling ends the task in the cancelled state, so it does not count as run to
        // completion.
        Assert.True(cancelled!.IsCanceled);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_next_pump_on_the_main_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var post = Task.Run(() => _host.Runtime.Tasks.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        post.Wait();
        // Post has returned by now, so the unchanged -1 shows that it only queued the callback.
        Assert.Equal(-1, ranOn);
        _host.Step();
        Assert.Equal(main, ranOn);
    }
}
