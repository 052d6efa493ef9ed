/*
 * Binds display widgets to one saved whole number and checks what they show as it changes.
 * Variable registers the number as "Shells", and Build puts a widget and a display on one object
 * under the UI root. Tests then either assign Value, which displays follow at once or by a timed
 * fill, or call AddValue on the effect display, which counts up on screen first and assigns the
 * sum at the end.
 */
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Economy;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Port.Economy;

/// <summary>The widgets bound to a saved whole number.</summary>
public sealed class IntVariableDisplayTests
{
    private static IntVariable Variable(TradeFixture fx, int aInitial)
    {
        // The name decides the key: the value is saved as "Shells_value".
        fx.Assets.Add(new IntVariableAsset { initialValue = aInitial }, "Shells");
        return IntVariableAsset.Load(fx.Assets, "Shells");
    }

    /// <summary>A widget object under the UI root with <typeparamref name="TWidget"/> and the display <typeparamref name="TDisplay"/>, created together.</summary>
    private static (TDisplay Display, TWidget Widget) Build<TDisplay, TWidget>(TradeFixture fx, IntVariable aVariable, Action<TDisplay, TWidget> aSetUp)
        where TDisplay : IntVariableUI, new() where TWidget : Widget, new()
    {
        var root = fx.GameManager.game.UiRoot.Transform;
        TDisplay display;
        TWidget widget;
        // The display's variable and widget are assigned after AddComponent but before the batch
        // closes, so it starts with both in place and shows the value without a frame being run.
        using (fx.World.BeginBatch())
        {
            var o = fx.World.CreateObject("Display", root);
            widget = o.AddComponent<TWidget>();
            display = o.AddComponent<TDisplay>();
            display.intVariable = aVariable;
            aSetUp(display, widget);
        }
        return (display, widget);
    }

    [Fact]
    public void The_text_follows_the_value_while_enabled_and_catches_up_when_enabled_again()
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 12);
        var (display, label) = Build<IntVariableUIText, Label>(fx, shells, (d, l) => d.countText = l);
        Assert.Equal("12", label.Text);

        shells.Value = 30;
        Assert.Equal("30", label.Text);
        // While disabled the display misses the change to 40 and keeps 30; enabling it refreshes
        // the text at once, again without a frame.
        display.Enabled = false;
        shells.Value = 40;
        Assert.Equal("30", label.Text);
        display.Enabled = true;

        Assert.Equal("40", label.Text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1, "-1")]
    [InlineData(-250, "-250")]
    [InlineData(1_000_000, "1000000")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Both_number_displays_show_the_invariant_decimal_text_of_a_value_set_or_counted_to(int aValue, string aExpected)
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 5);
        var (_, text) = Build<IntVariableUIText, Label>(fx, shells, (d, l) => d.countText = l);
        // Both displays share one variable, so the effect display's count must reach the plain
        // text too.
        var (effect, counted) = Build<IntVariableUIEffect, Label>(fx, shells, (d, l) => d.countText = l);

        shells.Value = aValue;
        Assert.Equal((aExpected, aExpected), (text.Text, counted.Text));

        // The count adds to the current value, so it must begin at 0. Adding int.MaxValue to
        // itself would overflow instead of ending on the expected number.
        shells.Value = 0;
        effect.AddValue(aValue, 0.5f);
        // Longer than the 0.5 s count, so the sum has been assigned and saved by the time it is
        // checked.
        fx.Run(0.6);

        Assert.Equal((aExpected, aExpected), (text.Text, counted.Text));
        Assert.Equal(aValue, fx.Store.GetInt("Shells_value"));
    }

    [Theory]
    [InlineData(-3, "first")]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(2, "third")]
    [InlineData(99, "third")]
    public void The_icon_is_picked_by_the_value_and_the_last_one_stands_for_every_higher_value(int aValue, string aIcon)
    {
        using var fx = new TradeFixture();
        // The tested value is the initial one, so the icon must be chosen when the display starts,
        // not on a change.
        var shells = Variable(fx, aValue);
        var (_, sprite) = Build<IntVariableUIIcon, Sprite>(fx, shells, (d, s) =>
        {
            d.image = s;
            // The value acts as an index held within 0 to 2: -3 becomes 0 and 99 becomes 2.
            d.icons = new[] { "first", "second", "third" };
        });

        Assert.Equal(aIcon, sprite.SpriteName);
    }

    /// <summary>
    /// 5 of 10 fills half, 25 of 10 would be 2.5 and is capped at 1, and a maximum of 0 gives an
    /// empty bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(25, 10, 1f)]
    [InlineData(5, 0, 0f)]
    public void The_progress_fills_to_value_over_max_in_three_tenths_of_a_second(int aValue, int aMax, float aFill)
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 0);
        var (_, sprite) = Build<IntVariableUIProgress, Sprite>(fx, shells, (d, s) =>
        {
            d.progressImage = s;
            d.maxValue = aMax;
        });
        // Lets any fill begun at start-up finish, so the timing below covers one change alone.
        fx.Run(0.4);

        shells.Value = aValue;
        fx.Run(IntVariableUIProgress.CHANGE_DURATION / 2);
        // Halfway the bar must be strictly between empty and its goal, which shows that it moves
        // gradually. With a goal of 0 there is nothing in between to check.
        if (aFill > 0f) Assert.InRange(sprite.FillAmount, 0.001f, aFill - 0.001f);
        fx.Run(IntVariableUIProgress.CHANGE_DURATION / 2 + 0.05);

        Assert.Equal(aFill, sprite.FillAmount, 3);
    }

    [Fact]
    public void Adding_with_a_count_shows_the_numbers_going_up_and_saves_the_sum_only_when_the_count_ends()
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 100);
        var (display, label) = Build<IntVariableUIEffect, Label>(fx, shells, (d, l) => d.countText = l);

        display.AddValue(50, 1f);
        fx.Run(0.5);
        int shown = int.Parse(label.Text);
        // Between 100 and 150, both ends excluded: the count is under way on screen while the
        // variable still holds 100 and nothing is stored.
        Assert.InRange(shown, 101, 149);
        Assert.Equal(100, shells.Value);
        Assert.False(fx.Store.HasKey("Shells_value"));
        fx.Run(0.6);

        Assert.Equal("150", label.Text);
        Assert.Equal(150, shells.Value);
        Assert.Equal(150, fx.Store.GetInt("Shells_value"));

        // A duration of 0 skips the count: 150 + 5 is assigned before AddValue returns, as no
        // frame runs here.
        display.AddValue(5, 0f);
        Assert.Equal(155, shells.Value);
        Assert.Equal("155", label.Text);
    }

    [Fact]
    public void A_second_count_before_the_first_ends_loses_no_increase()
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 0);
        var (display, _) = Build<IntVariableUIEffect, Label>(fx, shells, (d, l) => d.countText = l);

        display.AddValue(10, 1f);
        fx.Run(0.3);
        // Begins 0.3 s into the first count, while the value is still 0. If it replaced the first
        // or summed from that 0 alone, the result would be 20 and not 30.
        display.AddValue(20, 1f);
        fx.Run(1.2);

        Assert.Equal(30, shells.Value);
    }

    [Fact]
    public void The_pulse_grows_the_icon_and_brings_it_back_with_the_coin_sound()
    {
        using var fx = new TradeFixture();
        var shells = Variable(fx, 0);
        // The label doubles as the icon, so its scale can be read directly.
        var (display, label) = Build<IntVariableUIEffect, Label>(fx, shells, (d, l) =>
        {
            d.countText = l;
            d.icon = l;
        });
        int sounds = fx.Sounds.LastAudioId;

        display.Animate();
        // One scaleDuration grows the icon to its peak and a second brings it back. The lower
        // bound is looser since a frame may not fall exactly on the peak.
        fx.Run(display.scaleDuration);
        Assert.InRange(label.Transform.LocalScale.X, display.scaleValue - 0.02f, display.scaleValue + 0.001f);
        fx.Run(display.scaleDuration + 0.05);

        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(sounds + 1, fx.Sounds.LastAudioId);
        Assert.Equal("coin", fx.SoundName(sounds + 1));
    }
}
