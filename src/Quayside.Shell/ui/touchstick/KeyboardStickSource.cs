using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Input;

namespace Quayside.Shell.UI.TouchStick;

/// <summary>
/// Steering from the keyboard for hosts that have one: W/A/S/D and the arrow keys give a
/// direction like the touch stick's (x right, y up on the screen), of length 1 while any of them
/// is held (diagonals normalised) and zero otherwise. Opposite keys cancel out. While no key
/// steers, a gamepad's left stick does (<see cref="InputState.GamepadStick"/>: already cut to its
/// dead zone, length 0 … 1 like a dragged touch stick).
/// </summary>
/// <remarks>
/// Lifecycle: created by the stick's controller; looks the runtime's <see cref="InputState"/> up
/// until it is found and reads its keys on every <see cref="Read"/> (it has no per-frame update of
/// its own). A read is eight key look-ups and allocates nothing. Main thread only.
/// </remarks>
public sealed class KeyboardStickSource
{
    private readonly Runtime? _runtime;
    private InputState? _input;

    /// <summary>Reads the keys of the input state registered with <paramref name="aRuntime"/> (none yet: zero direction).</summary>
    public KeyboardStickSource(Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        _runtime = aRuntime;
    }

    /// <summary>Reads the keys of <paramref name="aInput"/>.</summary>
    public KeyboardStickSource(InputState aInput)
    {
        ArgumentNullException.ThrowIfNull(aInput);
        _input = aInput;
    }

    /// <summary>The input state read, or null while the runtime has none.</summary>
    public InputState? Input => _input ??= _runtime?.GetModule<InputState>();

    /// <summary>True while a steering key is held.</summary>
    public bool IsActive => Read() != Vector2.Zero;

    /// <summary>The current direction: zero, or a unit vector along the held keys.</summary>
    public Vector2 Read() => Read(Input);

    /// <summary>The direction the keys held in <paramref name="aInput"/> give; zero for a null state.</summary>
    public static Vector2 Read(InputState? aInput)
    {
        if (aInput == null) return Vector2.Zero;
        float x = 0f, y = 0f;
        if (aInput.IsKeyDown(Key.D) || aInput.IsKeyDown(Key.RightArrow)) x += 1f;
        if (aInput.IsKeyDown(Key.A) || aInput.IsKeyDown(Key.LeftArrow)) x -= 1f;
        if (aInput.IsKeyDown(Key.W) || aInput.IsKeyDown(Key.UpArrow)) y += 1f;
        if (aInput.IsKeyDown(Key.S) || aInput.IsKeyDown(Key.DownArrow)) y -= 1f;
        if (x == 0f && y == 0f) return aInput.GamepadStick;
        return Vector2.Normalize(new Vector2(x, y));
    }
}
