using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game;

/// <summary>
/// The game's one entry point for hosts: <see cref="Boot"/> builds the main scene on a runtime
/// (the window host and the headless host call it the same way), <see cref="Summary"/> describes
/// a finished headless run.
/// </summary>
public static class QuaysideApp
{
    /// <summary>Builds and starts the main scene on <paramref name="runtime"/>.</summary>
    public static void Boot(Runtime runtime, LaunchOptions options)
    {
        EngineLog.Info($"Quayside starting (data in {options.DataDirectory})");
        runtime.World.CreateObject("Game");
    }

    /// <summary>Lines describing what happened in a run, printed by the headless host at its end.</summary>
    public static IReadOnlyList<string> Summary(Runtime runtime) =>
        new[] { $"frames simulated: {runtime.FrameCount}" };
}
