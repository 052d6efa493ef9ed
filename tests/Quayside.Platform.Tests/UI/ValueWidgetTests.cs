/*
 * Tests Slider and Toggle through simulated pointer frames instead of calling their handlers, so
 * hit testing and pointer capture take part as well. Each test builds its widgets with UiFixture,
 * steps the host once so they are in place, then sends presses and compares values, visuals and
 * Changed notifications.
 */
using Quayside.Platform.Input;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class ValueWidgetTests
{
    private readonly UiFixture _f = new();

    [Theory]
    [InlineData(false, -100f, 2.5f)]
    [InlineData(true, -100f, 3f)]
    [InlineData(false, -300f, 0f)]
    [InlineData(true, 250f, 10f)]
    public void Slider_takes_the_value_under_the_press_clamped_and_rounded(bool whole, float uiX, float expected)
    {
        // The track is centred on 0 and spans -200 to 200. A pointer at -100 is a quarter of the
        // way along, giving 2.5 of 10, and whole numbers round that midpoint up to 3. Positions
        // -300 and 250 lie off the track and clamp to 0 and 10.
        var track = _f.Add<Panel>("track", w: 400, h: 40);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = whole;
        var fill = _f.Add<Sprite>("fill", track.Transform, w: 400, h: 40);
        slider.Fill = fill;
        var changes = new List<float>();
        slider.Changed += (_, v) => changes.Add(v);
        _f.Host.Step();

        // Press outside the track does nothing; the press owns the slider while dragging off it.
        _f.Frame((0, _f.Px(0, 0), PointerPhase.Began));
        _f.Frame((0, _f.Px(uiX, 0), PointerPhase.Moved));
        _f.Frame((0, _f.Px(uiX, 0), PointerPhase.Ended));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected / 10f, fill.FillAmount, 4);
        // The press at the centre reports 5 before the move reports its own value.
        Assert.Equal(5f, changes[0], 4);
        Assert.Equal(expected, changes[^1], 4);
    }

    [Fact]
    public void Slider_is_not_moved_by_a_second_pointer_while_held()
    {
        var track = _f.Add<Panel>("track", w: 400, h: 40);
        var slider = track.SceneObject.AddComponent<Slider>();
        _f.Host.Step();
        _f.Frame((1, _f.Px(-100, 0), PointerPhase.Began));
        // If the second pointer took over, its press at 150 would give 0.875 instead of the 0.25
        // held by the first.
        _f.Frame((1, _f.Px(-100, 0), PointerPhase.Stationary), (2, _f.Px(150, 0), PointerPhase.Began));
        _f.Frame((1, _f.Px(-100, 0), PointerPhase.Stationary), (2, _f.Px(190, 0), PointerPhase.Moved));
        Assert.Equal(0.25f, slider.Value, 4);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_exactly_one_on()
    {
        Toggle Make(string name, float x)
        {
            // The panels are 80 wide at -300, 0 and 200, so they do not overlap and each tap can
            // hit just one toggle.
            var w = _f.Add<Panel>(name, x: x, w: 80, h: 80);
            var check = _f.Add<Sprite>(name + "-check", w.Transform, w: 40, h: 40);
            var t = w.SceneObject.AddComponent<Toggle>();
            t.Checkmark = check;
            return t;
        }
        var single = Make("single", -300);
        var a = Make("a", 0);
        var b = Make("b", 200);
        a.Group = b.Group = 1;
        // Set before the handlers are attached, so this change stays out of the log.
        a.IsOn = true;
        var log = new List<string>();
        foreach (var t in new[] { single, a, b }) t.Changed += (x, v) => log.Add($"{x.Name}={v}");
        _f.Host.Step();

        _f.Tap(_f.Px(-300, 0));
        _f.Tap(_f.Px(-300, 0));
        Assert.Equal(new[] { "single=True", "single=False" }, log);
        Assert.Equal(0f, single.Checkmark!.Alpha);

        log.Clear();
        _f.Tap(_f.Px(200, 0));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // The order is part of the check: the old member reports going off before the new one
        // reports going on.
        Assert.Equal(new[] { "a=False", "b=True" }, log);
        Assert.Equal(1f, b.Checkmark!.Alpha);

        log.Clear();
        // Tapping the member that is already on must neither clear the group nor raise Changed.
        _f.Tap(_f.Px(200, 0));
        Assert.True(b.IsOn);
        Assert.Empty(log);
    }
}
