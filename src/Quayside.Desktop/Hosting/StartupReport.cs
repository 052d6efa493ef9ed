using System.Diagnostics;
using System.Globalization;
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using Quayside.Shell;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The --report-startup lines of a window run, each printed the moment it happens, with the
/// seconds since the process started: "startup: first frame shown at S s" after the first frame's
/// buffer swap, and "startup: level prepared at S s" when the game raises its level preparation
/// (the port is built and the lobby waits behind the cover). A window run that reports its start-up
/// (without --frames) ends after that frame. A tool that starts the program can also time the
/// lines as they arrive (the whole-process benchmark in bench/ does).
/// </summary>
internal sealed class StartupReport
{
    private readonly TextWriter _output;
    private readonly Task<double> _ageAtStart;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _frameShown;
    private bool _levelPrepared;
    private GameManager? _game;
    private Action? _prepared;

    public StartupReport(TextWriter output)
    {
        _output = output;
        // Asking the system when the process started loads a few assemblies: done aside, so the
        // measuring does not delay what it measures.
        var created = DateTime.Now;
        _ageAtStart = Task.Run(() =>
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (created - self.StartTime).TotalSeconds);
        });
    }

    /// <summary>True once both lines were printed.</summary>
    public bool Finished => _frameShown && _levelPrepared;

    /// <summary>Seconds since the process started.</summary>
    public double Now => _clock.Elapsed.TotalSeconds + _ageAtStart.GetAwaiter().GetResult();

    /// <summary>Listens for the level preparation of the game booted on <paramref name="runtime"/> (nothing for a scene without the game).</summary>
    public void Watch(Runtime runtime)
    {
        _game = runtime.GetModule<GameContext>()?.Singleton<GameManager>();
        if (_game == null)
        {
            _levelPrepared = true; // a scene without the game (the gallery) has no level to wait for
            return;
        }
        _prepared = LevelPrepared;
        _game.EventLevelPrepared += _prepared;
    }

    /// <summary>Called after every frame; reports the first.</summary>
    public void FrameShown()
    {
        if (_frameShown) return;
        _frameShown = true;
        Print("first frame shown");
    }

    private void LevelPrepared()
    {
        if (_game != null && _prepared != null) _game.EventLevelPrepared -= _prepared;
        _prepared = null;
        _levelPrepared = true;
        Print("level prepared");
    }

    private void Print(string what) =>
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {what} at {Now:F3} s"));
}
