/*
 * Checks SecondsTimer on a headless host with a fixed frame time, so its due frame can be compared
 * with the frame in which a real routine wait resumes. The first test polls the timer and steps
 * the host in turn until both have ended. The second covers timers left unstarted, stopped, or
 * started again halfway. The timer holds no clock of its own here: the caller passes one to Start
 * and to TryFire.
 */
using System.Collections;
using Quayside.Platform.App;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;
using Quayside.Platform.Time;

namespace Quayside.Platform.Tests.Time;

public sealed class SecondsTimerTests
{
    private sealed class Owner : Component { }

    /// <summary>Started from the same frame as a routine's wait of the same length, the timer is due in the frame the routine resumes.</summary>
    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.2f, 0.6f)]   // exactly at the mark after three float steps
    [InlineData(0.2f, 0f)]     // a zero wait: the next frame, never the one it started in
    [InlineData(0.02f, 0.1f)]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 60f, 0.05f)]
    public void The_timer_is_due_in_the_frame_a_routine_waiting_as_long_resumes(float frameTime, float seconds)
    {
        var host = new HeadlessHost(new Runtime { StrictErrors = true }, frameTime: frameTime);
        var owner = host.Runtime.World.CreateObject("owner").AddComponent<Owner>();
        int resumed = -1, fired = -1;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumed = host.Runtime.FrameCount;
        }
        host.Step();
        var timer = default(SecondsTimer);
        timer.Start(host.Runtime.Clock, seconds);
        host.Runtime.Routines.Start(owner, Wait());
        // Polling comes before the step, so a poll sees the FrameCount the routine saw in the step
        // just done. The first poll falls in the starting frame, where a zero wait that fired at
        // once would give unequal counts. The longest case takes about 60 frames, well under the
        // cap of 200.
        for (int i = 0; i < 200 && (resumed < 0 || fired < 0); i++)
        {
            if (timer.TryFire(host.Runtime.Clock)) fired = host.Runtime.FrameCount;
            host.Step();
        }
        Assert.True(resumed > 0);
        Assert.Equal(resumed, fired);
        Assert.False(timer.IsRunning);
        Assert.False(timer.TryFire(host.Runtime.Clock)); // once only
    }

    [Fact]
    public void A_stopped_or_default_timer_never_fires_and_a_restart_waits_the_whole_length_again()
    {
        var host = new HeadlessHost(new Runtime(), frameTime: 0.1f);
        var clock = host.Runtime.Clock;
        var idle = default(SecondsTimer);
        var stopped = default(SecondsTimer);
        stopped.Start(clock, 0.1f);
        stopped.Stop();
        var restarted = default(SecondsTimer);
        restarted.Start(clock, 0.3f);
        host.Step(2);
        restarted.Start(clock, 0.3f);
        host.Step(2);
        // 0.4 s have passed since the first start but only 0.2 s since the second, so the 0.3 s
        // are not up yet.
        Assert.False(restarted.TryFire(clock));
        host.Step(2);
        Assert.True(restarted.TryFire(clock));
        Assert.False(idle.TryFire(clock));
        Assert.False(stopped.TryFire(clock));
    }
}
