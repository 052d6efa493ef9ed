using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// What both hosts do when a run ends in order: raise the quit notification, tell the scene, then
/// flush the preference store so values written without a flush of their own (the sound settings)
/// are kept. A flush that fails is logged; the run still ends.
/// </summary>
internal static class OrderlyExit
{
    public static void Run(Runtime runtime, HostServices services)
    {
        services.App.RaiseQuitting();
        runtime.NotifyQuit();
        try { QuaysideApp.StoreOf(runtime)?.Flush(); }
        catch (IOException e) { EngineLog.Error($"saving progress at exit failed: {e.Message}"); }
    }
}
