using System.Numerics;
using Quayside.Platform.Input;

namespace Quayside.Game.Showcase;

/// <summary>
/// A simulated finger for scripted scenes: one touch pointer written into the engine's
/// <see cref="InputState"/> each frame, so the UI and the touch stick see it exactly as they see a
/// person's touch. It reports Began in the frame after <see cref="Press"/>, then Moved or
/// Stationary every frame while held (the UI cancels a press whose pointer stops being reported),
/// and Ended in the frame after <see cref="Lift"/>.
/// </summary>
/// <remarks>
/// Lifecycle: owned by a <see cref="ShowcaseRun"/>, which calls <see cref="Write"/> once per frame
/// in the input stage, after the host has begun the frame and before the UI dispatches pointers.
/// Scripts call <see cref="Press"/>, <see cref="MoveTo"/> and <see cref="Lift"/> from their step,
/// which runs just before the write. The finger uses its own touch id (<see cref="TOUCH_ID"/>), so
/// it never takes over a real pointer. Writing allocates nothing. Main thread only.
/// </remarks>
public sealed class ShowcaseFinger
{
    /// <summary>The finger's touch id: above the mouse (0), the desktop's touches and the bot's finger.</summary>
    public const int TOUCH_ID = 78;

    private Vector2 _position;
    private Vector2 _written;
    private State _state;

    private enum State
    {
        Up,
        Pressing,
        Held,
        Lifting,
    }

    /// <summary>True from <see cref="Press"/> until the frame the finger is written as lifted.</summary>
    public bool IsDown => _state is State.Pressing or State.Held;

    /// <summary>Where the finger is (or will be in the next write), in screen pixels from the top-left corner.</summary>
    public Vector2 Position => _position;

    /// <summary>Puts the finger down at <paramref name="aScreenPosition"/>; ignored while it is down.</summary>
    public void Press(Vector2 aScreenPosition)
    {
        if (IsDown) return;
        _position = aScreenPosition;
        _state = State.Pressing;
    }

    /// <summary>Moves a held finger to <paramref name="aScreenPosition"/>; ignored while it is up.</summary>
    public void MoveTo(Vector2 aScreenPosition)
    {
        if (!IsDown) return;
        _position = aScreenPosition;
    }

    /// <summary>Lifts a held finger; the next write reports it ended. Ignored while it is up.</summary>
    public void Lift()
    {
        if (!IsDown) return;
        _state = State.Lifting;
    }

    /// <summary>Writes this frame's pointer into <paramref name="aInput"/>; nothing while the finger is up.</summary>
    public void Write(InputState aInput)
    {
        ArgumentNullException.ThrowIfNull(aInput);
        switch (_state)
        {
            case State.Pressing:
                aInput.SetPointer(TOUCH_ID, _position, PointerPhase.Began);
                _written = _position;
                _state = State.Held;
                break;
            case State.Held:
                aInput.SetPointer(TOUCH_ID, _position, _position == _written ? PointerPhase.Stationary : PointerPhase.Moved);
                _written = _position;
                break;
            case State.Lifting:
                aInput.SetPointer(TOUCH_ID, _position, PointerPhase.Ended);
                _state = State.Up;
                break;
        }
    }
}
