namespace Quayside.Shell.Persistence;

/// <summary>
/// One named timer of <see cref="SaveableTimer"/>, as it is stored: every field is saved, in this
/// order. <see cref="startTime"/> is the start in UTC ticks (100 ns since 0001-01-01 00:00 UTC),
/// so neither a change of time zone nor daylight saving moves a timer.
/// </summary>
public sealed class Timer
{
    /// <summary>False once stopped or completed; an inactive timer is removed at the end of the frame.</summary>
    public bool isActive = true;

    /// <summary>The timer's key; names are compared by ordinal equality.</summary>
    public string name = "";

    /// <summary>The start, in UTC ticks.</summary>
    public long startTime;

    /// <summary>Seconds from the start to the completion; always positive.</summary>
    public float duration;

    /// <summary>Whether the timer starts over after each completion.</summary>
    public bool isLooped;

    /// <summary>The duration in ticks (at least one).</summary>
    internal long DurationTicks => Math.Max(1L, (long)Math.Round(duration * (double)TimeSpan.TicksPerSecond));
}

/// <summary>The stored list of <see cref="SaveableTimer"/>: its timers in start order.</summary>
public sealed class ActiveTimers
{
    public List<Timer> timers = new();
}
