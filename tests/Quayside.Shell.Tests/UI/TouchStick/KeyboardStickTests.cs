/*
 * Checks steering by keyboard at two levels. The first class reads the key source directly from an
 * input state, without a scene; the second goes through the whole stick and checks how keys,
 * touches and enabling interact. Keys set with SetKey stay down until cleared, so a test must
 * release them itself. Direction reflects the keys without a frame, but the one-shot callbacks
 * fire only when a frame runs.
 */
using System.Numerics;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.Input;

namespace Quayside.Shell.Tests.UI.TouchStick;

public sealed class KeyboardStickTests
{
    /// <summary>
    /// One over the square root of two: each component of a unit vector along a diagonal.
    /// </summary>
    private const float H = 0.70710677f;

    /// <summary>
    /// Opposite keys cancel, so W, S and A leave (-1, 0). Two keys for the same direction count
    /// once: W, UpArrow and D give (H, H), not a steeper angle. Keys that do not steer give zero.
    /// </summary>
    public static TheoryData<Key[], float, float> Cases => new()
    {
        { [], 0f, 0f },
        { [Key.W], 0f, 1f },
        { [Key.DownArrow], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.RightArrow], 1f, 0f },
        { [Key.W, Key.D], H, H },
        { [Key.LeftArrow, Key.S], -H, -H },
        { [Key.A, Key.D], 0f, 0f },
        { [Key.W, Key.UpArrow, Key.D], H, H },
        { [Key.W, Key.S, Key.A], -1f, 0f },
        { [Key.Space, Key.E], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_steering_keys_give_a_unit_direction_with_diagonals_normalised(Key[] keys, float x, float y)
    {
        var input = new InputState();
        foreach (var key in keys) input.SetKey(key, true);

        var d = new KeyboardStickSource(input).Read();

        Assert.Equal(x, d.X, 5);
        Assert.Equal(y, d.Y, 5);
    }

    [Fact]
    public void Without_an_input_state_there_is_no_direction()
    {
        Assert.Equal(Vector2.Zero, KeyboardStickSource.Read(null));
        // A runtime with no input set up must read as no direction rather than throw.
        Assert.Equal(Vector2.Zero, new KeyboardStickSource(new Quayside.Platform.App.Runtime()).Read());
    }
}

public sealed class KeyboardSteeringTests : IDisposable
{
    private readonly TouchStickFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_keys_steer_an_untouched_enabled_stick_and_a_touch_takes_over()
    {
        _fx.Input.SetKey(Key.W, true);
        _fx.Input.SetKey(Key.A, true);
        Assert.Equal(-0.70710677f, _fx.Stick.Direction.X, 5);
        Assert.Equal(0.70710677f, _fx.Stick.Direction.Y, 5);
        Assert.Equal(1f, _fx.Stick.Force);
        // W and A point up and left; the angle runs counter-clockwise from the positive x axis, so
        // that is 135 degrees.
        Assert.Equal(135f, _fx.Stick.Angle, 3);

        _fx.View.OnPress(true, 0, new Vector2(300f, 300f));
        // W and A are still down here, yet the result is the drag alone, half the radius to the
        // right.
        _fx.View.OnDrag(new Vector2(_fx.View.radius * 0.5f, 0f), 0);
        Assert.Equal(new Vector2(0.5f, 0f), _fx.Stick.Direction);

        _fx.View.OnPress(false, 0, new Vector2(300f, 300f));
        _fx.Stick.SetEnable(false);
        // The touch has ended and the keys are still held, so only the disabling can make this
        // zero.
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);

        _fx.Stick.SetEnable(true);
        _fx.Input.SetKey(Key.W, false);
        _fx.Input.SetKey(Key.A, false);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
    }

    [Fact]
    public void The_first_steering_key_counts_as_a_touch_for_the_one_shot_callbacks()
    {
        int touches = 0, releases = 0;
        _fx.Stick.OnTouch(() => touches++).OnRelease(() => releases++);

        _fx.Input.SetKey(Key.D, true);
        _fx.Frame();
        // The second frame with the key still down must not count as another touch.
        _fx.Frame();
        Assert.Equal(1, touches);
        Assert.Equal(Vector2.Zero, _fx.View.Axis); // the stick itself stays at rest

        _fx.Input.SetKey(Key.D, false);
        _fx.Frame();
        Assert.Equal(1, releases);

        // Registers the used-up callback again, so that a touch from the disabled stick would
        // raise the count.
        _fx.Stick.OnTouch(() => touches++).SetEnable(false);
        _fx.Input.SetKey(Key.UpArrow, true);
        _fx.Frame();
        Assert.Equal(1, touches);
        Assert.Equal(Vector2.Zero, _fx.Stick.Direction);
    }
}
