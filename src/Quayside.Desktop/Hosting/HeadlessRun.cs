using System.Globalization;
using Quayside.Game;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The --headless mode: boots the game on a <see cref="HeadlessHost"/> (60 frames per simulated
/// second), runs the requested seconds of game time as fast as the machine allows, then leaves in
/// order (<see cref="OrderlyExit"/>) and prints <see cref="QuaysideApp.Summary"/>. The work only a
/// picture would read is skipped (<see cref="HostOptions.SkipUnseen"/>). Once a second of wall
/// time it logs how far it has come; its last log line gives the wall time and, for runs of two
/// simulated minutes or more, the cost of a frame over the last minute. It stops early, after the
/// frame in progress, on a content error (exit status 2) or on SIGTERM/SIGINT
/// (<see cref="ExitSignal"/>). A run whose last save did not reach the disk says so and exits with
/// status 3. Loads no native library: nothing here or below touches a Raylib type.
/// </summary>
/// <remarks>
/// Without --data-dir a headless run never touches the player's save: it plays on a fresh
/// temporary directory, says so in the log, and removes it at the end.
/// </remarks>
internal static class HeadlessRun
{
    /// <summary>Frames simulated between two looks at the wall clock, the signals and the content errors.</summary>
    private const int FramesPerCheck = 30;

    /// <summary>Frames of the last stretch timed on its own (a simulated minute at 60 frames a second).</summary>
    public const int SteadyFrames = 3600;

    /// <summary>Runs the simulation and writes the summary to <paramref name="output"/>; returns the exit code.</summary>
    /// <param name="options">The run's flags.</param>
    /// <param name="output">Where the summary goes.</param>
    /// <param name="wallSeconds">The wall clock the progress lines follow; a stopwatch when null (tests pass their own).</param>
    public static int Run(HostOptions options, TextWriter output, Func<double>? wallSeconds = null)
    {
        if (options.DataDirectory != null) return Simulate(options, output, wallSeconds);
        string temporary = FreshDataDirectory();
        EngineLog.Info($"headless: no --data-dir given; playing on a fresh temporary directory, {temporary} (removed at exit), never on the player's save");
        try
        {
            return Simulate(options with { DataDirectory = temporary }, output, wallSeconds);
        }
        finally
        {
            try { Directory.Delete(temporary, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"headless: could not remove the temporary data directory {temporary}: {e.Message}");
            }
        }
    }

    /// <summary>Makes a new, empty directory under the system's temporary folder for one headless run.</summary>
    internal static string FreshDataDirectory() => Directory.CreateTempSubdirectory("quayside-headless-").FullName;

    private static int Simulate(HostOptions options, TextWriter output, Func<double>? wallSeconds)
    {
        var (runtime, services) = HostSetup.Create(options, headless: true, screenWidth: 1280, screenHeight: 720);
        var errors = ContentErrors.Of(runtime);
        var host = new HeadlessHost(runtime);
        int total = (int)Math.Ceiling(options.Seconds / host.FrameTime - 1e-6);
        var stopwatch = System.Diagnostics.Stopwatch.StartNew();
        wallSeconds ??= () => stopwatch.Elapsed.TotalSeconds;
        // The last simulated minute (of a run of at least two) is timed on its own: by then the
        // runtime has compiled what it runs, so it shows the steady-state cost of a frame.
        int timed = total >= 2 * SteadyFrames ? SteadyFrames : 0;
        double steadyStart = double.NaN;
        double nextReport = 1.0;
        int frames = 0;
        while (frames < total && !errors.HasError && ExitSignal.Requested == null)
        {
            if (frames == total - timed) steadyStart = stopwatch.Elapsed.TotalSeconds;
            int untilSteady = total - timed - frames;
            int step = Math.Min(FramesPerCheck, untilSteady > 0 ? untilSteady : total - frames);
            host.Step(step);
            frames += step;
            double wall = wallSeconds();
            if (wall >= nextReport && frames < total)
            {
                nextReport = Math.Floor(wall) + 1.0;
                EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                    $"headless: {frames * (double)host.FrameTime:0} of {options.Seconds:0.###} s of game time simulated ({100.0 * frames / total:0}%) in {wall:F0} s"));
            }
        }
        double end = stopwatch.Elapsed.TotalSeconds;
        double seconds = frames * (double)host.FrameTime;
        string how = errors.HasError ? "stopped by a content error after" : ExitSignal.Requested is string signal ? $"stopped by {signal} after" : "simulated";
        string steady = timed > 0 && frames == total && !double.IsNaN(steadyStart)
            ? string.Create(CultureInfo.InvariantCulture, $"; the last {timed / 60} s at {(end - steadyStart) * 1e6 / timed:F1} µs a frame")
            : "";
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"headless: {how} {frames} frames ({seconds:0.###} s of game time) in {wallSeconds():F2} s{steady}"));
        bool saved = OrderlyExit.Run(runtime, services);
        if (errors.HasError) return Program.ContentErrorExitCode;
        foreach (string line in QuaysideApp.Summary(runtime)) output.WriteLine(line);
        if (saved) return 0;
        EngineLog.Error("headless: the run ended with unsaved changes");
        return Program.UnsavedExitCode;
    }
}
