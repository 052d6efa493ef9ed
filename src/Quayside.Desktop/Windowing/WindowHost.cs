using System.Diagnostics;
using Quayside.Desktop.Audio;
using Quayside.Desktop.Hosting;
using Quayside.Desktop.Input;
using Quayside.Desktop.Rendering;
using Quayside.Desktop.UI;
using Quayside.Platform.App;
using Quayside.Platform.Audio;
using Quayside.Platform.Diagnostics;
using Raylib_cs;

namespace Quayside.Desktop.Windowing;

/// <summary>
/// The windowed run: opens the 1280 × 720 resizable window "Quayside" (with 4× MSAA as
/// <see cref="MsaaPolicy"/> decides) while the scene boots on a pool thread and the UI's atlas and
/// fonts are painted on others (only their upload waits for the window), then each frame samples input, ticks the
/// runtime and draws at <see cref="FrameStage.Render"/> (3D, then UI), where the audio device is
/// also brought in line with the model. A content error or an unusable data directory at start-up
/// is logged and ends the run with exit code 2 (any other start-up failure: 1); a content error
/// found later (the level) stays on the cover until the window closes, and the run then exits 2.
/// Closing the window, SIGTERM or SIGINT raise the quit notification and save in order. With --frames it stops after
/// that many frames (each advancing exactly 1/60 s of game time, so a screenshot is repeatable)
/// and can save the last one as a PNG; with --report-startup (and no --frames) it stops once the
/// level is prepared.
/// </summary>
/// <remarks>
/// The window paces itself at the app's frame rate and polls input about every millisecond while
/// it waits, so no click is lost. F11 and Alt+Enter toggle borderless fullscreen
/// (<see cref="FullscreenToggle"/>); the window's size, position and fullscreen state are kept in
/// the data directory (<see cref="WindowPlacement"/>) and come back on the next run, except in
/// --frames runs, which always open the same window (and --window sets the size).
/// </remarks>
internal sealed class WindowHost : IFrameStage
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Quayside";

    private readonly HostOptions _options;
    private readonly SceneRenderer _scene = new();
    private readonly AudioPlayer _audio = new();
    private readonly WindowInput _input = new();
    private readonly FullscreenToggle _fullscreen = new();
    private readonly FrameTimeReport? _report;
    private readonly StartupReport? _startup;
    private UiRenderer? _ui;
    private int _frame;

    private WindowHost(HostOptions options)
    {
        _options = options;
        if (options.ReportFrameTimes) _report = new FrameTimeReport();
        if (options.ReportStartup) _startup = new StartupReport(Console.Out);
    }

    /// <summary>Runs the window until it closes (or the frame count is reached); returns the exit code.</summary>
    public static int Run(HostOptions options, TextWriter output) => new WindowHost(options).RunLoop(output);

    private int RunLoop(TextWriter output)
    {
        // The game's boot needs no window (the runtime and the scene are Raylib-free): it runs on a
        // thread of its own while this thread opens the window, and this thread takes the runtime
        // over once both are done. Nothing touches the runtime from two threads at once.
        var clock = Stopwatch.StartNew();
        // Timed runs (--frames) open the same window every time; others come back as they were left.
        string dataDirectory = _options.DataDirectory ?? Quayside.Platform.Storage.FilePreferenceStore.DefaultDataDirectory();
        var remembered = _options.Frames == null ? WindowPlacement.Load(dataDirectory) : null;
        int width = _options.WindowWidth ?? remembered?.Width ?? DefaultWidth;
        int height = _options.WindowHeight ?? remembered?.Height ?? DefaultHeight;
        var booting = Task.Factory.StartNew(() =>
        {
            var booted = HostSetup.Create(_options, headless: false, width, height);
            return (booted.Runtime, booted.Services, Done: clock.Elapsed.TotalMilliseconds);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Nor do the sprite atlas and the fonts to be painted and rasterised: that runs on the
        // thread pool meanwhile; only their upload waits for the window. The UI finds its fonts
        // under content/; without the folder it still draws (the renderer reports what is missing).
        _ui = new UiRenderer(ContentLocator.Find() ?? Path.Combine(AppContext.BaseDirectory, "content"));
        _ui.Prepare();
        NativeLog.Attach();
        bool msaa = MsaaPolicy.Choose(_options.Msaa);
        if (!OpenWindow(msaa, width, height))
        {
            WaitQuietly(booting);
            return 1;
        }
        _fullscreen.Restore(_options.WindowWidth == null ? remembered : remembered == null ? null : remembered with { Width = width, Height = height });
        double window = clock.Elapsed.TotalMilliseconds;
        bool software = MsaaPolicy.IsSoftwareRenderer(NativeLog.Renderer);
        if (msaa && software)
            EngineLog.Info($"render: 4x MSAA on a software renderer ({NativeLog.Renderer}) costs 6 to 10 ms a frame; --msaa off drops it");
        else if (!msaa && _options.Msaa == null)
            EngineLog.Info($"render: 4x MSAA is off for software rendering ({NativeLog.Renderer ?? "renderer unknown"}); --msaa on forces it");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);

        Runtime runtime;
        HostServices services;
        try
        {
            // The window's own loads first (none needs the game), then the boot's result.
            var step = Stopwatch.StartNew();
            _scene.Load();
            double shaders = Lap(step);
            _scene.UseArt(_ui.Atlas, _ui.Fonts);
            _ui.Load();
            double ui = Lap(step);
            _audio.Open();
            double audio = Lap(step);
            var booted = booting.GetAwaiter().GetResult();
            (runtime, services) = (booted.Runtime, booted.Services);
            runtime.MakeCurrent();
            services.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double boot = Lap(step);
            runtime.AddStage(FrameStage.Render, this);
            _startup?.Watch(runtime);
            EngineLog.Verbose(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"start-up: window open at {window:F0} ms, game booted at {booted.Done:F0} ms (beside it); then scene shaders {shaders:F0} ms, UI fonts and atlas {ui:F0} ms, audio {audio:F0} ms, waiting for the boot {boot:F0} ms"));
        }
        catch (Exception e) when (Program.StartFailure(e, _options) is string message)
        {
            if (e is not Quayside.Platform.Assets.ContentException { Reported: true }) EngineLog.Error(message);
            Raylib.CloseWindow();
            return Program.ContentErrorExitCode;
        }
        catch (Exception e)
        {
            EngineLog.Error($"start-up failed: {e.Message}");
            EngineLog.Verbose(e.ToString());
            _ui.Unload();
            _audio.Close();
            Raylib.CloseWindow();
            return 1;
        }

        clock.Restart();
        double last = clock.Elapsed.TotalSeconds;
        double frameStart = last;
        bool paced = _options.Frames == null && !_options.ReportFrameTimes;
        int exitCode = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && ExitSignal.Requested == null)
            {
                _input.Sample(runtime, services);
                _fullscreen.HandleKeys(services.Input);
                double started = clock.Elapsed.TotalSeconds;
                float dt = _options.Frames != null ? 1f / 60f : (float)(started - frameStart);
                frameStart = started;
                _frame++;
                runtime.Tick(dt);
                _startup?.FrameShown();
                double now = clock.Elapsed.TotalSeconds;
                _report?.Add((now - last) * 1000.0, _scene.Stats.Triangles, GC.GetAllocatedBytesForCurrentThread());
                last = now;
                if (_options.Frames is int frames && _frame >= frames) break;
                if (_options.Frames == null && _startup is { Finished: true }) break;
                _fullscreen.Track();
                if (paced) WaitForNextFrame(clock, frameStart + 1.0 / TargetFrameRate(services));
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"the frame loop stopped: {e}");
            exitCode = 1;
        }

        if (ExitSignal.Requested is string signal) EngineLog.Info($"window: {signal} received; leaving in order");
        OrderlyExit.Run(runtime, services);
        if (_options.Frames == null) _fullscreen.Placement.Save(dataDirectory);
        if (exitCode == 0 && runtime.GetModule<Quayside.Platform.Assets.ContentErrors>()?.HasError == true) exitCode = Program.ContentErrorExitCode;
        _ui?.Unload();
        _scene.Unload();
        _audio.Close();
        Raylib.CloseWindow();
        if (_report != null) foreach (string line in _report.Summarise()) output.WriteLine(line);
        return exitCode;
    }

    /// <summary>
    /// Waits until <paramref name="until"/> on <paramref name="clock"/>, polling the window's input
    /// about every millisecond meanwhile, so that a click or a key tap shorter than a frame reaches
    /// the next frame (<see cref="WindowInput.Poll"/>).
    /// </summary>
    private void WaitForNextFrame(Stopwatch clock, double until)
    {
        while (true)
        {
            double remaining = until - clock.Elapsed.TotalSeconds;
            if (remaining <= 0) return;
            if (remaining > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(200);
            Raylib.PollInputEvents();
            _input.Poll();
        }
    }

    /// <summary>Waits for the boot that ran beside a window that then failed to open; its errors no longer matter.</summary>
    private static void WaitQuietly(Task task)
    {
        try { task.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>Milliseconds since the stopwatch last restarted; restarts it.</summary>
    private static double Lap(Stopwatch watch)
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        return ms;
    }

    /// <summary>
    /// Frames per second to pace the window at: the app's target, else 60 (a
    /// window has no use for more). Timed runs (--frames, --report-frame-times) are not paced.
    /// </summary>
    private static int TargetFrameRate(HostServices services)
    {
        return services.App.TargetFrameRate > 0 ? services.App.TargetFrameRate : 60;
    }

    private static bool OpenWindow(bool msaa, int width, int height)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.Detailed = true;
        Raylib.InitWindow(width, height, Title);
        NativeLog.Detailed = false;
        if (Raylib.IsWindowReady()) return true;
        EngineLog.Error("the window could not be opened");
        return false;
    }

    /// <summary>The render stage: draws the frame, then updates the audio device.</summary>
    public void Run(Runtime runtime)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(GpuMesh.ToNative(runtime.GetModule<Quayside.Platform.Rendering.RenderWorld>()?.Environment.HorizonColor
                ?? Quayside.Platform.Mathematics.Color.Black));
            _scene.Draw(runtime, width, height);
            _ui?.Draw(runtime, width, height);
            if (_options.ScreenshotPath != null && _options.Frames == _frame) SaveScreenshot(_options.ScreenshotPath);
        }
        finally
        {
            Raylib.EndDrawing();
        }
        if (runtime.GetModule<AudioSystem>() is AudioSystem audio) _audio.Update(audio);
    }

    private static void SaveScreenshot(string path)
    {
        // Flush the batched 2D layer first, read the back buffer, drop alpha (blending leaves it below 1).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) EngineLog.Info($"screenshot saved to {full}");
        else EngineLog.Error($"could not save the screenshot to {full}");
    }
}
