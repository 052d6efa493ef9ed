using Quayside.Platform.Time;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The wall clock of <see cref="SaveableTimer"/>: UTC ticks, read through the engine's clock. It is
/// anchored once (a UTC moment at the clock's real time then) and moves with the clock's real
/// seconds from there, so a test that steps the engine steps the timers, and a test of a restart
/// anchors the next run's clock later.
/// </summary>
public sealed class TimerClock
{
    private readonly Clock _clock;
    private readonly long _utcTicksAtAnchor;
    private readonly double _realTimeAtAnchor;

    /// <summary>A clock that reads <paramref name="aUtcTicksNow"/> now and follows <paramref name="aClock"/>'s real time.</summary>
    public TimerClock(Clock aClock, long aUtcTicksNow)
    {
        ArgumentNullException.ThrowIfNull(aClock);
        ArgumentOutOfRangeException.ThrowIfNegative(aUtcTicksNow);
        _clock = aClock;
        _utcTicksAtAnchor = aUtcTicksNow;
        _realTimeAtAnchor = aClock.RealTime;
    }

    /// <summary>A clock anchored at the current UTC time of <paramref name="aTime"/> (the system's by default); its time zone plays no part.</summary>
    public static TimerClock FromSystem(Clock aClock, TimeProvider? aTime = null) => new(aClock, (aTime ?? TimeProvider.System).GetUtcNow().UtcTicks);

    /// <summary>Now, in UTC ticks.</summary>
    public long UtcTicks => _utcTicksAtAnchor + (long)Math.Round((_clock.RealTime - _realTimeAtAnchor) * TimeSpan.TicksPerSecond);
}
