namespace Quayside.Platform.Routines;

/// <summary>
/// Something a routine yields to wait on. Instances hold no progress of their own, so one
/// instance can be cached and yielded by many routines (or many times) without allocating.
/// Yielding null waits one frame; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a nested routine at once and waits for its end; yielding a <see cref="Routine"/>
/// waits for that routine to finish.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }
}

/// <summary>Waits this many seconds of scaled frame time.</summary>
public sealed class WaitForSeconds : Wait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits this many seconds of real time (the host clock), ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until the condition is true; it is checked once per frame in the routine stage.</summary>
public sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition is true; it is checked once per frame in the routine stage.</summary>
public sealed class WaitWhile : Wait
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
