/*
 * Drives the rating pop-up with simulated taps and a stepped clock, then checks its state, its log
 * lines and how often its continuation ran. xUnit builds a new instance for each test, so the
 * constructor hands every test a fresh pop-up that has been on show for 0.6 s. Delays measured
 * from the show must count that 0.6 s. Taps act at once, while fades and the continuation need
 * frames run through the fixture.
 */
using Quayside.Platform.Diagnostics;
using Quayside.Shell.UI.RateUs;

namespace Quayside.Shell.Tests.UI.Popup;

public sealed class RateUsTests : IDisposable
{
    private readonly PopupFixture _fx = new();
    private readonly RateUsController _rateUs;
    /// <summary>
    /// Counts runs of the continuation given in the constructor; it stays 0 until a close has
    /// finished.
    /// </summary>
    private int _next;

    public RateUsTests()
    {
        _rateUs = _fx.Menu.Create<RateUsController>();
        _fx.Step();
        _rateUs.OnNext(() => _next++).Show();
        _fx.Run(0.6f);
    }

    public void Dispose() => _fx.Dispose();

    private RateUsView View => _rateUs.View!;

    /// <summary>
    /// The index is zero-based, so TapStar(3) gives a rating of 4.
    /// </summary>
    private void TapStar(int aIndex) => _fx.Tap(View.Stars[aIndex].Widget);

    [Fact]
    public void Rating_with_no_star_lit_shows_the_notice_and_keeps_the_pop_up_open_with_its_handlers()
    {
        _fx.Tap(View.btnRate.Widget);
        _fx.Run(2f);

        Assert.Equal(RateUsController.NO_STAR_NOTICE, _fx.Notice.View!.description!.Text);
        Assert.Equal("Tap on a star to rate us :)", RateUsController.NO_STAR_NOTICE);
        Assert.True(_rateUs.IsOpen);
        Assert.True(View.Active);
        Assert.Equal(0, _next);

        // The same pop-up must still accept a rating after the notice, which shows that the
        // refused tap left the handlers attached.
        TapStar(1);
        _fx.Tap(View.btnRate.Widget);
        Assert.False(_rateUs.IsOpen);
    }

    [Fact]
    public void The_maybe_later_button_comes_after_two_and_a_half_seconds_and_closes_with_the_continuation()
    {
        _fx.Run(1.8f); // 2.4 s since the show
        Assert.False(View.btnMaybeLater.Active);
        // Now 2.6 s since the show, just past the 2.5 s limit.
        _fx.Run(0.2f);
        Assert.True(View.btnMaybeLater.Active);
        _fx.Run(0.3f);

        _fx.Tap(View.btnMaybeLater.Widget);
        _fx.Run(0.3f);

        Assert.Equal(1, _next);
        Assert.False(_rateUs.IsOpen);
        Assert.DoesNotContain(_fx.Log.Lines, l => l.Text.Contains("Set rating", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rating_before_two_and_a_half_seconds_never_shows_maybe_later_and_closes_after_the_smiley_with_its_log()
    {
        TapStar(3);
        _fx.Tap(View.btnRate.Widget);
        Assert.True(View.sprSmile.SceneObject.ActiveSelf);
        Assert.Equal("smile_4", View.sprSmile.SpriteName);

        _fx.Run(1.1f);
        Assert.Equal(0, _next);
        // This brings the time since the show to 4.7 s, well past the 2.5 s at which the button
        // would have appeared, so its absence is due to the rating.
        _fx.Run(3f);

        Assert.False(View.btnMaybeLater.Active);
        Assert.Equal(1, _next);
        Assert.False(View.Active);
        Assert.Contains(_fx.Log.Lines, l => l.Text.Contains("Set rating 4", StringComparison.Ordinal));
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("System rating popup is not implemented yet!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_third_star_after_the_fifth_darkens_four_and_five_and_leaves_one_to_three_lit_without_replaying()
    {
        TapStar(4);
        _fx.Run(0.5f);
        Assert.Equal(5, View.GetStarsAmount());

        // Index 2 means three stars: indices 0 to 2 stay lit and 3 and 4 go dark.
        TapStar(2);
        // The frame after the tap: a replayed pop-in would have scaled the lit stars down from 0.
        for (int i = 0; i < 3; i++) Assert.Equal(1f, View.Stars[i].sprStar.Transform.LocalScale.X, 3);
        _fx.Run(0.5f);

        Assert.Equal(3, View.GetStarsAmount());
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i <= 2, View.Stars[i].IsSelected);
            Assert.Equal(i <= 2, View.Stars[i].sprStar.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_rating_without_a_smiley_for_it_shows_none_and_still_closes_after_one_and_a_quarter_seconds()
    {
        // Two smileys cover ratings 1 and 2 only; a rating of 3 looks past the end of the list and
        // must neither throw nor block the close.
        View.ratingSmiles = ["smile_1", "smile_1"];
        TapStar(2);
        _fx.Tap(View.btnRate.Widget);

        Assert.False(View.sprSmile.SceneObject.ActiveSelf);
        _fx.Run(1.3f);
        Assert.False(_rateUs.IsOpen);
        // The continuation follows the close by a short fade, so it is checked only after these
        // further frames.
        _fx.Run(0.3f);
        Assert.Equal(1, _next);
    }

    [Fact]
    public void Showing_again_turns_every_star_off()
    {
        TapStar(2);
        // Closes with three stars lit, so that leftover selection would show up after the next
        // Show.
        _rateUs.Close();
        _fx.Run(1f);

        _rateUs.Show();
        _fx.Run(0.6f);

        Assert.Equal(0, View.GetStarsAmount());
        Assert.True(_rateUs.IsOpen);
    }
}
