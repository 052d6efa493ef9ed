using Quayside.Platform.App;

namespace Quayside.Game.Showcase;

/// <summary>
/// Starts a showcase scenario (see <see cref="ShowcaseScenarios"/>) over a game just booted on a
/// runtime: the host's --scenario flag ends up here, through the game's entry point.
/// </summary>
public static class Showcase
{
    /// <summary>
    /// Starts the scenario named <paramref name="aName"/> on <paramref name="aRuntime"/> (booted
    /// already, not yet ticked) and returns its run, registered as the runtime's
    /// <see cref="ShowcaseRun"/> module. At most one run per runtime.
    /// </summary>
    /// <exception cref="ArgumentException">No scenario has that name; the message lists the names.</exception>
    /// <exception cref="InvalidOperationException">A showcase already runs on the runtime.</exception>
    public static ShowcaseRun Start(Runtime aRuntime, string aName)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        var scenario = ShowcaseScenarios.Find(aName)
            ?? throw new ArgumentException($"there is no showcase scenario named '{aName}'; the scenarios are {ShowcaseScenarios.NameList}", nameof(aName));
        var running = aRuntime.GetModule<ShowcaseRun>();
        if (running != null && !running.IsStopped)
            throw new InvalidOperationException($"the showcase '{running.Scenario.Name}' already runs on this runtime");
        var run = new ShowcaseRun(aRuntime, scenario);
        run.Install();
        return run;
    }
}
