using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The --headless mode: boots the game on a <see cref="HeadlessHost"/> (60 frames per simulated
/// second), runs the requested seconds of game time as fast as the machine allows, raises the
/// quit notification and prints <see cref="QuaysideApp.Summary"/>. Loads no native library:
/// nothing here or below touches a Raylib type.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Runs the simulation and writes the summary to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(HostOptions options, TextWriter output)
    {
        var (runtime, services) = HostSetup.Create(options, headless: true, screenWidth: 1280, screenHeight: 720);
        var host = new HeadlessHost(runtime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = host.RunSeconds(options.Seconds);
        double wall = clock.Elapsed.TotalSeconds;
        EngineLog.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"headless: simulated {frames} frames ({options.Seconds:0.###} s of game time) in {wall:F2} s"));
        OrderlyExit.Run(runtime, services);
        foreach (string line in QuaysideApp.Summary(runtime)) output.WriteLine(line);
        return 0;
    }
}
