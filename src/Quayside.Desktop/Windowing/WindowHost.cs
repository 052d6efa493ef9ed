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
/// <see cref="MsaaPolicy"/> decides), boots the scene, then each frame samples input, ticks the
/// runtime and draws at <see cref="FrameStage.Render"/> (3D, then UI), where the audio device is
/// also brought in line with the model. A content error or an unusable data directory at start-up
/// is logged and ends the run with exit code 2 (any other start-up failure: 1); a content error
/// found later (the level) stays on the cover until the window closes, and the run then exits 2.
/// Closing the window, SIGTERM or SIGINT raise the quit notification and save in order. With --frames it stops after
/// that many frames (each advancing exactly 1/60 s of game time, so a screenshot is repeatable)
/// and can save the last one as a PNG.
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
    private UiRenderer? _ui;
    private int _frame;

    private WindowHost(HostOptions options)
    {
        _options = options;
        if (options.ReportFrameTimes) _report = new FrameTimeReport();
    }

    /// <summary>Runs the window until it closes (or the frame count is reached); returns the exit code.</summary>
    public static int Run(HostOptions options, TextWriter output) => new WindowHost(options).RunLoop(output);

    private int RunLoop(TextWriter output)
    {
        NativeLog.Attach();
        bool msaa = MsaaPolicy.Choose(_options.Msaa);
        // Timed runs (--frames) open the same window every time; others come back as they were left.
        string dataDirectory = _options.DataDirectory ?? Quayside.Platform.Storage.FilePreferenceStore.DefaultDataDirectory();
        var remembered = _options.Frames == null ? WindowPlacement.Load(dataDirectory) : null;
        int width = _options.WindowWidth ?? remembered?.Width ?? DefaultWidth;
        int height = _options.WindowHeight ?? remembered?.Height ?? DefaultHeight;
        if (!OpenWindow(msaa, width, height)) return 1;
        _fullscreen.Restore(_options.WindowWidth == null ? remembered : remembered == null ? null : remembered with { Width = width, Height = height });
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
            _scene.Load();
            (runtime, services) = HostSetup.Create(_options, headless: false, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // The UI finds its fonts under content/; without the folder it still draws (the renderer reports what is missing).
            _ui = new UiRenderer(services.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));
            _scene.UseArt(_ui.Atlas, _ui.Fonts);
            _ui.Load();
            _audio.Open();
            runtime.AddStage(FrameStage.Render, this);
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
            Raylib.CloseWindow();
            return 1;
        }

        var clock = Stopwatch.StartNew();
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
                double now = clock.Elapsed.TotalSeconds;
                _report?.Add((now - last) * 1000.0, _scene.Stats.Triangles, GC.GetAllocatedBytesForCurrentThread());
                last = now;
                if (_options.Frames is int frames && _frame >= frames) break;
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
