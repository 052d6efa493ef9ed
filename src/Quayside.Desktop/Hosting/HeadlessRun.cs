using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The --headless mode: boots the game on a <see cref="HeadlessHost"/> (60 frames per simulated
/// second), runs the requested seconds of game time as fast as the machine allows, raises the
/// quit notification and prints <see cref="QuaysideApp.Summary"/>. The work only a picture would
/// read is skipped (<see cref="HostOptions.SkipUnseen"/>). Its log line gives the wall time and,
/// for runs of two simulated minutes or more, the cost of a frame over the last minute. Loads no
/// native library: nothing here or below touches a Raylib type.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Frames of the last stretch timed on its own (a simulated minute at 60 frames a second).</summary>
    public const int SteadyFrames = 3600;

    /// <summary>Runs the simulation and writes the summary to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(HostOptions options, TextWriter output)
    {
        var (runtime, services) = HostSetup.Create(options, headless: true, screenWidth: 1280, screenHeight: 720);
        var host = new HeadlessHost(runtime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = (int)Math.Ceiling(options.Seconds / host.FrameTime - 1e-6);
        // The last simulated minute (of a run of at least two) is timed on its own: by then the
        // runtime has compiled what it runs, so it shows the steady-state cost of a frame.
        int timed = frames >= 2 * SteadyFrames ? SteadyFrames : 0;
        host.Step(frames - timed);
        double before = clock.Elapsed.TotalSeconds;
        host.Step(timed);
        double wall = clock.Elapsed.TotalSeconds;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string steady = timed > 0
            ? string.Create(c, $"; the last {timed / 60} s at {(wall - before) * 1e6 / timed:F1} µs a frame")
            : "";
        EngineLog.Info(string.Create(c, $"headless: simulated {frames} frames ({options.Seconds:0.###} s of game time) in {wall:F2} s{steady}"));
        OrderlyExit.Run(runtime, services);
        foreach (string line in QuaysideApp.Summary(runtime)) output.WriteLine(line);
        return 0;
    }
}
