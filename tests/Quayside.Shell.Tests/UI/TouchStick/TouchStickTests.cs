/*
 * Checks the on-screen stick: where it rests, how it follows a finger, and how direction, force
 * and angle come out of a drag. Most tests call OnPress and OnDrag on the view directly, so their
 * effects are seen without a frame; the last one sends a mouse through the UI instead. Movement
 * back to rest and fades need frames. OnDrag takes a change in screen pixels with y down, while
 * positions and directions have y up.
 */
using System.Numerics;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.Input;

namespace Quayside.Shell.Tests.UI.TouchStick;

public sealed class TouchStickTests : IDisposable
{
    private const float TOLERANCE = 1e-4f;
    /// <summary>
    /// In screen pixels; on the 1280 × 720 screen this lies at (-240, -140) in UI units from the
    /// centre.
    /// </summary>
    private static readonly Vector2 Finger = new(400f, 500f);

    private readonly TouchStickFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private TouchStickView View => _fx.View;

    /// <summary>Where a finger at <paramref name="pixel"/> puts the stick: UI units from the screen centre, y up.</summary>
    private static Vector3 UnderFinger(Vector2 pixel) => new(pixel.X - 640f, 360f - pixel.Y, 0f);

    /// <summary>
    /// Positions get ten times the tolerance of directions, since they are in UI units and run into
    /// the hundreds.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < TOLERANCE * 10f, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < TOLERANCE, $"expected {expected}, got {actual}");

    [Fact]
    public void After_its_first_frame_the_stick_rests_near_the_bottom_at_its_alpha()
    {
        Assert.True(View.IsInitialized);
        _fx.Run(0.3f);

        // The rest offset is a fraction of the screen height measured from the bottom: 0.2 lies
        // 0.3 of 720 below the centre, at -216.
        Near(new Vector3(0f, (0.2f - 0.5f) * 720f, 0f), _fx.StickPlace);
        Assert.Equal(View.maxAlpha, View.sprStick!.Alpha, 4);
        Assert.Equal(View.maxAlpha, View.sprBackground!.Alpha, 4);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        Assert.False(_fx.Stick.IsTouched);
    }

    [Fact]
    public void A_press_puts_the_stick_under_the_finger_and_runs_the_touch_callback_once()
    {
        int touches = 0, events = 0;
        View.EventTouch += () => events++;
        _fx.Stick.OnTouch(() => touches++);

        View.OnPress(true, 3, Finger);
        View.OnPress(false, 3, Finger);
        // The second press raises the event again but finds the one-shot callback already used up,
        // hence two events and one touch.
        View.OnPress(true, 3, Finger);

        Near(UnderFinger(Finger), _fx.StickPlace);
        Assert.True(_fx.Stick.IsTouched);
        Assert.Equal(1, touches);
        Assert.Equal(2, events);
    }

    [Fact]
    public void A_second_finger_neither_moves_nor_releases_the_held_stick()
    {
        View.OnPress(true, 1, Finger);
        View.OnDrag(new Vector2(30f, 0f), 1);
        var axis = _fx.Stick.Direction;

        // Finger 2 presses, drags and releases while finger 1 holds the stick; all three calls
        // must be ignored because the id differs from CurrentTouchId.
        View.OnPress(true, 2, new Vector2(900f, 200f));
        View.OnDrag(new Vector2(0f, -60f), 2);
        View.OnPress(false, 2, new Vector2(900f, 200f));

        Assert.True(_fx.Stick.IsTouched);
        Assert.Equal(1, View.CurrentTouchId);
        Near(UnderFinger(Finger), _fx.StickPlace);
        Assert.Equal(axis, _fx.Stick.Direction);
    }

    /// <summary>
    /// Unit vectors with y up, covering both axes and two slanted directions, so the expected
    /// length is 1.
    /// </summary>
    public static TheoryData<float, float> Drags => new()
    {
        { 1f, 0f },
        { -0.6f, 0.8f },
        { 0f, 1f },
        { 0.28f, -0.96f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_of_twice_the_radius_gives_a_unit_direction_and_full_force(float x, float y)
    {
        View.OnPress(true, 0, Finger);
        float pixels = 2f * View.radius; // one UI unit per pixel on this screen
        // Two drags of one radius each add up to twice the radius. The y is negated because the
        // table has y up and drags have y down.
        View.OnDrag(new Vector2(x * pixels * 0.5f, -y * pixels * 0.5f), 0);
        View.OnDrag(new Vector2(x * pixels * 0.5f, -y * pixels * 0.5f), 0);

        var d = _fx.Stick.Direction;
        Assert.Equal(1f, d.Length(), 4);
        Assert.Equal(x, d.X, 4);
        Assert.Equal(y, d.Y, 4); // screen pixels grow downwards, the direction's y points up
        Assert.Equal(1f, _fx.Stick.Force, 4);
        // The finger has gone twice as far, but the knob stops at the radius.
        Assert.Equal(View.radius, new Vector2(_fx.Knob.X, _fx.Knob.Y).Length(), 3);
        Assert.Equal(MathF.Atan2(y, x) * 180f / MathF.PI, _fx.Stick.Angle, 3);
    }

    [Fact]
    public void A_short_drag_gives_a_proportional_direction()
    {
        View.OnPress(true, 0, Finger);
        // A quarter of the radius upwards gives a quarter of the full force; short drags are not
        // stretched to unit length.
        View.OnDrag(new Vector2(0f, -View.radius * 0.25f), 0);

        Near(new Vector2(0f, 0.25f), _fx.Stick.Direction);
        Assert.Equal(0.25f, _fx.Stick.Force, 4);
    }

    [Fact]
    public void A_release_mid_drag_zeroes_the_direction_at_once_and_the_knob_glides_back()
    {
        int released = 0;
        _fx.Stick.OnRelease(() => released++);
        View.OnPress(true, 0, Finger);
        View.OnDrag(new Vector2(50f, 0f), 0);
        Assert.NotEqual(Vector2.Zero, _fx.Stick.Direction);

        View.OnPress(false, 0, Finger);

        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        Assert.False(_fx.Stick.IsTouched);
        Assert.Equal(1, released);
        // No frame has run since the release, so the knob is still where the drag left it although
        // the direction is already zero.
        Assert.Equal(50f, _fx.Knob.X, 3);

        _fx.Frame();
        float afterOne = _fx.Knob.X;
        Assert.InRange(afterOne, 1f, 49.9f);
        _fx.Run(2f);
        // The glide only approaches the centre, so a small remainder is allowed.
        Assert.InRange(_fx.Knob.X, 0f, 0.05f);
        Assert.Equal(0f, _fx.Knob.Y, 4);
        Near(new Vector3(0f, -216f, 0f), _fx.StickPlace);
    }

    [Fact]
    public void Disabling_a_held_stick_resets_it_and_later_drags_and_presses_are_ignored()
    {
        int touches = 0;
        View.OnPress(true, 0, Finger);
        View.OnDrag(new Vector2(40f, 0f), 0);

        // The callback is registered after the first press, so it counts only presses from here
        // on.
        _fx.Stick.SetEnable(false).OnTouch(() => touches++);
        View.OnDrag(new Vector2(40f, 0f), 0);
        View.OnPress(false, 0, Finger);
        // A new finger id, so the press is refused because the stick is disabled and not because
        // another finger holds it.
        View.OnPress(true, 4, Finger);

        Assert.False(_fx.Stick.IsTouched);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        // Disabling puts the knob back at once, with no glide as after a release.
        Assert.Equal(Vector3.Zero, _fx.Knob);
        Assert.Equal(0, touches);

        _fx.Stick.SetEnable(true);
        View.OnPress(true, 4, Finger);
        // The callback registered while the stick was disabled is kept and runs on the first
        // accepted press.
        Assert.Equal(1, touches);
    }

    [Fact]
    public void A_resize_sends_an_untouched_stick_to_the_new_rest_position_and_leaves_a_held_one_under_the_finger()
    {
        // Height and screen grow together, which keeps one UI unit per pixel; the rest position
        // becomes -0.3 × 900 = -270.
        _fx.Root.ActiveHeight = 900f;
        _fx.Ui.SetScreenSize(1600, 900);
        _fx.Run(0.4f);
        Near(new Vector3(0f, -0.3f * 900f, 0f), _fx.StickPlace);

        View.OnPress(true, 0, Finger);
        var held = _fx.StickPlace;
        // Resized during the touch: a move to the rest position now would pull the stick from
        // under the finger.
        _fx.Ui.SetScreenSize(1280, 720);
        _fx.Run(0.4f);

        Assert.True(_fx.Stick.IsTouched);
        Assert.Equal(held, _fx.StickPlace);
    }

    [Fact]
    public void Setting_the_offset_moves_the_rest_position()
    {
        _fx.Stick.StickOffset = 0.35f;
        _fx.Run(0.4f);

        Assert.Equal(0.35f, _fx.Stick.StickOffset);
        // The new offset puts the stick at -0.15 × 720 = -108.
        Assert.Equal((0.35f - 0.5f) * 720f, _fx.StickPlace.Y, 3);
    }

    [Fact]
    public void Hidden_knob_and_base_fade_out_and_come_back()
    {
        _fx.Stick.SetVisible(false);
        _fx.Run(0.2f);
        Assert.Equal(0f, View.sprStick!.Alpha, 4);
        Assert.Equal(0f, View.sprBackground!.Alpha, 4);

        _fx.Stick.SetVisible(true);
        _fx.Run(0.2f);
        Assert.Equal(View.maxAlpha, View.sprStick.Alpha, 4);
    }

    [Fact]
    public void Show_fades_the_stick_in_after_a_moment_and_hide_releases_and_fades_it_out()
    {
        // Cleared by hand so that the fade in starts from a known value.
        View.Widget.Alpha = 0f;
        _fx.Stick.Show();
        _fx.Run(0.15f);
        // Show waits before it fades: after 0.15 s nothing has changed, and by 0.45 s the fade is
        // complete.
        Assert.Equal(0f, View.Widget.Alpha, 4);
        _fx.Run(0.3f);
        Assert.Equal(1f, View.Widget.Alpha, 4);

        int released = 0;
        View.EventRelease += () => released++;
        View.OnPress(true, 0, Finger);
        // Hiding while a finger is down must also end the touch, so listeners get their release.
        _fx.Stick.Hide();
        _fx.Run(0.2f);

        Assert.Equal(1, released);
        Assert.False(_fx.Stick.IsTouched);
        Assert.Equal(0f, View.Widget.Alpha, 4);
        Assert.False(View.IsVisible);
    }

    [Fact]
    public void The_mouse_steers_the_stick_through_the_ui()
    {
        int touches = 0;
        _fx.Stick.OnTouch(() => touches++);
        var start = new Vector2(640f, 500f);

        _fx.Frame(new Pointer(Pointer.MouseId, start, PointerPhase.Began));
        Assert.Equal(1, touches);
        Near(UnderFinger(start), _fx.StickPlace);

        _fx.Frame(new Pointer(Pointer.MouseId, start + new Vector2(0f, -20f), PointerPhase.Moved));
        // Far beyond the radius, so the direction is cut to unit length.
        _fx.Frame(new Pointer(Pointer.MouseId, start + new Vector2(0f, -300f), PointerPhase.Moved));
        Near(new Vector2(0f, 1f), _fx.Stick.Direction);

        _fx.Frame(new Pointer(Pointer.MouseId, start + new Vector2(0f, -300f), PointerPhase.Ended));
        Assert.False(_fx.Stick.IsTouched);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        Assert.Equal(1, touches);
    }
}
