/*
 * Covers the control and lifetime of single tweens: pausing, seeking, completing, killing, waiting
 * for the end, and what a failing callback does. Several tests act from inside a tween's own
 * callback, while the engine is in the middle of its update, and use counters or a log to prove
 * that each event came once and in order. The fixture turns strict errors on, so an exception in a
 * callback leaves Step unless a test switches that off.
 */
using System.Collections;
using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Tests.Storage;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void Pause_play_goto_and_restart()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // Auto-kill is off because the tween is used again after its end. With 4 units in 1 s and
        // linear easing, each frame moves x by 1.
        var tween = t.TweenPositionX(4f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        f.Step();
        tween.Pause();
        f.Step(2);
        Assert.Equal(1f, t.Position.X);
        Assert.False(tween.IsPlaying);
        tween.Play();
        f.Step();
        Assert.Equal(2f, t.Position.X);

        // Goto applies the value at once, without a frame, and leaves the tween paused unless
        // andPlay is given.
        tween.Goto(0.75f);
        Assert.Equal(3f, t.Position.X);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.75f, tween.Elapsed, 5);
        tween.Goto(0.25f, andPlay: true);
        Assert.Equal(1f, t.Position.X);
        f.Step(3);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive); // auto-kill off: kept, paused at its end

        // Restart also writes the start value at once, and it plays on without a call to Play.
        tween.Restart();
        Assert.Equal(0f, t.Position.X);
        f.Step(2);
        Assert.Equal(2f, t.Position.X);
    }

    [Fact]
    public void Complete_applies_the_end_and_the_remaining_step_callbacks()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        int steps = 0, completes = 0;
        var tween = t.TweenPositionX(4f, 1f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        f.Step(2);
        // After 0.5 s no loop has ended, so Complete has to report all three, then the completion
        // once.
        tween.Complete();
        Assert.Equal(4f, t.Position.X); // odd loop count ends forward
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tweens_killed_from_a_callback_stop_at_once_and_others_are_unaffected()
    {
        var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        var c = f.NewTransform("c");
        // Declared first because the callback below refers to it before the second tween exists;
        // it is set by the time a frame runs.
        Tween? later = null;
        var first = a.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        first.OnUpdate(() =>
        {
            // Tweens update in the order they were created. In frame 2 the first one reaches 0.5 s
            // and kills the second before its turn, so b keeps the 1 unit from frame 1, while a
            // keeps the 2 it has just been given.
            if (first.Elapsed >= 0.5f)
            {
                later!.Kill();
                first.Kill();
            }
        });
        later = b.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        c.TweenPositionX(4f, 1f).SetEase(Ease.Linear);
        f.Step(4);
        Assert.Equal(2f, a.Position.X);
        Assert.Equal(1f, b.Position.X); // killed before its turn in the frame
        Assert.Equal(4f, c.Position.X);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Completing_from_its_own_update_completes_once(bool viaKill, bool autoKill)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var log = new List<string>();
        var tween = t.TweenPositionX(4f, 1f).SetLoops(2).SetAutoKill(autoKill)
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Added in a separate statement because the callback needs the tween variable itself.
        tween.OnUpdate(() =>
        {
            // Completing updates once more, which asks again: that must not start another completion.
            if (viaKill) tween.Kill(complete: true);
            else tween.Complete();
        });
        f.Step();
        Assert.Equal(4f, t.Position.X);
        // Two loops give two steps, then one completion. The kill entry comes last, whether
        // auto-kill or the Kill call ends the tween.
        string[] expected = autoKill || viaKill ? ["step", "step", "complete", "kill"] : ["step", "step", "complete"];
        Assert.Equal(expected, log);
        Assert.Equal(!(autoKill || viaKill), tween.IsActive);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_in_the_next_frame()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        Tween? second = null;
        // The first tween ends in frame 2. The second is created during that frame's update but
        // must wait for frame 3, where it reads 1 as its start and moves 1 unit per frame to 3.
        t.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => second = t.TweenPositionX(3f, 0.5f).SetEase(Ease.Linear));
        f.Step(2);
        Assert.NotNull(second);
        Assert.False(second!.HasStarted);
        Assert.Equal(1f, t.Position.X);
        f.Step();
        Assert.Equal(2f, t.Position.X);
        f.Step();
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void Kill_all_from_inside_a_callback_is_safe()
    {
        var f = new TweenFixture();
        var objects = Enumerable.Range(0, 5).Select(i => f.NewTransform($"o{i}")).ToArray();
        foreach (var o in objects) o.TweenPositionX(1f, 1f);
        // This tween lasts one frame, so KillAll runs while the engine is still updating its
        // tweens. The kill does not complete them, so the objects stay short of 1.
        objects[2].TweenScale(2f, 0.25f).OnComplete(() => f.Tweens.KillAll());
        f.Step();
        Assert.Equal(0, f.Tweens.Count);
        f.Step(4);
        Assert.All(objects, o => Assert.True(o.Position.X < 1f));
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete_or_be_killed()
    {
        var f = new TweenFixture();
        var host = f.Runtime.World.CreateObject("host").AddComponent<TintedComponent>();
        var t = f.NewTransform();
        var log = new List<string>();
        var done = t.TweenPositionX(1f, 0.5f);
        var killed = t.TweenScale(2f, 5f);
        f.Runtime.Routines.Start(host, Wait(done, "completed", log, f));
        f.Runtime.Routines.Start(host, Wait(killed, "killed", log, f));
        f.Step(2); // completes in the tweens stage of frame 2; the routine sees it in frame 3
        killed.Kill();
        f.Step();
        // The kill comes between frames 2 and 3, so both routines resume in frame 3, at 0.75 s.
        Assert.Equal(new[] { "completed@0.75", "killed@0.75" }, log);
        // Repeated calls return the same wait object, even after the tween has ended.
        Assert.Same(done.WaitForCompletion(), done.WaitForCompletion());
    }

    /// <summary>
    /// Yields the tween's wait object, then logs the clock time of the frame in which the routine
    /// resumes.
    /// </summary>
    private static IEnumerator Wait(Tween tween, string name, List<string> log, TweenFixture f)
    {
        yield return tween.WaitForCompletion();
        log.Add($"{name}@{f.Runtime.Clock.Time}");
    }

    [Fact]
    public void Task_tells_completion_from_a_kill()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        var completes = t.TweenPositionX(1f, 0.25f).AsTask();
        var kill = t.TweenScale(2f, 1f);
        var killedTask = kill.AsTask();
        f.Step();
        kill.Kill();
        // Both tasks finish successfully. Only the result tells them apart: true for a completed
        // tween, false for a killed one, so a kill neither faults nor cancels the task.
        Assert.True(completes.IsCompletedSuccessfully && completes.Result);
        Assert.True(killedTask.IsCompletedSuccessfully && !killedTask.Result);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_drops_only_its_tween()
    {
        var f = new TweenFixture();
        // Overrides the fixture's strict mode, so the exception is logged instead of leaving Step.
        // The failing tween is dropped, and the other one on the same transform still reaches its
        // end after 0.5 s.
        f.Runtime.StrictErrors = false;
        using var log = new LogCapture("tween-callback-boom");
        var t = f.NewTransform();
        var bad = t.TweenPositionX(1f, 1f).OnUpdate(() => throw new InvalidOperationException("tween-callback-boom"));
        var good = t.TweenScale(2f, 0.5f).SetEase(Ease.Linear);
        f.Step(2);
        Assert.False(bad.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_strict_errors_a_throwing_callback_surfaces_from_the_frame()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        t.TweenPositionX(1f, 1f).OnStart(() => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => f.Step());
    }

    [Fact]
    public void Install_is_idempotent_and_the_module_is_reachable_from_the_runtime()
    {
        var f = new TweenFixture();
        Assert.Same(f.Tweens, TweenEngine.Install(f.Runtime));
        Assert.Same(f.Tweens, f.Runtime.Module<TweenEngine>());
        // A runtime made without the fixture has no tween module yet. Killing tweens on it returns
        // 0 instead of throwing.
        var bare = new Quayside.Platform.App.Runtime();
        var t = bare.World.CreateObject("o").Transform;
        Assert.Equal(0, t.KillTweens()); // nothing installed, nothing to kill
        t.TweenPositionX(1f, 1f); // first use installs the module
        Assert.NotNull(bare.GetModule<TweenEngine>());
    }
}
