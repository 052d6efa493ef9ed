using System.Numerics;

namespace Quayside.Platform.Input;

/// <summary>
/// The input of one frame, as plain data: the host fills it at the start of each frame and the game
/// reads it. All storage is allocated at construction, so filling and reading it allocates nothing.
/// </summary>
/// <remarks>
/// Host side, once per frame: <see cref="BeginFrame"/>, then <see cref="SetPointer"/> for every
/// pointer pressed (or lifted) this frame and <see cref="SetKey"/> for keys whose state the host
/// learned (setting an unchanged state is harmless). Key edges are kept per frame, so a key pressed
/// and released between two frames still reports both <see cref="WasKeyPressed"/> and
/// <see cref="WasKeyReleased"/> for that frame. Main thread only.
/// </remarks>
public sealed class InputState
{
    /// <summary>Pointers kept per frame unless another capacity is given: the mouse and nine touches.</summary>
    public const int DefaultPointerCapacity = 10;

    private const int KeyCount = (int)Key.RightAlt + 1;

    private readonly Pointer[] _pointers;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];

    /// <summary>Creates an empty state holding up to <paramref name="pointerCapacity"/> pointers per frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="pointerCapacity"/> is less than 1.</exception>
    public InputState(int pointerCapacity = DefaultPointerCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pointerCapacity, 1);
        _pointers = new Pointer[pointerCapacity];
    }

    /// <summary>Most pointers a frame can hold; further ones are dropped by <see cref="SetPointer"/>.</summary>
    public int PointerCapacity => _pointers.Length;

    /// <summary>Pointers set this frame.</summary>
    public int PointerCount { get; private set; }

    /// <summary>The pointer at <paramref name="index"/>, in the order the host set them this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not in [0, <see cref="PointerCount"/>).</exception>
    public Pointer GetPointer(int index)
    {
        if ((uint)index >= (uint)PointerCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {PointerCount} pointers this frame.");
        return _pointers[index];
    }

    /// <summary>Finds the pointer with <paramref name="id"/> this frame; a linear scan of at most <see cref="PointerCapacity"/> entries.</summary>
    public bool TryGetPointer(int id, out Pointer pointer)
    {
        for (int i = 0; i < PointerCount; i++)
        {
            if (_pointers[i].Id != id) continue;
            pointer = _pointers[i];
            return true;
        }
        pointer = default;
        return false;
    }

    /// <summary>True while <paramref name="key"/> is held; false for <see cref="Key.None"/>.</summary>
    public bool IsKeyDown(Key key) => _down[Index(key)];

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed[Index(key)];

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public bool WasKeyReleased(Key key) => _released[Index(key)];

    /// <summary>
    /// The first gamepad's left stick: x right, y up, each −1 … 1, zero inside its dead zone and
    /// without a gamepad. The host sets it each frame with <see cref="SetGamepad"/>.
    /// </summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>True while the first gamepad's A (bottom face) button is held.</summary>
    public bool IsGamepadADown { get; private set; }

    /// <summary>True in the frame the gamepad's A button went down (also when it came up again within the frame).</summary>
    public bool WasGamepadAPressed { get; private set; }

    /// <summary>Host side: the first gamepad's left stick and A button this frame; <paramref name="aPressed"/> is a press since the last frame.</summary>
    public void SetGamepad(Vector2 stick, bool aDown, bool aPressed)
    {
        GamepadStick = stick;
        WasGamepadAPressed = aPressed || (aDown && !IsGamepadADown);
        IsGamepadADown = aDown;
    }

    /// <summary>Host side: starts a frame. Forgets last frame's pointers, key edges and the gamepad's press; held keys stay held.</summary>
    public void BeginFrame()
    {
        WasGamepadAPressed = false;
        PointerCount = 0;
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>
    /// Host side: reports pointer <paramref name="id"/> for this frame. Setting an id again this frame
    /// replaces its entry. Returns false, keeping nothing, when the frame already holds
    /// <see cref="PointerCapacity"/> other pointers.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="phase"/> is not a defined phase.</exception>
    public bool SetPointer(int id, Vector2 position, PointerPhase phase)
    {
        if ((uint)phase > (uint)PointerPhase.Canceled)
            throw new ArgumentOutOfRangeException(nameof(phase), phase, "Not a pointer phase.");

        var pointer = new Pointer(id, position, phase);
        for (int i = 0; i < PointerCount; i++)
        {
            if (_pointers[i].Id != id) continue;
            _pointers[i] = pointer;
            return true;
        }
        if (PointerCount == _pointers.Length) return false;
        _pointers[PointerCount++] = pointer;
        return true;
    }

    /// <summary>Host side: reports whether <paramref name="key"/> is down now; a change records the press or release edge for this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="key"/> is <see cref="Key.None"/> or not a defined key.</exception>
    public void SetKey(Key key, bool down)
    {
        int index = Index(key);
        if (index == (int)Key.None)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Key.None cannot be pressed.");
        if (_down[index] == down) return;
        _down[index] = down;
        if (down) _pressed[index] = true;
        else _released[index] = true;
    }

    private static int Index(Key key)
    {
        if ((uint)key >= KeyCount)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        return (int)key;
    }
}
