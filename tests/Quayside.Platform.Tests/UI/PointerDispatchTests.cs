/*
 * Checks which widget a pointer reaches and which events follow from press, move, release and
 * hover. Recorder components write entries of the form name:event:pointer id into the shared _log,
 * so one comparison covers both the events and their order. Tests place targets, step the host
 * once so that layout exists, then feed pointers frame by frame through Frame or Tap. Between
 * phases some tests clear _log, so that the next comparison sees only new events.
 */
using System.Numerics;
using Quayside.Platform.Input;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class PointerDispatchTests
{
    private readonly UiFixture _f = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Adds a hit target whose recorder writes to _log. Hover entries are off by default, so that
    /// press tests do not have to list them.
    /// </summary>
    private Widget Target(string name, float x, float y, int depth, float w = 100, float h = 100, bool hover = false)
    {
        var widget = _f.Add<Widget>(name, x: x, y: y, w: w, h: h, depth: depth);
        widget.RaycastTarget = true;
        widget.SceneObject.AddComponent(new Recorder { Log = _log, RecordHover = hover });
        return widget;
    }

    [Theory]
    [InlineData("alpha")]
    [InlineData("inactive")]
    [InlineData("not-target")]
    [InlineData("disabled")]
    public void The_topmost_widget_by_depth_is_hit_unless_it_is_invisible_or_not_a_target(string hide)
    {
        var low = Target("low", 0, 0, depth: 1);
        var high = Target("high", 20, 0, depth: 2);
        _f.Host.Step();
        // The point x = 10 lies in both widgets, low from -50 to 50 and high from -30 to 70, so
        // depth alone decides.
        _f.Tap(_f.Px(10, 0));
        Assert.Equal(new[] { "high:down:0", "high:up:0", "high:click:0" }, _log);
        Assert.NotNull(low);

        // Each way of hiding must let the tap through to low, not merely silence high.
        _log.Clear();
        switch (hide)
        {
            case "alpha": high.Alpha = 0; break;
            case "inactive": high.SceneObject.SetActive(false); break;
            case "not-target": high.RaycastTarget = false; break;
            case "disabled": high.Enabled = false; break;
        }
        _f.Tap(_f.Px(10, 0));
        Assert.Equal(new[] { "low:down:0", "low:up:0", "low:click:0" }, _log);
    }

    [Fact]
    public void Hierarchy_order_breaks_depth_ties_and_a_parent_alpha_of_zero_hides_children()
    {
        var parent = Target("parent", 0, 0, depth: 0, w: 400, h: 400);
        var child = _f.Add<Widget>("child", parent.Transform, depth: 0);
        child.RaycastTarget = true;
        child.SceneObject.AddComponent(new Recorder { Log = _log });
        _f.Host.Step();
        _f.Tap(_f.Px(0, 0));
        // Parent and child have equal depth, so the child wins by coming later in the hierarchy.
        Assert.Equal("child:down:0", _log[0]);

        _log.Clear();
        parent.Alpha = 0;
        // The parent's zero alpha also reaches the child, whose own alpha is untouched, so neither
        // of them is hit.
        _f.Tap(_f.Px(0, 0));
        Assert.Empty(_log);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_a_release_elsewhere_is_no_click()
    {
        var button = Target("button", 0, 0, depth: 0, w: 200, h: 60);
        // With drags off, the long move in the second half adds no drag entries to the log.
        button.GetComponent<Recorder>()!.Drags = false;
        var caption = _f.Add<Label>("caption", button.Transform, w: 200, h: 60);
        // The caption is the widget hit but has no handler, so its events have to climb to the
        // button.
        caption.RaycastTarget = true;
        _f.Host.Step();

        _f.Tap(_f.Px(0, 0));
        Assert.Equal(new[] { "button:down:0", "button:up:0", "button:click:0" }, _log);

        _log.Clear();
        _f.Frame((0, _f.Px(0, 0), PointerPhase.Began));
        // x = 400 is outside the button, which ends at 100. The press still gets its up, because
        // the pressed widget must learn that the pointer is gone, but no click.
        _f.Frame((0, _f.Px(400, 0), PointerPhase.Ended));
        Assert.Equal(new[] { "button:down:0", "button:up:0" }, _log);
    }

    [Fact]
    public void A_second_pointer_does_not_steal_a_held_press_and_drags_carry_their_pointer_id()
    {
        Target("pad", 0, 0, depth: 0, w: 600, h: 600);
        _f.Host.Step();
        var start = _f.Px(0, 0);
        _f.Frame((3, start, PointerPhase.Began));
        // Pointer 7 lands on the pad while pointer 3 holds it, so nothing from 7 may appear in the
        // log. Pointer 3 has moved only 4 pixels and is not dragging yet.
        _f.Frame((3, start + new Vector2(4, 0), PointerPhase.Moved), (7, start, PointerPhase.Began));
        _f.Frame((3, start + new Vector2(20, -10), PointerPhase.Moved), (7, start + new Vector2(50, 0), PointerPhase.Moved));
        _f.Frame((3, start + new Vector2(30, -10), PointerPhase.Moved), (7, start + new Vector2(60, 0), PointerPhase.Ended));
        _f.Frame((3, start + new Vector2(30, -10), PointerPhase.Ended));

        // The threshold (8 px) is crossed in frame 3; the first drag carries all movement since the press (screen y down = UI y up).
        Assert.Equal(new[]
        {
            "pad:down:3",
            "pad:dragstart:3",
            "pad:drag:3:20,10",
            "pad:drag:3:10,0",
            "pad:dragend:3",
            "pad:up:3",
            "pad:click:3",
        }, _log);
    }

    [Fact]
    public void A_drag_handler_above_takes_the_press_over_so_the_inner_button_gets_up_and_no_click()
    {
        var list = Target("list", 0, 0, depth: 0, w: 600, h: 600);
        var row = _f.Add<Widget>("row", list.Transform, w: 600, h: 60);
        row.RaycastTarget = true;
        row.SceneObject.AddComponent(new Recorder { Log = _log, Drags = false });
        _f.Host.Step();
        var p = _f.Px(0, 0);
        _f.Frame((0, p, PointerPhase.Began));
        _f.Frame((0, p + new Vector2(0, -30), PointerPhase.Moved));
        _f.Frame((0, p + new Vector2(0, -30), PointerPhase.Ended));
        // The 30 pixel move starts a drag that the row does not handle, so the list above it takes
        // over. The row gets its up before the list's dragstart, and the release then brings only
        // dragend: no second up and no click for either.
        Assert.Equal(new[] { "row:down:0", "row:up:0", "list:dragstart:0", "list:drag:0:0,30", "list:dragend:0" }, _log);
    }

    [Fact]
    public void A_pointer_that_vanishes_is_cancelled_without_a_click()
    {
        Target("pad", 0, 0, depth: 0);
        _f.Host.Step();
        _f.Frame((5, _f.Px(0, 0), PointerPhase.Began));
        // A frame without pointer 5, which sent no Ended phase, must still close the press with an
        // up, or the pad would stay pressed.
        _f.Frame();
        Assert.Equal(new[] { "pad:down:5", "pad:up:5" }, _log);
    }

    [Fact]
    public void Mouse_hover_enters_and_exits_between_presses()
    {
        Target("a", -200, 0, depth: 0, hover: true);
        Target("b", 200, 0, depth: 0, hover: true);
        _f.Host.Step();
        _f.Module.MousePosition = _f.Px(-200, 0);
        _f.Frame();
        _f.Module.MousePosition = _f.Px(200, 0);
        _f.Frame();
        // A null position means there is no mouse, which has to end the hover on b just as moving
        // away does.
        _f.Module.MousePosition = null;
        _f.Frame();
        Assert.Equal(new[] { "a:enter:0", "a:exit:0", "b:enter:0", "b:exit:0" }, _log);
    }

    [Fact]
    public void Button_tints_its_face_by_state_and_a_disabled_button_raises_nothing()
    {
        var face = _f.Add<Panel>("face", w: 200, h: 80);
        var button = face.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += (_, _) => clicks++;
        _f.Host.Step();

        _f.Module.MousePosition = _f.Px(0, 0);
        _f.Frame();
        Assert.Equal(ButtonState.Hover, button.CurrentState);
        Assert.Equal(button.HoverTint, face.Tint);
        _f.Frame((0, _f.Px(0, 0), PointerPhase.Began));
        Assert.Equal(ButtonState.Pressed, button.CurrentState);
        _f.Frame((0, _f.Px(0, 0), PointerPhase.Ended));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        // Checked without a frame in between: switching Interactable off must update the state and
        // the face at once.
        Assert.Equal(ButtonState.Disabled, button.CurrentState);
        Assert.True(face.Grayscale > 0);
        _f.Tap(_f.Px(0, 0));
        Assert.Equal(1, clicks);
    }
}
