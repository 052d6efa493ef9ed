using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework.Tasks;

/// <summary>Starts controllable routines on a host component.</summary>
public static class RoutineExtensions
{
    /// <summary>Wraps <paramref name="routine"/> in a controller and starts it on <paramref name="host"/>; the routine runs at once up to its first wait.</summary>
    public static RoutineController StartRoutineEx(this Component host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(routine);
        var controller = new RoutineController(routine);
        controller.StartRoutine(host);
        return controller;
    }

    /// <summary>
    /// Waits <paramref name="duration"/> seconds of scaled time once, then calls
    /// <paramref name="callback"/> if the host is still enabled. Stopping the returned controller
    /// cancels the call.
    /// </summary>
    public static RoutineController StartWaitRoutine(this Component host, float duration, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(host);
        var controller = new RoutineController(WaitOnce(duration));
        void Finished(RoutineController aController)
        {
            aController.onFinish -= Finished;
            if (host.Enabled && callback != null) callback();
        }
        controller.onFinish += Finished;
        controller.StartRoutine(host);
        return controller;
    }

    private static IEnumerator WaitOnce(float aDuration)
    {
        yield return new WaitForSeconds(aDuration);
    }
}
