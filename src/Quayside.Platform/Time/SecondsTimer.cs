namespace Quayside.Platform.Time;

/// <summary>
/// A wait of scaled seconds that its owner checks in its own update, in place of a routine
/// yielding a <c>WaitForSeconds</c>, with the same frame boundaries: started at clock time t in
/// frame n, it is due in the first frame after n whose time has reached t plus the seconds (within
/// the routines' tolerance of <see cref="Tolerance"/>). For waits that come on every event, where
/// a routine would allocate its iterator and its <c>Routine</c> each time. A value type with no
/// allocation; <c>default</c> is stopped.
/// </summary>
public struct SecondsTimer
{
    /// <summary>Seconds of tolerance so that sums of float frame times reach their mark (0.1 * 5 >= 0.5); the routines' timed waits use the same.</summary>
    public const double Tolerance = 1e-5;

    private double _dueAt;
    private int _startFrame;

    /// <summary>True from <see cref="Start"/> until <see cref="Stop"/> (or a <see cref="TryFire"/> that found it due).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts (or restarts) the wait of <paramref name="aSeconds"/> from now.</summary>
    public void Start(Clock aClock, float aSeconds)
    {
        _dueAt = aClock.Time + aSeconds;
        _startFrame = aClock.FrameCount;
        IsRunning = true;
    }

    /// <summary>Stops the wait; it will not fire.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>True, once, when the running wait is due in this frame; it is then stopped.</summary>
    public bool TryFire(Clock aClock)
    {
        if (!IsRunning || aClock.FrameCount == _startFrame || aClock.Time + Tolerance < _dueAt) return false;
        IsRunning = false;
        return true;
    }
}
