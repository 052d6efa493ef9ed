using System.Collections;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Routines;

/// <summary>
/// A running timed routine: a stack of enumerators (the routine and the nested routines it
/// yielded) and what it is waiting on. Created by <see cref="RoutineScheduler.Start"/>.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component whose object's activity and life bound this routine (null: unowned).</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal int LastFrame = -1;

    internal Stack<IEnumerator> Stack => _stack;

    internal void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        IsDone = true;
        _stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal void Finish()
    {
        IsDone = true;
        Condition = null;
        Awaited = null;
    }
}

internal enum WaitKind
{
    Frame,
    Seconds,
    Realtime,
    EndOfFrame,
    Until,
    While,
    Routine,
}
