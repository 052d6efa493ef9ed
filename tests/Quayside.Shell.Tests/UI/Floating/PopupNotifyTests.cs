/*
 * Follows a pop-up notice through one run, from hidden through rising and drifting to faded out
 * and hidden again, by advancing frames and sampling the card's position and alpha. The times are
 * measured from the call to Show, and the notice hides itself without any closing call.
 */
using System.Numerics;
using Quayside.Shell.UI.Floating;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class PopupNotifyTests : IDisposable
{
    private readonly FloatingFixture _fx = new();
    private readonly PopupNotifyController _popup;

    public PopupNotifyTests()
    {
        _popup = _fx.Menu.Create<PopupNotifyController>();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_notice_rises_in_drifts_up_fades_and_hides_itself()
    {
        var view = _popup.View!;
        Assert.False(view.SceneObject.ActiveSelf);
        int completed = 0;
        view.EventComplete += () => completed++;

        _popup.SetDescription("Enjoying the port? Rate us!").Show();
        Assert.Equal("Enjoying the port? Rate us!", view.description!.Text);
        Assert.True(view.SceneObject.ActiveSelf);

        _fx.Run(0.75f);
        var card = view.Card;
        Assert.Equal(1f, card.Alpha, 3);
        // At 0.75 s the card is already opaque but still below its resting height of 0; by 1.35 s
        // it is within 5 units of it.
        Assert.InRange(card.Transform.LocalPosition.Y, -100f, -1f);

        _fx.Run(0.6f);
        Assert.InRange(card.Transform.LocalPosition.Y, -5f, 0f);
        Assert.Equal(1f, card.Alpha, 3);
        Assert.Equal(0, completed);

        _fx.Run(0.5f);
        Assert.Equal(new Vector3(0f, 25f, 0f), card.Transform.LocalPosition);
        Assert.Equal(0f, card.Alpha, 3);
        Assert.Equal(1, completed);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(view.IsAnimating);
    }

    [Fact]
    public void A_show_while_the_notice_plays_does_not_restart_it()
    {
        _popup.Show();
        _fx.Run(1f);
        var card = _popup.View!.Card;
        float y = card.Transform.LocalPosition.Y;

        _popup.Show();
        _fx.Host.Step();

        Assert.True(card.Transform.LocalPosition.Y >= y);
        // Just over 1.9 s have now passed since the first Show, enough for one run; a run
        // restarted at 1 s would still be visible.
        _fx.Run(0.9f);
        Assert.False(_popup.View.SceneObject.ActiveSelf);
    }
}
