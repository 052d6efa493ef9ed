namespace Quayside.Platform.Input;

/// <summary>Where a pointer is in its press: each press runs Began, then Moved or Stationary frames, then Ended or Canceled.</summary>
public enum PointerPhase
{
    /// <summary>Pressed down this frame.</summary>
    Began = 0,

    /// <summary>Held and moved since the previous frame.</summary>
    Moved = 1,

    /// <summary>Held without moving since the previous frame.</summary>
    Stationary = 2,

    /// <summary>Lifted this frame; the pointer is gone next frame.</summary>
    Ended = 3,

    /// <summary>Taken away by the system this frame (for example by a gesture or a lost window); treat as lifted without an action.</summary>
    Canceled = 4,
}
