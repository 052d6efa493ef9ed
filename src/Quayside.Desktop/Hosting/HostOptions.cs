using System.Globalization;
using Quayside.Game.Showcase;
using Quayside.Platform.App;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The program's command line, parsed. <see cref="Parse"/> reads the flags of every run mode
/// (window, headless, frames and screenshot, gallery, stress, showcase scenario, audio check) and rejects unknown
/// flags, missing or malformed values and combinations that do not go together, with a message
/// for the usage text. Pure but for one look at the file system (a --data-dir that names a file):
/// touches no window or native library.
/// </summary>
public sealed record HostOptions
{
    /// <summary>The usage text printed by --help and after a bad flag.</summary>
    public static readonly string Usage =
        $"""
        usage: Quayside.Desktop [options]
               dotnet run --project src/Quayside.Desktop -- [options]

        Runs the game in a 1280 x 720 window (resizable; F11 or Alt+Enter: fullscreen) unless a mode below says otherwise.

          --window WxH           the window's size in pixels, e.g. 405x720 for a portrait window

          --headless             no window, no native library: simulate game time as fast as possible
          --seconds N            with --headless: seconds of game time to simulate (default 10, at most {MaxSeconds:0}, a day)
          --skip-unseen WHAT     with --headless: work nobody sees that the run skips: all (default), none,
                                 or a comma list of render (the render stage), poses, particles
          --frames N             render N frames in the window, then exit
          --screenshot FILE      with --frames: save a PNG of the last frame to FILE
          --report-frame-times   print the median and 95th-percentile frame time, triangles drawn and main-thread allocations at exit
          --report-startup       print when the window showed its first frame and when the level was prepared
                                 (then close, unless --frames N is given)
          --gallery              show the renderer gallery instead of the game
          --stress               show the stress scene (300 moving objects, 2,000 static props, 200 particles)
          --msaa on|off          4x multisampling (default: on, except off on a software OpenGL renderer)
          --data-dir DIR         where saved progress lives (default $XDG_DATA_HOME/quayside or ~/.local/share/quayside;
                                 a headless run without it plays on a fresh temporary directory)
          --autoplay             a bot steers the worker
          --seed N               seed of the random source (an integer)
          --scenario NAME        put the game into a showcase situation and hold it: {ShowcaseScenarios.NameList}
          --remote-config FILE   deliver FILE (JSON with a "configs" list of key/value entries) as the remote configuration at start
          --log FILE             also write the engine log to FILE as plain text (every level, verbose included)
          --verbose              print verbose log lines on the console too
          --audio-check          open the audio device, play a clip for a few frames and report
          --help                 print this text
        """;

    /// <summary>Most seconds of game time a headless run may simulate: one day (some minutes of wall time).</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>
    /// Parse accepts this together with --autoplay, --seed, --scenario, --data-dir, --log and
    /// --verbose, but refuses the flags that need a window.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>Seconds of game time the headless run simulates.</summary>
    public double Seconds { get; init; } = 10;

    /// <summary>
    /// The work nobody sees that a headless run skips (<see cref="Runtime.SkipUnseen"/>): all of it
    /// unless <c>--skip-unseen</c> says otherwise. A window skips nothing.
    /// </summary>
    public UnseenWork SkipUnseen { get; init; } = UnseenWork.All;

    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Null when no picture is wanted. Parse accepts only names ending in .png, in any letter case,
    /// and unless Help is set it also requires Frames, which defines the last frame to save.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's width and height in pixels (--window WxH); null keeps the 1280 × 720 default.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Smallest and largest side --window accepts.</summary>
    public const int MinWindowSide = 160, MaxWindowSide = 8192;

    public bool ReportFrameTimes { get; init; }

    /// <summary>Print the seconds from process start to the first frame and to the level's preparation (see <see cref="StartupReport"/>).</summary>
    public bool ReportStartup { get; init; }

    /// <summary>
    /// Parse refuses this together with Stress; HostSetup tests Gallery first, so a record built by
    /// hand with both set shows the gallery.
    /// </summary>
    public bool Gallery { get; init; }

    public bool Stress { get; init; }

    /// <summary>4× multisampling forced on or off; null leaves it to <see cref="MsaaPolicy"/>.</summary>
    public bool? Msaa { get; init; }

    /// <summary>The preference store's folder; null means the user's default data directory.</summary>
    public string? DataDirectory { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The showcase scenario to run over the game (one of <see cref="ShowcaseScenarios.Names"/>); null for ordinary play.</summary>
    public string? Scenario { get; init; }

    /// <summary>
    /// Null leaves the shared random source as it is. HostSetup reseeds that source before it
    /// builds the scene and also hands the value to the game's launch options.
    /// </summary>
    public int? Seed { get; init; }

    public string? LogFile { get; init; }

    /// <summary>A local remote configuration file delivered at start; null for none.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Print verbose log lines on the console (the log file always has them).</summary>
    public bool Verbose { get; init; }

    public bool AudioCheck { get; init; }

    /// <summary>
    /// When set, the rules between flags have not been checked, so the other properties may
    /// contradict each other.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The content folder to run on; null finds the repository's (<see cref="ContentLocator"/>). No flag sets it: tests run broken copies.</summary>
    internal string? ContentDirectory { get; init; }

    /// <summary>
    /// Parses <paramref name="args"/>. Returns null and sets <paramref name="error"/> to a
    /// one-line reason when a flag is unknown, lacks its value, has a malformed value, or does
    /// not fit with another flag.
    /// </summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        bool secondsGiven = false, msaaGiven = false, skipGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--gallery": o = o with { Gallery = true }; break;
                case "--stress": o = o with { Stress = true }; break;
                case "--report-frame-times": o = o with { ReportFrameTimes = true }; break;
                case "--report-startup": o = o with { ReportStartup = true }; break;
                case "--audio-check": o = o with { AudioCheck = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--seconds":
                {
                    string? v = Value();
                    if (v == null || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || !double.IsFinite(s))
                        return Fail(out error, "--seconds needs a positive number of seconds");
                    if (s > MaxSeconds)
                        return Fail(out error, string.Create(CultureInfo.InvariantCulture, $"--seconds {v} is too long: at most {MaxSeconds:0} seconds (a day of game time)"));
                    o = o with { Seconds = s };
                    secondsGiven = true;
                    break;
                }
                case "--skip-unseen":
                {
                    string? v = Value();
                    if (v == null || !TryParseUnseen(v, out var work))
                        return Fail(out error, "--skip-unseen needs all, none, or a comma list of render, poses, particles");
                    o = o with { SkipUnseen = work };
                    skipGiven = true;
                    break;
                }
                case "--frames":
                {
                    string? v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail(out error, "--frames needs a whole number of frames, at least 1");
                    o = o with { Frames = n };
                    break;
                }
                case "--seed":
                {
                    string? v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                }
                case "--msaa":
                {
                    string? v = Value();
                    if (v is not ("on" or "off")) return Fail(out error, "--msaa needs 'on' or 'off'");
                    o = o with { Msaa = v == "on" };
                    msaaGiven = true;
                    break;
                }
                case "--screenshot":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--screenshot needs a file name");
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--screenshot writes PNG files; '{v}' does not end in .png");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--window":
                {
                    string? v = Value();
                    if (!TryParseSize(v, out int w, out int h))
                        return Fail(out error, $"--window needs a size WxH in pixels, each side {MinWindowSide} to {MaxWindowSide} (e.g. 405x720)");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--data-dir":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--data-dir needs a directory");
                    if (File.Exists(v)) return Fail(out error, $"--data-dir: the data directory '{v}' is a file, not a directory");
                    o = o with { DataDirectory = v };
                    break;
                }
                case "--scenario":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, $"--scenario needs a scenario name: {ShowcaseScenarios.NameList}");
                    if (ShowcaseScenarios.Find(v) == null) return Fail(out error, $"--scenario: there is no scenario '{v}'; the scenarios are {ShowcaseScenarios.NameList}");
                    o = o with { Scenario = v };
                    break;
                }
                case "--remote-config":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--remote-config needs a file name");
                    o = o with { RemoteConfigFile = v };
                    break;
                }
                case "--log":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--log needs a file name");
                    o = o with { LogFile = v };
                    break;
                }
                default:
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        if (o.Help) return o;
        if (secondsGiven && !o.Headless) return Fail(out error, "--seconds applies to --headless runs only");
        if (skipGiven && !o.Headless) return Fail(out error, "--skip-unseen applies to --headless runs only (a window sees everything)");
        if (o.ScreenshotPath != null && o.Frames == null) return Fail(out error, "--screenshot needs --frames N");
        if (o.Gallery && o.Stress) return Fail(out error, "--gallery and --stress are different scenes; pick one");
        if (o.Scenario != null)
        {
            string? other = o.Gallery ? "--gallery" : o.Stress ? "--stress" : o.Autoplay ? "--autoplay" : o.AudioCheck ? "--audio-check" : null;
            if (other != null) return Fail(out error, $"--scenario scripts the game itself and does not go with {other}");
        }
        if (o.Headless)
        {
            string? windowOnly = o.Frames != null ? "--frames" : o.ScreenshotPath != null ? "--screenshot" : o.WindowWidth != null ? "--window"
                : o.ReportFrameTimes ? "--report-frame-times" : o.ReportStartup ? "--report-startup" : msaaGiven ? "--msaa" : o.AudioCheck ? "--audio-check"
                : o.Gallery ? "--gallery" : o.Stress ? "--stress" : null;
            if (windowOnly != null) return Fail(out error, $"{windowOnly} needs a window and does not go with --headless");
        }
        return o;
    }

    /// <summary>Reads "WxH" (e.g. "405x720") with each side from <see cref="MinWindowSide"/> to <see cref="MaxWindowSide"/>.</summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOf('x');
        if (x <= 0 || x == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>Reads "all", "none" or a comma list of "render", "poses", "particles".</summary>
    private static bool TryParseUnseen(string text, out UnseenWork work)
    {
        work = UnseenWork.None;
        if (text == "all") { work = UnseenWork.All; return true; }
        if (text == "none") return true;
        foreach (string part in text.Split(','))
        {
            switch (part)
            {
                case "render": work |= UnseenWork.RenderStage; break;
                case "poses": work |= UnseenWork.Poses; break;
                case "particles": work |= UnseenWork.Particles; break;
                default: return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Sets the error and returns null in one expression, so a check can end Parse with a single
    /// return statement.
    /// </summary>
    private static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
