/*
 * Checks how a tween counts, carries over and ends its loops under the restart, yoyo and
 * incremental types. Counter supplies a linear float tween with a reader for its value, and the
 * tests step a TweenFixture by whole frames and compare value, callbacks and CompletedLoops. The
 * fixture's default frame is 0.25 s, so four frames play one second.
 */
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class LoopTests
{
    private static (Tweener<float> Tween, Func<float> Value) Counter(TweenFixture f, float from, float to, float duration)
    {
        // The one-element array is storage shared by getter, setter and the returned reader.
        // Linear easing keeps the value proportional to the time played, which makes the expected
        // numbers easy to work out.
        var box = new float[] { from };
        var tween = f.Tweens.To(() => box[0], v => box[0] = v, to, duration).SetEase(Ease.Linear);
        return (tween, () => box[0]);
    }

    [Theory]
    // loop type, loops, seconds played, expected value (0 -> 10 over 1 s), loops completed
    [InlineData(LoopType.Restart, 3, 1.2f, 2f, 1)]
    [InlineData(LoopType.Restart, 3, 2.4f, 4f, 2)]
    [InlineData(LoopType.Restart, 3, 3.0f, 10f, 3)]
    [InlineData(LoopType.Yoyo, 3, 1.2f, 8f, 1)]
    [InlineData(LoopType.Yoyo, 3, 2.4f, 4f, 2)]
    [InlineData(LoopType.Yoyo, 2, 2.0f, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 3.0f, 10f, 3)]
    [InlineData(LoopType.Incremental, 3, 1.2f, 12f, 1)]
    [InlineData(LoopType.Incremental, 3, 3.0f, 30f, 3)]
    public void Leftover_time_at_a_loop_boundary_carries_into_the_next_loop(LoopType type, int loops, float seconds, float expected, int done)
    {
        // 0.3 s frames never land on the 1 s loop boundaries.
        var f = new TweenFixture(frameTime: 0.3f);
        var (tween, value) = Counter(f, 0f, 10f, 1f);
        int steps = 0;
        tween.SetLoops(loops, type).OnStepComplete(() => steps++);
        // Rounded because the cast truncates, and a float quotient just below 4 would otherwise
        // lose a frame. For 1.2 s the four frames leave 0.2 s for the second loop: Restart gives
        // 2, Yoyo 10 - 2 = 8 and Incremental 10 + 2 = 12.
        f.Step((int)MathF.Round(seconds / 0.3f));
        Assert.Equal(expected, value(), 3);
        Assert.Equal(done, steps);
        Assert.Equal(done, tween.CompletedLoops);
        Assert.Equal(done == loops, !tween.IsActive);
    }

    [Fact]
    public void Yoyo_plays_the_easing_backwards_on_the_way_back()
    {
        var f = new TweenFixture();
        var (tween, value) = Counter(f, 0f, 1f, 1f);
        tween.SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        f.Step(5); // 1.25 s: a quarter of the way back
        // Going back mirrors the time, not the easing: 0.75 squared is 0.5625, whereas easing in
        // afresh from the far end would give 1 - 0.0625 = 0.9375.
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), value(), 5);
    }

    [Fact]
    public void One_long_frame_passes_several_loops_and_calls_each_step_once()
    {
        var f = new TweenFixture(frameTime: 1f / 3f);
        // Five loops of 0.05 s take 0.25 s, so the single frame of a third of a second covers them
        // all.
        var (tween, value) = Counter(f, 0f, 10f, 0.05f);
        int steps = 0, completes = 0;
        tween.SetLoops(5).OnStepComplete(() => steps++).OnComplete(() => completes++);
        f.Step();
        Assert.Equal(10f, value());
        Assert.Equal(5, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Infinite_loops_keep_running_and_counting()
    {
        var f = new TweenFixture();
        var (tween, value) = Counter(f, 0f, 10f, 1f);
        int completes = 0;
        tween.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        // The count stays at -1 as the mark for endless, and the full duration becomes infinite
        // instead of a negative product.
        Assert.Equal(-1, tween.Loops);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        f.Step(4 * 101 + 1); // 101.25 s
        Assert.True(tween.IsPlaying);
        Assert.Equal(101, tween.CompletedLoops);
        Assert.Equal(7.5f, value(), 3); // an odd loop: on the way back
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var f = new TweenFixture();
        var (tween, value) = Counter(f, 0f, 10f, 1f);
        int completes = 0;
        tween.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        f.Step(5); // in the backward loop
        tween.Complete();
        // The current loop runs from 10 back to 0, so completing it lands on 0, not on the tween's
        // target of 10.
        Assert.Equal(0f, value());
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Zero_loops_plays_once()
    {
        var f = new TweenFixture();
        var (tween, _) = Counter(f, 0f, 1f, 1f);
        tween.SetLoops(0);
        // Zero is stored as one loop, so it means neither endless nor nothing to play.
        Assert.Equal(1, tween.Loops);
    }
}
