using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// A timed routine that can be paused, resumed and stopped. The controller runs its own driving
/// routine on a host component; the driver advances the wrapped routine once per resumption and
/// passes its waits on to the scheduler.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="RoutineState.Ready"/> → <see cref="StartRoutine"/> →
/// <see cref="RoutineState.Running"/> (the wrapped routine advances at once) ⇄
/// <see cref="RoutineState.Paused"/> (the driver waits frame by frame) →
/// <see cref="RoutineState.Finished"/>, either when the wrapped routine ends (then
/// <see cref="onFinish"/> is raised) or by <see cref="Stop"/> (then it is not). An operation in the
/// wrong state throws <see cref="InvalidOperationException"/> naming the state and changes nothing.
/// The driver also ends when the host's object stops being active or is destroyed (the scheduler's
/// rule for owned routines). Main thread only.
/// </remarks>
public sealed class RoutineController
{
    public RoutineController(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        this.routine = routine;
    }

    /// <summary>Raised with the controller when the wrapped routine has run to its end (not after <see cref="Stop"/>).</summary>
    public event Action<RoutineController>? onFinish;

    /// <summary>The controller's state.</summary>
    public RoutineState state { get; private set; } = RoutineState.Ready;

    /// <summary>The wrapped routine.</summary>
    public IEnumerator routine { get; }

    /// <summary>The host's handle of the driving routine; null before <see cref="StartRoutine"/>.</summary>
    public Routine? handle { get; private set; }

    /// <summary>Starts the driving routine on <paramref name="host"/>; allowed in <see cref="RoutineState.Ready"/> only.</summary>
    public void StartRoutine(Component host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (state != RoutineState.Ready) throw NotPossible("Start");
        handle = host.Runtime.Routines.Start(host, Drive());
    }

    /// <summary>Finishes a running or paused controller without raising <see cref="onFinish"/>; the driver ends at its next step.</summary>
    public void Stop()
    {
        if (state != RoutineState.Running && state != RoutineState.Paused) throw NotPossible("Stop");
        state = RoutineState.Finished;
    }

    /// <summary>Pauses a running controller; the wrapped routine does not advance until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (state != RoutineState.Running) throw NotPossible("Pause");
        state = RoutineState.Paused;
    }

    /// <summary>Resumes a paused controller.</summary>
    public void Resume()
    {
        if (state != RoutineState.Paused) throw NotPossible("Resume");
        state = RoutineState.Running;
    }

    private IEnumerator Drive()
    {
        if (state != RoutineState.Ready) throw NotPossible("Start");
        state = RoutineState.Running;
        while (true)
        {
            if (state == RoutineState.Paused)
            {
                yield return null;
                continue;
            }
            if (state == RoutineState.Finished) yield break;
            if (routine.MoveNext())
            {
                yield return routine.Current;
                continue;
            }
            state = RoutineState.Finished;
            onFinish?.Invoke(this);
            yield break;
        }
    }

    private InvalidOperationException NotPossible(string aOperation) =>
        new($"{aOperation} is not possible: the routine is {state}.");
}
