/*
 * Checks the per-frame input store for keys and pointers. A frame opens with BeginFrame, which
 * drops the previous frame's key edges and pointers but keeps held keys down; the host then feeds
 * SetKey and SetPointer, and readers query the result until the next BeginFrame. The key tests
 * read the three key queries together through Read, and the allocation test drives whole frames
 * through RunFrame.
 */
using System.Numerics;
using Quayside.Platform.Input;

namespace Quayside.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_held_key_reports_its_press_and_release_only_in_their_own_frames()
    {
        var input = new InputState();

        input.BeginFrame();
        input.SetKey(Key.Space, true);
        // The tuple order is down, pressed, released, as Read returns it.
        Assert.Equal((true, true, false), Read(input, Key.Space));

        input.BeginFrame();
        input.SetKey(Key.Space, true); // the host repeats an unchanged state
        Assert.Equal((true, false, false), Read(input, Key.Space));

        input.BeginFrame();
        input.SetKey(Key.Space, false);
        Assert.Equal((false, false, true), Read(input, Key.Space));

        // Nothing is fed in this frame, so the release edge has to be cleared by BeginFrame
        // itself.
        input.BeginFrame();
        Assert.Equal((false, false, false), Read(input, Key.Space));
    }

    [Fact]
    public void A_tap_between_two_frames_reports_both_edges()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);

        // The key is already up, yet both edges remain. Comparing only the states at the frame
        // boundaries would lose the tap.
        Assert.Equal((false, true, true), Read(input, Key.Enter));

        input.BeginFrame();
        Assert.Equal((false, false, false), Read(input, Key.Enter));
    }

    [Fact]
    public void Keys_are_independent()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.A, true);
        input.SetKey(Key.F12, true);
        // A and F12 enter this frame held, with their press edges cleared; only A then changes.
        input.BeginFrame();
        input.SetKey(Key.A, false);

        Assert.Equal((false, false, true), Read(input, Key.A));
        Assert.Equal((true, false, false), Read(input, Key.F12));
        Assert.Equal((false, false, false), Read(input, Key.RightAlt));
        // None can be queried and reads as up, although setting it throws.
        Assert.False(input.IsKeyDown(Key.None));
    }

    [Fact]
    public void Keys_outside_the_enum_and_None_are_refused()
    {
        var input = new InputState();
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey(Key.None, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey((Key)999, true));
        // Reading is range-checked as well as writing, so a bad cast fails instead of returning
        // false.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.IsKeyDown((Key)(-1)));
    }

    [Fact]
    public void Pointers_last_one_frame_and_keep_the_order_they_were_set_in()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetPointer(Pointer.MouseId, new Vector2(10, 20), PointerPhase.Began);
        input.SetPointer(7, new Vector2(30, 40), PointerPhase.Moved);

        Assert.Equal(2, input.PointerCount);
        // GetPointer takes a position in the order of setting, whereas TryGetPointer takes an id.
        // Id 7 therefore sits at index 1, and the mouse has id 0.
        Assert.Equal(new Pointer(0, new Vector2(10, 20), PointerPhase.Began), input.GetPointer(0));
        Assert.Equal(new Pointer(7, new Vector2(30, 40), PointerPhase.Moved), input.GetPointer(1));
        Assert.True(input.TryGetPointer(7, out var touch));
        Assert.Equal(PointerPhase.Moved, touch.Phase);
        Assert.False(input.TryGetPointer(3, out _));

        input.BeginFrame();
        Assert.Equal(0, input.PointerCount);
        Assert.False(input.TryGetPointer(7, out _));
        // The index is checked against the current count, so slot 0 is out of range even though it
        // was filled a frame ago.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetPointer(0));
    }

    [Fact]
    public void Setting_a_pointer_again_in_a_frame_replaces_it()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetPointer(3, new Vector2(1, 1), PointerPhase.Moved);
        // The same id overwrites its entry, position and phase together, instead of adding a
        // second one.
        input.SetPointer(3, new Vector2(2, 2), PointerPhase.Ended);

        Assert.Equal(1, input.PointerCount);
        Assert.Equal(new Pointer(3, new Vector2(2, 2), PointerPhase.Ended), input.GetPointer(0));
    }

    [Fact]
    public void Pointers_beyond_the_capacity_are_dropped_but_known_ones_still_update()
    {
        var input = new InputState(pointerCapacity: 2);
        input.BeginFrame();
        Assert.True(input.SetPointer(1, Vector2.Zero, PointerPhase.Began));
        Assert.True(input.SetPointer(2, Vector2.Zero, PointerPhase.Began));
        // False tells the caller that the pointer was dropped; this does not throw.
        Assert.False(input.SetPointer(3, Vector2.Zero, PointerPhase.Began));
        // A full store still accepts an id it already holds, and the entry keeps its index 1.
        Assert.True(input.SetPointer(2, Vector2.One, PointerPhase.Moved));

        Assert.Equal(2, input.PointerCount);
        Assert.False(input.TryGetPointer(3, out _));
        Assert.Equal(Vector2.One, input.GetPointer(1).Position);
    }

    [Fact]
    public void An_undefined_phase_is_refused()
    {
        var input = new InputState();
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetPointer(1, Vector2.Zero, (PointerPhase)9));
        // The capacity must be at least one.
        Assert.Throws<ArgumentOutOfRangeException>(() => new InputState(0));
    }

    [Fact]
    public void Feeding_and_reading_a_frame_allocates_nothing()
    {
        var input = new InputState();
        // One unmeasured frame first, so that one-time allocations on first use do not count.
        RunFrame(input, 0);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame < 1000; frame++) RunFrame(input, frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RunFrame(InputState input, int frame)
    {
        input.BeginFrame();
        input.SetPointer(Pointer.MouseId, new Vector2(frame, frame), PointerPhase.Moved);
        input.SetPointer(1, new Vector2(frame, 0), PointerPhase.Stationary);
        // W is down on even frames and up on odd ones, so every measured frame has an edge.
        input.SetKey(Key.W, frame % 2 == 0);
        for (int i = 0; i < input.PointerCount; i++) _ = input.GetPointer(i).Position;
        // On even frames the first query is true and ends the expression; on odd frames all three
        // run.
        _ = input.WasKeyPressed(Key.W) || input.IsKeyDown(Key.W) || input.WasKeyReleased(Key.W);
    }

    private static (bool Down, bool Pressed, bool Released) Read(InputState input, Key key) =>
        (input.IsKeyDown(key), input.WasKeyPressed(key), input.WasKeyReleased(key));
}
