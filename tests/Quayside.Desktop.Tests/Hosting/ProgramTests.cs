using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public sealed class ProgramTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-data-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames", "-3")]
    [InlineData("--headless", "--screenshot", "x.png")]
    public void A_bad_flag_prints_the_usage_and_exits_2(params string[] args)
    {
        var run = DesktopProcess.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: Quayside.Desktop", run.Error);
        // A refusal writes to standard error and leaves standard output empty, whereas the help
        // that was asked for goes to standard output.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var run = DesktopProcess.Run(new[] { "--help" });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--audio-check", run.Output);
    }

    /// <summary>
    /// The rows cover no display value and a display number at which no server is expected to
    /// answer; both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":59123")]
    public void Without_a_display_the_window_run_says_so_and_exits_2(string? display)
    {
        var run = DesktopProcess.Run(new[] { "--gallery", "--data-dir", _data }, new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.Equal(2, run.ExitCode);
        // The whole of standard error is compared, so an extra log line or a stack trace would
        // fail the test.
        Assert.Equal(DisplayProbe.NoDisplayMessage, run.Error.Trim());
        // Spells the wording out, because the comparison above would follow a change of the
        // constant unnoticed.
        Assert.Equal("no display found; run with --headless or set DISPLAY", DisplayProbe.NoDisplayMessage);
    }

    [Fact]
    public void The_headless_run_simulates_the_seconds_asked_for_without_a_display()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "2", "--seed", "5", "--data-dir", _data },
            new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Error);
        // A simulated second is 60 frames, so 2 s give 120.
        Assert.Contains("headless: simulated 120 frames (2 s of game time)", run.Error);
        Assert.NotEqual("", run.Output.Trim());
    }

    [Fact]
    public void The_headless_path_loads_no_native_library_types()
    {
        var output = new StringWriter();
        var options = HostOptions.Parse(new[] { "--headless", "--seconds", "1", "--data-dir", _data }, out _)!;

        int code = HeadlessRun.Run(options, output);

        Assert.Equal(0, code);
        Assert.NotEqual("", output.ToString().Trim());
        // This looks at the whole test process, so a test elsewhere in it that loads Raylib-cs
        // would make this one fail.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }

    [Fact]
    public void A_headless_run_without_a_data_dir_plays_on_a_fresh_temporary_directory_and_never_on_the_save()
    {
        // Both places that could hold the default save are redirected into the temporary
        // directory, so a mistake would show there and not touch the real save of whoever runs the
        // tests.
        string home = Path.Combine(_data, "home");
        string xdg = Path.Combine(_data, "xdg");
        var run = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--seconds", "1", "--seed", "3" },
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("no --data-dir given; playing on a fresh temporary directory", run.Error);
        Assert.False(Directory.Exists(Path.Combine(xdg, "quayside")), "the default data directory was written");
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "quayside")), "the default data directory was written");
        // The path is known only from the log line, so its wording matters here: the captured name
        // is used to check that the directory is gone after the exit.
        var said = System.Text.RegularExpressions.Regex.Match(run.Error, @"temporary directory, (\S+) \(removed at exit\)");
        Assert.True(said.Success, run.Error);
        Assert.False(Directory.Exists(said.Groups[1].Value), "the temporary directory was left behind");
    }

    [Fact]
    public void The_log_flag_writes_the_engine_log_to_a_file()
    {
        // The "logs" folder does not exist yet, so the run has to create it before writing.
        string log = Path.Combine(_data, "logs", "run.log");
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "0.5", "--data-dir", _data, "--log", log });
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("[info] host: headless run of the game", File.ReadAllText(log));
    }

    [Fact]
    public void A_headless_run_greets_in_the_log_and_keeps_the_sound_settings_it_wrote_after_an_orderly_exit()
    {
        string log = Path.Combine(_data, "run.log");
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _data, "--log", log });
        Assert.True(run.ExitCode == 0, run.Error);
        string text = File.ReadAllText(log);
        Assert.Contains("[verbose] Game Template v1.3.2", text);
        // The greeting must reach the log as plain text, without rich-text tags.
        Assert.DoesNotContain("<color", text);
        Assert.DoesNotContain("<b>", text);

        // The sound settings are written without a flush of their own; the exit's flush keeps them.
        string prefs = File.ReadAllText(Path.Combine(_data, "prefs.json"));
        // Looks for the quoted key names only; the stored values are not checked.
        foreach (string key in new[] { "SoundManager.soundEnabled", "SoundManager.musicEnabled", "SoundManager.soundVolume", "SoundManager.musicVolume" })
            Assert.Contains($"\"{key}\"", prefs);
    }
}
