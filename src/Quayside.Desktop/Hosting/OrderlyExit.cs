using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// What both hosts do when a run ends in order (window closed, SIGTERM or SIGINT, the end of a
/// headless run): raise the quit notification, tell the scene, then flush the preference store and
/// wait for that write (values written without a flush of their own, the sound settings, are kept
/// too), stop its writer and release the data directory. Returns false when changes stayed
/// unsaved; that is logged as one error line and the run still ends.
/// </summary>
internal static class OrderlyExit
{
    /// <summary>How long the exit waits for the last save.</summary>
    public static readonly TimeSpan SaveTimeout = TimeSpan.FromSeconds(5);

    public static bool Run(Runtime runtime, HostServices services)
    {
        services.App.RaiseQuitting();
        runtime.NotifyQuit();
        if (QuaysideApp.Close(runtime, SaveTimeout, out string problem)) return true;
        EngineLog.Error($"progress could not be saved at exit: {problem}; the changes since the last save are lost");
        return false;
    }
}
