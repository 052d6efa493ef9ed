using System.Runtime.CompilerServices;
using Quayside.Desktop.Audio;
using Quayside.Desktop.Hosting;
using Quayside.Desktop.Windowing;
using Quayside.Game;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop;

/// <summary>
/// The one entry point: parses the command line, sets up the engine log, then runs the window,
/// the headless simulation or the audio check. The headless path never reaches a method that
/// names a native type, so it loads no native library; the windowed path checks for a display
/// before the window library is touched (opening a window without one crashes the process).
/// SIGTERM and SIGINT end either run in order (<see cref="ExitSignal"/>).
/// </summary>
/// <remarks>
/// Exit codes: 0 a run that ended normally; 1 an unexpected failure; 2 a bad command line, a
/// missing display, a content error (a content file names no field it should, or one it should
/// not, or a value out of range), a data directory that cannot be used or is used by another game;
/// 3 a headless run that ended with unsaved changes.
/// </remarks>
public static class Program
{
    /// <summary>Exit code of a bad command line or a missing display.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Exit code of a content error, at boot or while the level loads, and of a data directory that cannot be used.</summary>
    public const int ContentErrorExitCode = 2;

    /// <summary>Exit code of a headless run whose last save did not reach the disk.</summary>
    public const int UnsavedExitCode = 3;

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Quayside.Desktop: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return 0;
        }
        // Methods this kind of run had to compile last time are compiled ahead, on other cores.
        using var profile = StartupProfile.Start(options);

        FileLogSink? file = null;
        if (options.LogFile != null)
        {
            try { file = new FileLogSink(options.LogFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Quayside.Desktop: cannot write the log file {options.LogFile}: {e.Message}");
                return 1;
            }
        }
        var console = new ConsoleLogSink(options.Verbose ? LogLevel.Verbose : LogLevel.Info);
        EngineLog.AddSink(console);
        if (file != null) EngineLog.AddSink(file);
        using var signals = ExitSignal.Catch();
        try
        {
            if (options.AudioCheck) return RunAudioCheck();
            if (options.Headless) return RunHeadless(options);
            if (!DisplayProbe.IsUsable(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
                return UsageExitCode;
            }
            return RunWindow(options);
        }
        finally
        {
            if (file != null)
            {
                EngineLog.RemoveSink(file);
                file.Dispose();
            }
            EngineLog.RemoveSink(console);
        }
    }

    /// <summary>The headless run with its failures mapped to exit codes (2: content error or unusable data directory, 1: anything else).</summary>
    internal static int RunHeadless(HostOptions options)
    {
        try
        {
            return HeadlessRun.Run(options, Console.Out);
        }
        catch (Exception e) when (StartFailure(e, options) is string message)
        {
            // A content error reported to the runtime is in the log already.
            if (e is not ContentException { Reported: true }) EngineLog.Error(message);
            return ContentErrorExitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Content errors name the file, the field and what was expected.
            EngineLog.Error($"the headless run failed: {e.Message}");
            EngineLog.Verbose(e.ToString());
            return 1;
        }
    }

    /// <summary>The one-line message of a failure that exits with status 2 (a content error, an unusable data directory), or null for any other.</summary>
    internal static string? StartFailure(Exception e, HostOptions options) => e switch
    {
        ContentException content => "content error: " + content.Message,
        GameStartException start when options.DataDirectory != null && !start.DirectoryInUse => start.Message + " (set with --data-dir)",
        GameStartException start => start.Message,
        _ => null,
    };

    // Kept apart so that only these methods, when they run, bring in the native-library types.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(HostOptions options) => WindowHost.Run(options, Console.Out);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunAudioCheck() => AudioCheck.Run(Console.Out);
}
