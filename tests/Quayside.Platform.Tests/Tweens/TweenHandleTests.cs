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
        var firstTween = a.TweenPositionX(1f, 0.1f).SetRecyclable();
        TweenHandle first = firstTween;
        Assert.True(first.IsActive);
        f.Step();
        f.Step(); // completed, then recycled after the walk

        var second = b.TweenPositionX(5f, 1f).SetRecyclable();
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
}
