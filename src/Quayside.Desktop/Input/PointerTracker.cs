using System.Numerics;
using Quayside.Platform.Input;

namespace Quayside.Desktop.Input;

/// <summary>
/// Turns what the window reports each frame (is the mouse button down and where; which touch ids
/// are down and where) into engine pointers with phases: Began on the first frame down, Moved or
/// Stationary while held, Ended on the first frame up. The mouse is pointer 0; touch id t becomes
/// pointer t + <see cref="TouchIdOffset"/>. A press and release between two frames still reports
/// Began, then Ended next frame. Fixed-size storage; allocation-free. Pure, so testable headless.
/// </summary>
internal sealed class PointerTracker
{
    /// <summary>Added to native touch ids so they never collide with the mouse's id 0.</summary>
    public const int TouchIdOffset = 1;

    public const int MaxTouches = 10;

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private int _touchCount;
    private bool _mouseDown;
    private bool _mouseEndPending;
    private Vector2 _mousePosition;

    /// <summary>Reports the mouse for this frame; <paramref name="pressed"/> and <paramref name="released"/> are this frame's button edges.</summary>
    public void Mouse(InputState input, bool down, bool pressed, bool released, Vector2 position)
    {
        if (_mouseEndPending)
        {
            _mouseEndPending = false;
            input.SetPointer(Pointer.MouseId, _mousePosition, PointerPhase.Ended);
            _mouseDown = false;
            if (!pressed && !down) return;
        }
        if (pressed || (down && !_mouseDown))
        {
            input.SetPointer(Pointer.MouseId, position, PointerPhase.Began);
            _mouseDown = true;
            _mousePosition = position;
            if (!down) _mouseEndPending = true; // pressed and released within one frame
            return;
        }
        if (_mouseDown && (released || !down))
        {
            input.SetPointer(Pointer.MouseId, position, PointerPhase.Ended);
            _mouseDown = false;
            _mousePosition = position;
            return;
        }
        if (_mouseDown)
        {
            input.SetPointer(Pointer.MouseId, position, position == _mousePosition ? PointerPhase.Stationary : PointerPhase.Moved);
            _mousePosition = position;
        }
    }

    /// <summary>Reports the touches down this frame (<paramref name="ids"/> with <paramref name="positions"/>); touches no longer listed end.</summary>
    public void Touches(InputState input, ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        Array.Clear(_seen);
        for (int t = 0; t < ids.Length && t < MaxTouches; t++)
        {
            int slot = Find(ids[t]);
            if (slot < 0)
            {
                if (_touchCount == MaxTouches) continue;
                slot = _touchCount++;
                _touchIds[slot] = ids[t];
                _touchPositions[slot] = positions[t];
                _seen[slot] = true;
                input.SetPointer(ids[t] + TouchIdOffset, positions[t], PointerPhase.Began);
                continue;
            }
            _seen[slot] = true;
            var phase = positions[t] == _touchPositions[slot] ? PointerPhase.Stationary : PointerPhase.Moved;
            _touchPositions[slot] = positions[t];
            input.SetPointer(ids[t] + TouchIdOffset, positions[t], phase);
        }
        for (int slot = _touchCount - 1; slot >= 0; slot--)
        {
            if (_seen[slot]) continue;
            input.SetPointer(_touchIds[slot] + TouchIdOffset, _touchPositions[slot], PointerPhase.Ended);
            _touchCount--;
            _touchIds[slot] = _touchIds[_touchCount];
            _touchPositions[slot] = _touchPositions[_touchCount];
            _seen[slot] = _seen[_touchCount];
        }
    }

    /// <summary>Ends every held pointer as Canceled (the window lost focus).</summary>
    public void CancelAll(InputState input)
    {
        if (_mouseDown) input.SetPointer(Pointer.MouseId, _mousePosition, PointerPhase.Canceled);
        _mouseDown = false;
        _mouseEndPending = false;
        for (int slot = 0; slot < _touchCount; slot++)
            input.SetPointer(_touchIds[slot] + TouchIdOffset, _touchPositions[slot], PointerPhase.Canceled);
        _touchCount = 0;
    }

    private int Find(int id)
    {
        for (int i = 0; i < _touchCount; i++) if (_touchIds[i] == id) return i;
        return -1;
    }
}
