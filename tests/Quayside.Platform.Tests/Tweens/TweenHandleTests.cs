/*
 * Checks that a TweenHandle stays tied to one use of a recyclable tween and goes dead once the
 * engine hands the same object out again. Another test drives a value through a state object and
 * finds and kills the tween by that object.
 */
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class TweenHandleTests
{
    [Fact]
    public void A_handle_kept_past_recycling_neither_kills_nor_reads_the_tween_the_object_became()
    {
        var f = new TweenFixture();
        var a = f.NewTransform("a");
        var b = f.NewTransform("b");
        // Shorter than one frame, so the first step completes it.
        var firstTween = a.TweenPositionX(1f, 0.1f).SetRecyclable();
        TweenHandle first = firstTween;
        Assert.True(first.IsActive);
        f.Step();
        f.Step(); // completed, then recycled after the walk

        var second = b.TweenPositionX(5f, 1f).SetRecyclable();
        // The reuse itself must be proven first; with a new object the checks below would say
        // nothing about stale handles.
        Assert.Same(firstTween, second);
        Assert.Null(first.Tween);
        Assert.False(first.IsActive);
        first.Kill();
        first.Complete();
        f.Step();

        Assert.True(second.IsPlaying);
        Assert.InRange(b.Position.X, 0.01f, 4.99f);
        Assert.Equal(0f, a.Position.X - 1f, 4);
    }

    [Fact]
    public void A_handle_controls_its_tween_while_that_use_lasts()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        TweenHandle handle = t.TweenPositionX(2f, 1f).SetRecyclable();
        f.Step();
        Assert.True(handle.IsPlaying);
        handle.Complete();
        Assert.Equal(2f, t.Position.X, 4);
        Assert.False(handle.IsActive);
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill(); // refers to nothing: does nothing
    }

    private sealed class Gauge
    {
        public float Level;
    }

    [Fact]
    public void A_state_accessor_tween_drives_its_state_and_is_found_and_killed_by_it()
    {
        var f = new TweenFixture();
        var gauge = new Gauge();
        var engine = TweenEngine.Of(f.Runtime);
        // The static lambdas capture nothing and get the gauge as an argument. The same gauge
        // serves as the target for IsTweening and Kill.
        engine.To(gauge, static g => ((Gauge)g).Level, static (g, v) => ((Gauge)g).Level = v, 1f, 1f).SetEase(Ease.Linear);
        f.Step();
        Assert.True(engine.IsTweening(gauge));
        Assert.InRange(gauge.Level, 0.001f, 0.999f);
        float reached = gauge.Level;
        Assert.Equal(1, engine.Kill(gauge));
        f.Step();
        Assert.Equal(reached, gauge.Level);
    }
}
