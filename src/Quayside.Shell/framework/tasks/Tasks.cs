using Quayside.Shell.Diagnostics;
using Quayside.Platform.Tasks;

namespace Quayside.Shell.Framework.Tasks;

/// <summary>Fire-and-forget delayed calls on the main thread.</summary>
public static class Tasks
{
    /// <summary>
    /// Returns at once; after <paramref name="delayTime"/> seconds of real time (the host clock,
    /// not the scaled frame clock) <paramref name="action"/> runs on the main thread, in the frame's
    /// task pump. Must be called on the main thread (while the engine's main-thread context is
    /// current). An exception thrown by the action is logged as an error, not lost.
    /// </summary>
    public static void RunWithDelay(float delayTime, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (SynchronizationContext.Current is not MainThreadContext context)
        {
            throw new InvalidOperationException("Tasks.RunWithDelay must be called on the main thread, while the engine's main-thread context is current.");
        }
        _ = RunAsync(context, delayTime, action);
    }

    private static async Task RunAsync(MainThreadContext aContext, float aDelayTime, Action aAction)
    {
        // The await captures the main-thread context, so the rest runs in its pump.
        await aContext.DelayRealtime(aDelayTime);
        try
        {
            aAction();
        }
        catch (Exception exception)
        {
            ADebug.Error($"A delayed action threw: {exception}", "[Tasks]");
        }
    }
}
