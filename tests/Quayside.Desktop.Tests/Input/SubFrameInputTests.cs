/*
 * Covers input that needs shaping before the game sees it. ButtonEdges gathers presses and
 * releases over several polls, and PointerTracker turns what Take returns into one pointer phase
 * per frame. The stick cases check GamepadInput.Shape on its own.
 */
using System.Numerics;
using Quayside.Desktop.Input;
using Quayside.Platform.Input;

namespace Quayside.Desktop.Tests.Input;

public class SubFrameInputTests
{
    [Fact]
    public void A_click_pressed_and_released_in_two_polls_of_one_frame_begins_then_ends()
    {
        var input = new InputState();
        var tracker = new PointerTracker();
        var edges = new ButtonEdges();
        var at = new Vector2(100f, 200f);

        // Frame 1: the button goes down in one poll while the frame waits and up in a later one.
        edges.Record(pressed: true, released: false);
        edges.Record(pressed: false, released: false);
        edges.Record(pressed: false, released: true);
        input.BeginFrame();
        var (pressed, released) = edges.Take();
        // The button is already up here, so only the recorded press edge can make the pointer
        // begin; its end has to wait for the next frame.
        tracker.Mouse(input, down: false, pressed, released, at);
        Assert.True(input.TryGetPointer(Pointer.MouseId, out var began));
        Assert.Equal(PointerPhase.Began, began.Phase);

        input.BeginFrame();
        (pressed, released) = edges.Take();
        // Take has emptied the record, so the Ended phase below comes from what the tracker
        // remembered.
        Assert.False(pressed || released);
        tracker.Mouse(input, down: false, pressed, released, at);
        Assert.True(input.TryGetPointer(Pointer.MouseId, out var ended));
        Assert.Equal(PointerPhase.Ended, ended.Phase);
    }

    /// <summary>
    /// Columns are x, y, expected x, expected y. With a dead zone of 0.2, 0.6 gives (0.6 - 0.2) /
    /// (1 - 0.2) = 0.5. The last pair has length 1.13 and is scaled back to 1, keeping its
    /// direction.
    /// </summary>
    public static TheoryData<float, float, float, float> Sticks => new()
    {
        { 0f, 0f, 0f, 0f },
        { 0.15f, -0.1f, 0f, 0f },     // inside the dead zone
        { 1f, 0f, 1f, 0f },           // full deflection
        { 0.6f, 0f, 0.5f, 0f },       // halfway past the dead zone
        { 0f, -1.2f, 0f, -1f },       // overshoot is held to length 1
        { 0.8f, 0.8f, 0.7071f, 0.7071f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_gamepad_stick_cuts_its_dead_zone_and_stays_within_length_one(float x, float y, float ex, float ey)
    {
        var shaped = GamepadInput.Shape(new Vector2(x, y));
        Assert.Equal(ex, shaped.X, 3);
        Assert.Equal(ey, shaped.Y, 3);
    }
}
