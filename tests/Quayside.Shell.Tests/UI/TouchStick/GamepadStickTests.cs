/*
 * Feeds gamepad states into the input, one per frame, and checks the direction and callbacks that
 * the stick derives from them. Nothing touches the screen here, so touches and releases come from
 * the gamepad alone. The touch callback is one-shot and must be registered again before it can
 * count another touch.
 */
using System.Numerics;

namespace Quayside.Shell.Tests.UI.TouchStick;

/// <summary>A gamepad through the stick: its left stick steers like a drag, its A button taps the one-shot touch callback.</summary>
public sealed class GamepadStickTests : IDisposable
{
    private readonly TouchStickFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Runs one frame with the given pad state. BeginFrame comes first to open the new input frame,
    /// and the state must be set before Step, which lets the stick read it.
    /// </summary>
    private void Frame(Vector2 stick, bool aDown, bool aPressed)
    {
        _fx.Input.BeginFrame();
        _fx.Input.SetGamepad(stick, aDown, aPressed);
        _fx.Host.Step();
    }

    [Fact]
    public void The_left_stick_gives_the_direction_and_starts_the_touch_callback_once()
    {
        int touches = 0;
        _fx.Stick.OnTouch(() => touches++);

        // A half push passes through at half length; the direction is not normalised.
        Frame(new Vector2(0f, 0.5f), false, false);
        Assert.Equal(new Vector2(0f, 0.5f), _fx.Stick.Direction);
        Frame(new Vector2(0.6f, 0.8f), false, false);
        Assert.Equal(new Vector2(0.6f, 0.8f), _fx.Stick.Direction);
        Frame(Vector2.Zero, false, false);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        Assert.Equal(1, touches);
    }

    [Fact]
    public void A_press_of_a_taps_even_when_it_came_up_within_the_frame_and_a_held_a_taps_once()
    {
        int touches = 0, releases = 0;
        _fx.Stick.OnTouch(() => touches++);
        _fx.View.EventRelease += () => releases++;

        // Pressed but no longer down: the button went down and up between two frames, so touch and
        // release both fall in this one.
        Frame(Vector2.Zero, aDown: false, aPressed: true);
        Assert.Equal(1, touches);
        Assert.Equal(1, releases);

        _fx.Stick.OnTouch(() => touches++);
        // The press edge is set only in the first of these three frames; the two that follow
        // merely hold the button.
        Frame(Vector2.Zero, aDown: true, aPressed: true);
        Frame(Vector2.Zero, aDown: true, aPressed: false);
        Frame(Vector2.Zero, aDown: true, aPressed: false);
        Assert.Equal(2, touches);
    }

    [Fact]
    public void A_disabled_stick_ignores_the_gamepad()
    {
        int touches = 0;
        _fx.Stick.OnTouch(() => touches++);
        _fx.Stick.SetEnable(false);
        // Full tilt and a fresh press together, so both gamepad paths are tried against the
        // disabled stick.
        Frame(new Vector2(1f, 0f), true, true);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
        Assert.Equal(0, touches);
    }
}
