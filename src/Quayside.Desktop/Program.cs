using System.Runtime.CompilerServices;
using Quayside.Desktop.Audio;
using Quayside.Desktop.Hosting;
using Quayside.Desktop.Windowing;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop;

/// <summary>
/// The one entry point: parses the command line, sets up the engine log, then runs the window,
/// the headless simulation or the audio check. The headless path never reaches a method that
/// names a native type, so it loads no native library; the windowed path checks for a display
/// before the window library is touched (opening a window without one crashes the process).
/// </summary>
public static class Program
{
    /// <summary>Exit code of a bad command line or a missing display.</summary>
    public const int UsageExitCode = 2;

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

    private static int RunHeadless(HostOptions options)
    {
        try
        {
            return HeadlessRun.Run(options, Console.Out);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Content errors name the file, the field and what was expected.
            EngineLog.Error($"the headless run failed: {e.Message}");
            EngineLog.Verbose(e.ToString());
            return 1;
        }
    }

    // Kept apart so that only these methods, when they run, bring in the native-library types.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(HostOptions options) => WindowHost.Run(options, Console.Out);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunAudioCheck() => AudioCheck.Run(Console.Out);
}
