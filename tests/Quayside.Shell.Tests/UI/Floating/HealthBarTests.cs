/*
 * Checks health bars through their controller: a test requests a bar of some kind, gets an index
 * back and passes that index to the later calls. The constructor shows the layer before each test,
 * and the results are read from the bar items in the view. Blinking and the trailing fill move
 * only as the fixture steps or runs frames, so a test that expects a change over time has to
 * advance the host itself.
 */
using System.Numerics;
using Quayside.Shell.UI.Floating;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class HealthBarTests : IDisposable
{
    private readonly FloatingFixture _fx = new();
    private readonly HealthBarController _bars;

    public HealthBarTests()
    {
        _bars = _fx.Menu.Create<HealthBarController>();
        _bars.Show();
    }

    public void Dispose() => _fx.Dispose();

    private HealthBarItem Bar(int index) => _bars.View!.Bars[index];

    [Theory]
    [InlineData(HealthBarKind.Player, 0.1f, true)]
    [InlineData(HealthBarKind.Player, 0.5f, false)]
    [InlineData(HealthBarKind.Enemy, 0.1f, false)]
    public void Only_a_low_player_bar_blinks(HealthBarKind kind, float value, bool blinks)
    {
        int index = _bars.RequestBar(kind);
        var background = Bar(index).background!;

        _bars.UpdateBar(index, value, Vector3.Zero);
        var seen = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            _fx.Host.Step();
            // Collecting distinct colours over 20 frames tells a blink from a steady bar: a
            // blinking background must give exactly 2, so it switches between two colours without
            // blending.
            seen.Add(background.Color.ToString());
        }

        Assert.Equal(blinks, Bar(index).IsBlinking);
        Assert.Equal(blinks ? 2 : 1, seen.Count);
    }

    [Fact]
    public void The_fill_jumps_to_the_value_and_the_trailing_fill_catches_up_over_the_fill_duration()
    {
        int index = _bars.RequestBar(HealthBarKind.Enemy);
        var bar = Bar(index);
        _fx.Host.Step();
        Assert.Equal(bar.offset + bar.width, bar.previousFill!.Width);

        _bars.UpdateBar(index, 0.5f, Vector3.Zero);
        _fx.Host.Step();
        // The offset stays outside the scaling and only width × value is rounded: a width of 101
        // at 0.5 is 50.5, which MathF.Round takes to the even 50.
        Assert.Equal(bar.offset + MathF.Round(bar.width * 0.5f), bar.fill!.Width);
        Assert.True(bar.previousFill.Width > bar.fill.Width);

        _fx.Run(bar.fillDuration);
        Assert.Equal(0.5f, bar.VisualValue);
        Assert.Equal(bar.fill.Width, bar.previousFill.Width);
    }

    [Fact]
    public void A_released_bar_is_reused_by_the_next_request_and_takes_the_new_kind()
    {
        int player = _bars.RequestBar(HealthBarKind.Player);
        int enemy = _bars.RequestBar(HealthBarKind.Enemy);
        Assert.Equal(new[] { 0, 1 }, new[] { player, enemy });

        // Index 1 stays in use, so a request that added a bar would return 2 and reuse must return
        // 0.
        _bars.ReleaseBar(player);
        int again = _bars.RequestBar(HealthBarKind.Enemy);

        Assert.Equal(player, again);
        Assert.Equal(HealthBarKind.Enemy, Bar(again).Kind);
        Assert.Equal("white", Bar(again).fill!.SpriteName);
    }

    [Fact]
    public void A_bar_is_placed_over_a_world_point_and_bad_indices_are_ignored()
    {
        int index = _bars.RequestBar(HealthBarKind.Enemy);
        var world = new Vector3(2f, 3f, 15f);

        _bars.UpdateBarWorld(index, 0.7f, world);

        Assert.Equal(_fx.Ui(world), Bar(index).Transform.LocalPosition);
        Assert.Equal(0.7f, Bar(index).Value);
        // Only index 0 exists here, so these three calls must neither throw nor add a bar.
        _bars.UpdateBar(-1, 0.2f, Vector3.One);
        _bars.SetPosition(5, Vector3.One);
        _bars.ReleaseBar(9);
        Assert.Single(_bars.View!.Bars);
    }
}
