using System.Collections;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Time;

namespace Quayside.Platform.Routines;

/// <summary>
/// Runs timed routines. <see cref="Start"/> runs the routine at once up to its first yield; after
/// that it resumes in the frame's routine stage (<see cref="Step"/>) when its wait is over, or at
/// the end of the frame (<see cref="StepEndOfFrame"/>) for end-of-frame waits. A routine resumes
/// at most once per stage per frame. A routine with an owner stops when the owner's object is
/// no longer active in the hierarchy or is destroyed, and with <see cref="StopAll"/> of the owner.
/// Waiting routines cost one check per frame and allocate nothing.
/// </summary>
public sealed class RoutineScheduler
{
    // Seconds of tolerance so that sums of float frame times reach their mark (0.1 * 5 >= 0.5).
    private const double Tolerance = SecondsTimer.Tolerance;

    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();
    private int _walking;

    public RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Routines running or waiting.</summary>
    public int Count => _routines.Count;

    /// <summary>When true, an exception inside a routine is rethrown instead of logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Starts a routine owned by <paramref name="owner"/>; it runs at once until its first yield.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && !owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"routine not started: '{owner.SceneObject.Name}' is inactive");
            r.Stop();
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Stops one routine; it never resumes.</summary>
    public void Stop(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of an owner.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Stops every routine whose owner sits on <paramref name="o"/>.</summary>
    public void StopAll(SceneObject o)
    {
        foreach (var r in _routines)
            if (r.Owner != null && r.Owner.SceneObject == o) r.Stop();
    }

    /// <summary>The frame's routine stage: resumes every routine whose wait is over, in start order.</summary>
    public void Step() => Walk(endOfFrame: false);

    /// <summary>The end-of-frame stage: resumes routines waiting for the end of the frame.</summary>
    public void StepEndOfFrame() => Walk(endOfFrame: true);

    private void Walk(bool endOfFrame)
    {
        _walking++;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            if (OwnerGone(r)) { r.Stop(); continue; }
            if (endOfFrame != (r.Kind == WaitKind.EndOfFrame)) continue;
            if (!endOfFrame && r.LastFrame == _clock.FrameCount) continue;
            if (!Ready(r)) continue;
            Advance(r);
        }
        if (--_walking == 0) _routines.RemoveAll(static r => r.IsDone);
    }

    private static bool OwnerGone(Routine r)
    {
        var o = r.Owner;
        return o != null && (o.IsDestroyed || o.SceneObject.IsDestroyed || !o.SceneObject.ActiveInHierarchy);
    }

    private bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.Frame:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.Seconds:
                return _clock.Time + Tolerance >= r.ResumeAt;
            case WaitKind.Realtime:
                return _clock.RealTime + Tolerance >= r.ResumeAt;
            case WaitKind.Until:
                return r.Condition!();
            case WaitKind.While:
                return !r.Condition!();
            case WaitKind.Routine:
                return r.Awaited!.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        r.LastFrame = _clock.FrameCount;
        var stack = r.Stack;
        while (stack.Count > 0 && !r.IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                EngineLog.Error($"routine of '{r.Owner?.SceneObject.Name ?? "(none)"}' threw: {e}");
                r.Stop();
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
        if (stack.Count == 0) r.Finish();
    }

    /// <summary>Records what the routine waits on; false when the yielded value is a nested routine to run at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.Condition = null;
        r.Awaited = null;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.Frame;
                return true;
            case WaitForSeconds s:
                r.Kind = WaitKind.Seconds;
                r.ResumeAt = _clock.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime rt:
                r.Kind = WaitKind.Realtime;
                r.ResumeAt = _clock.RealTime + rt.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                r.Kind = WaitKind.Until;
                r.Condition = u.Condition;
                if (u.Condition()) return false;
                return true;
            case WaitWhile w:
                r.Kind = WaitKind.While;
                r.Condition = w.Condition;
                if (!w.Condition()) return false;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Kind = WaitKind.Frame; // any other value waits one frame
                return true;
        }
    }
}
