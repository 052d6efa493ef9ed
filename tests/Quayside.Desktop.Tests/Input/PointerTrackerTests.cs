/*
 * Drives the pointer tracker frame by frame and reads the resulting phases back from the input
 * state. The tracker remembers what was held in earlier frames, so the order of the calls within a
 * test matters. Each frame starts with BeginFrame, followed by one tracker call. The fields are
 * fresh for each test, because xUnit creates a new instance of the class every time.
 */
using System.Numerics;
using Quayside.Desktop.Input;
using Quayside.Platform.Input;

namespace Quayside.Desktop.Tests.Input;

public class PointerTrackerTests
{
    private readonly InputState _input = new();
    private readonly PointerTracker _tracker = new();

    /// <summary>
    /// Plays one frame and returns the mouse pointer's phase, or null when the mouse has no pointer
    /// in that frame. Only x varies, so a changed x is what makes a held pointer Moved.
    /// </summary>
    private PointerPhase? MouseFrame(bool down, bool pressed, bool released, float x)
    {
        _input.BeginFrame();
        _tracker.Mouse(_input, down, pressed, released, new Vector2(x, 10f));
        return _input.TryGetPointer(Pointer.MouseId, out var p) ? p.Phase : null;
    }

    [Fact]
    public void The_mouse_is_pointer_zero_from_press_to_release()
    {
        Assert.Null(MouseFrame(false, false, false, 0));
        Assert.Equal(PointerPhase.Began, MouseFrame(true, true, false, 5));
        Assert.Equal(PointerPhase.Stationary, MouseFrame(true, false, false, 5));
        Assert.Equal(PointerPhase.Moved, MouseFrame(true, false, false, 9));
        Assert.Equal(PointerPhase.Ended, MouseFrame(false, false, true, 9));
        Assert.Null(MouseFrame(false, false, false, 9));
    }

    [Fact]
    public void A_click_inside_one_frame_still_begins_and_then_ends()
    {
        // Press and release arrive together with the button already up. A frame reports one phase,
        // so Began comes first and Ended follows in the next frame, although that frame's flags
        // are all false.
        Assert.Equal(PointerPhase.Began, MouseFrame(false, true, true, 5));
        Assert.Equal(PointerPhase.Ended, MouseFrame(false, false, false, 5));
        Assert.Null(MouseFrame(false, false, false, 5));
    }

    [Fact]
    public void Touches_keep_their_ids_apart_from_the_mouse_and_end_when_lifted()
    {
        void Frame(params (int Id, float X)[] touches)
        {
            _input.BeginFrame();
            _tracker.Touches(_input, touches.Select(t => t.Id).ToArray(), touches.Select(t => new Vector2(t.X, 0f)).ToArray());
        }
        // Minus one stands for a touch with no pointer; it matches none of the phases expected
        // below, so a missing touch fails the comparison.
        PointerPhase PhaseOf(int touchId) =>
            _input.TryGetPointer(touchId + PointerTracker.TouchIdOffset, out var p) ? p.Phase : (PointerPhase)(-1);

        Frame((0, 1f), (3, 50f));
        Assert.Equal(PointerPhase.Began, PhaseOf(0));
        Assert.Equal(PointerPhase.Began, PhaseOf(3));
        Assert.False(_input.TryGetPointer(Pointer.MouseId, out _));

        // The touches are listed in reverse order, which shows that they are matched by id and not
        // by index: by index, both would seem to have jumped.
        Frame((3, 55f), (0, 1f));
        Assert.Equal(PointerPhase.Stationary, PhaseOf(0));
        Assert.Equal(PointerPhase.Moved, PhaseOf(3));

        Frame((3, 55f));
        Assert.Equal(PointerPhase.Ended, PhaseOf(0));
        // The lifted touch is absent from this frame's data, so its Ended pointer has to carry the
        // last known position.
        Assert.Equal(new Vector2(1f, 0f), _input.GetPointer(1).Position);
        Assert.Equal(PointerPhase.Stationary, PhaseOf(3));

        Frame();
        Assert.Equal(PointerPhase.Ended, PhaseOf(3));
        // An ended touch is reported for one frame only; this second empty frame must leave no
        // pointers at all.
        Frame();
        Assert.Equal(0, _input.PointerCount);
    }

    [Fact]
    public void Losing_the_window_cancels_held_pointers()
    {
        MouseFrame(true, true, false, 5);
        _input.BeginFrame();
        _tracker.CancelAll(_input);
        // The cancelled pointer can still be read in the frame of the cancellation, so that its
        // holder can react, and is gone in the next.
        Assert.True(_input.TryGetPointer(Pointer.MouseId, out var p));
        Assert.Equal(PointerPhase.Canceled, p.Phase);
        Assert.Null(MouseFrame(false, false, false, 5));
    }
}
