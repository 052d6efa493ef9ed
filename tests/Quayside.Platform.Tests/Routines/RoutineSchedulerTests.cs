/*
 * Pins down when the routine scheduler resumes a routine for each kind of wait, and what ends one
 * for good. The host advances 0.2 s per frame, and routines note the frame count or write to a log
 * when they resume, so the timing can be checked in whole frames. Routines belong to an owner
 * component, whose object being inactive or destroyed also decides whether they run. Start runs a
 * routine up to its first yield at once; later parts run only inside Step.
 */
using System.Collections;
using Quayside.Platform.App;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private sealed class Owner : Component { }

    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true }, frameTime: 0.2f);
    private readonly Owner _owner;
    /// <summary>
    /// Holds -1 until a routine resumes. Frame counts seen inside a step begin at 1, so the two
    /// cannot be confused.
    /// </summary>
    private int _resumedOnFrame = -1;

    public RoutineSchedulerTests() => _owner = _host.Runtime.World.CreateObject("owner").AddComponent<Owner>();

    private RoutineScheduler Routines => _host.Runtime.Routines;

    private IEnumerator WaitThenMark(object wait)
    {
        yield return wait;
        _resumedOnFrame = _host.Runtime.FrameCount;
    }

    [Theory]
    [InlineData(0.5f, 3)]   // 0.2, 0.4, 0.6: the third frame is the first past half a second
    [InlineData(0.6f, 3)]   // exactly at the mark (three float steps of 0.2) still resumes on time
    [InlineData(0.0f, 1)]   // a zero wait resumes on the next frame, never in the frame it started in
    [InlineData(0.19f, 1)]
    public void A_scaled_wait_resumes_on_the_first_frame_at_or_past_its_mark(float seconds, int frame)
    {
        Routines.Start(_owner, WaitThenMark(new WaitForSeconds(seconds)));
        // Start has already run the routine to its yield. Even a zero wait must not have let it
        // past that point.
        Assert.Equal(-1, _resumedOnFrame);
        // Five frames outlast the longest case, and the routine marks its frame only once, so the
        // extra frames cannot alter the result.
        _host.Step(5);
        Assert.Equal(frame, _resumedOnFrame);
    }

    [Fact]
    public void A_scaled_wait_stands_still_under_time_scale_zero_while_a_real_time_wait_goes_on()
    {
        _host.Runtime.Clock.TimeScale = 0f;
        int realFrame = -1;
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            realFrame = _host.Runtime.FrameCount;
        }
        Routines.Start(_owner, WaitThenMark(new WaitForSeconds(0.1f)));
        Routines.Start(_owner, Real());
        _host.Step(10);
        Assert.Equal(-1, _resumedOnFrame);
        // Real time still grows by 0.2 s per frame: 0.4 s falls short of the mark and 0.6 s passes
        // it, hence frame 3.
        Assert.Equal(3, realFrame);
    }

    [Fact]
    public void Waiting_until_a_condition_and_for_another_routine()
    {
        bool open = false;
        // The lambda reads the local variable itself, so setting open later is seen the next time
        // the condition is tested.
        var gate = Routines.Start(_owner, WaitThenMark(new WaitUntil(() => open)));
        int afterGate = -1;
        IEnumerator Follower()
        {
            // Yielding the handle of a routine that is already running waits for it to finish,
            // without starting it again.
            yield return gate;
            afterGate = _host.Runtime.FrameCount;
        }
        Routines.Start(_owner, Follower());
        _host.Step(3);
        Assert.Equal(-1, _resumedOnFrame);
        // Three frames have passed with the gate shut, so the next step is frame 4.
        open = true;
        _host.Step();
        Assert.Equal(4, _resumedOnFrame);
        // The follower sees the gate done in the same pass (it started later, so it is walked after it).
        Assert.Equal(4, afterGate);
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_caller_goes_on_when_it_ends()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            log.Add("outer start");
            // Yielding an enumerator starts it as a nested routine. It reaches its own first yield
            // within the same Start call.
            yield return Inner();
            log.Add("outer end");
        }
        Routines.Start(_owner, Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        _host.Step();
        // One step finishes both: the caller goes on in the frame its inner routine ends and loses
        // no extra frame.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_frame_has_been_drawn()
    {
        var log = new List<string>();
        // The marker logs from the render stage, which gives the end-of-frame entry something to
        // be ordered against.
        _host.Runtime.AddStage(FrameStage.Render, new Marker(log));
        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
        Routines.Start(_owner, EndOfFrame());
        _host.Step();
        Assert.Equal(new[] { "render", "end of frame" }, log);
    }

    private sealed class Marker : IFrameStage
    {
        private readonly List<string> _log;
        public Marker(List<string> log) => _log = log;
        public void Run(Runtime runtime) => _log.Add("render");
    }

    /// <summary>
    /// The ways a routine can be ended from outside: two through the scheduler and two through the
    /// owner's object.
    /// </summary>
    public enum Ending { StopOne, StopAllOfOwner, OwnerDeactivated, OwnerDestroyed }

    [Theory]
    [InlineData(Ending.StopOne)]
    [InlineData(Ending.StopAllOfOwner)]
    [InlineData(Ending.OwnerDeactivated)]
    [InlineData(Ending.OwnerDestroyed)]
    public void A_stopped_routine_never_resumes(Ending ending)
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
        var routine = Routines.Start(_owner, Forever());
        _host.Step(2);
        // Start stops at the first yield without counting, so two steps give exactly two ticks.
        Assert.Equal(2, ticks);
        switch (ending)
        {
            case Ending.StopOne: Routines.Stop(routine); break;
            case Ending.StopAllOfOwner: Routines.StopAll(_owner); break;
            case Ending.OwnerDeactivated: _owner.SceneObject.SetActive(false); break;
            // Destroy removes the object only at the end of the next frame, yet the shared check
            // below allows no further tick, not even in that frame.
            case Ending.OwnerDestroyed: _owner.SceneObject.Destroy(); break;
        }
        _host.Step(3);
        Assert.Equal(2, ticks);
        Assert.True(routine.IsDone);
        // The ended routine must also have left the scheduler, not merely be marked as done.
        Assert.Equal(0, Routines.Count);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_is_not_started()
    {
        _owner.SceneObject.SetActive(false);
        // A zero wait would resume on the very next frame, so two steps are enough to show it
        // never began. Start still returns a routine, already marked as stopped.
        var routine = Routines.Start(_owner, WaitThenMark(new WaitForSeconds(0f)));
        _host.Step(2);
        Assert.True(routine.WasStopped);
        Assert.Equal(-1, _resumedOnFrame);
    }
}
