/*
 * Drives a real CashBar component on a headless UI root and checks its number, its slide in and
 * out and its coin pop. The first class compares the Value setter, which counts towards a target
 * over frames, with SetValue, which shows a number at once; its bar has no icon. The second class
 * adds an icon and covers the pop that follows a rise. xUnit builds a new instance for each case,
 * so every case starts from a bar showing 100 and disposes its own fixture.
 */
using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Shell.UI.InGame;

public sealed class CashBarTests : IDisposable
{
    private const float FRAME = 0.05f;
    private readonly WidgetFixture _fx = new(FRAME);
    private readonly CashBar _bar;

    public CashBarTests()
    {
        var widget = _fx.Widget<Widget>("CashBar");
        _bar = widget.SceneObject.AddComponent<CashBar>();
        _bar.container = _fx.Widget<Widget>("Container", widget.Transform);
        _bar.label = _fx.Widget<Label>("Count", _bar.container.Transform);
        _bar.animateSpeed = 5f;
        _bar.SetValue(100);
    }

    public void Dispose() => _fx.Dispose();

    private string Shown => _bar.label.Text;

    [Fact]
    public void Setting_the_value_it_already_has_does_nothing()
    {
        _bar.Value = 100f;
        // Floats near 100 lie about 0.0000076 apart, so this literal rounds to exactly 100f and
        // must not start a count.
        _bar.Value = 100.000001f;

        Assert.False(_bar.IsAnimating);
        _fx.Step();
        Assert.Equal("100", Shown);
    }

    [Fact]
    public void A_new_value_is_counted_towards_each_frame_by_the_remaining_distance_times_speed_and_frame_time()
    {
        _bar.Value = 300f;
        _fx.Step();

        // 100 + (300 − 100) × 5 × 0.05 = 150
        Assert.Equal(150f, _bar.DisplayValue, 3);
        Assert.Equal("150", Shown);
        _fx.Step();
        Assert.Equal(150f + 150f * 0.25f, _bar.DisplayValue, 3);
        Assert.Equal("188", Shown); // 187.5 rounds away from zero
    }

    /// <summary>
    /// With speed 5 and 0.05 s frames a quarter of the gap closes per frame: from 100 to 300 the
    /// gap runs 200, 150, 112.5. That alone only approaches the target, so the exact equality below
    /// relies on a final snap. The cases are a rise, a fall past zero and a change of one.
    /// </summary>
    [Theory]
    [InlineData(300)]
    [InlineData(-20)]
    [InlineData(101)]
    public void The_count_converges_and_ends_exactly_on_the_target(int aTarget)
    {
        _bar.Value = aTarget;

        int frames = 0;
        // The cap turns a count that never ends into a failed assertion instead of a hung test
        // run.
        while (_bar.IsAnimating && frames < 200)
        {
            _fx.Step();
            frames++;
        }

        Assert.False(_bar.IsAnimating);
        Assert.Equal(aTarget, _bar.DisplayValue);
        Assert.Equal(aTarget.ToString(), Shown);
        Assert.InRange(frames, 1, 60);
    }

    [Fact]
    public void Setting_the_value_at_once_during_a_count_shows_it_and_the_count_stops()
    {
        _bar.Value = 5000f;
        _fx.Step(3);
        Assert.True(_bar.IsAnimating);

        _bar.SetValue(42);
        Assert.Equal("42", Shown);
        // One more frame shows that nothing left of the count towards 5000 moves the number off
        // 42.
        _fx.Step();

        Assert.False(_bar.IsAnimating);
        Assert.Equal("42", Shown);
        Assert.Equal(42f, _bar.Value);
    }

    [Fact]
    public void Hiding_slides_and_fades_the_bar_out_and_then_deactivates_it_and_showing_brings_it_back()
    {
        _bar.Show(false);
        // The cast drops any part of a frame, so one extra frame makes sure the whole duration has
        // passed.
        _fx.Step((int)(CashBar.SHOW_DURATION / FRAME) + 1);

        Assert.False(_bar.Active);
        Assert.Equal(CashBar.SLIDE_OFFSET, _bar.container.Transform.LocalPosition.Y, 3);

        _bar.Show(true);
        _fx.Step((int)(CashBar.SHOW_DURATION / FRAME) + 1);

        Assert.True(_bar.Active);
        Assert.Equal(1f, _bar.container.Alpha, 3);
        Assert.Equal(0f, _bar.container.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-20, "-20")]
    [InlineData(1_234_567, "1234567")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_value_set_at_once_shows_its_invariant_decimal_text(int aValue, string aExpected)
    {
        _bar.SetValue(aValue);
        Assert.Equal(aExpected, Shown);
        _fx.Step();

        Assert.Equal(aExpected, Shown);
    }

    [Fact]
    public void A_balance_beyond_float_precision_is_shown_exactly()
    {
        // The nearest float to int.MaxValue is 2147483648, so the expected text can only come from
        // the integer itself.
        _bar.SetValue(int.MaxValue);

        Assert.Equal("2147483647", Shown);
    }
}

public sealed class CashBarPopTests : IDisposable
{
    private const float FRAME = 0.02f;
    private readonly WidgetFixture _fx = new(FRAME);
    private readonly CashBar _bar;

    public CashBarPopTests()
    {
        var widget = _fx.Widget<Widget>("CashBar");
        _bar = widget.SceneObject.AddComponent<CashBar>();
        _bar.container = _fx.Widget<Widget>("Container", widget.Transform);
        _bar.label = _fx.Widget<Label>("Count", _bar.container.Transform);
        _bar.icon = _fx.Widget<Widget>("Coin", _bar.container.Transform);
        // This first value is the baseline; PopCount is still 0 after it, so a test sees only the
        // pops it causes.
        _bar.SetValue(100);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_rise_shows_at_once_and_pops_the_coin_which_settles_back()
    {
        _bar.SetValue(105);
        Assert.Equal("105", _bar.label.Text);
        Assert.Equal(1, _bar.PopCount);

        // After this loop the coin must still be enlarged, and it is back at scale 1 only after a
        // second stretch of the same length plus two frames.
        for (int i = 0; i < (int)(CashBar.POP_DURATION / FRAME); i++) _fx.Step();
        Assert.True(_bar.icon!.Transform.LocalScale.X > 1.2f, $"the coin swells, scale {_bar.icon.Transform.LocalScale.X}");
        for (int i = 0; i < (int)(CashBar.POP_DURATION / FRAME) + 2; i++) _fx.Step();
        Assert.Equal(1f, _bar.icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, _bar.label.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(40)]
    public void Spending_or_an_unchanged_balance_does_not_pop(int aValue)
    {
        _bar.SetValue(aValue);
        Assert.Equal(0, _bar.PopCount);
        Assert.Equal(aValue.ToString(), _bar.label.Text);
    }
}
