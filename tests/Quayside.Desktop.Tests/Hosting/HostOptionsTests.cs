/*
 * Pins down how the command line becomes options and how the antialiasing choice is made, calling
 * the parser and the policy directly without opening a window or starting a process. The parser
 * returns options with a null error, or null with a reason, and the tests check both sides of that
 * contract. A flag that was not given stays null where that differs from off, and the policy tests
 * show how such a null is settled from the environment and the GPU. One test also reads the
 * repository's README to keep it in step with the usage text.
 */
using Quayside.Desktop.Hosting;
using Quayside.Platform.App;

namespace Quayside.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void No_flags_open_the_game_window_with_msaa_left_to_the_policy()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out string? error)!;
        Assert.Null(error);
        Assert.False(o.Headless);
        // Null means the flag was not given, which differs from false: the policy decides on null
        // but obeys false.
        Assert.Null(o.Msaa);
        Assert.Null(o.Frames);
        Assert.False(o.Gallery || o.Stress || o.AudioCheck || o.Help);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        var o = HostOptions.Parse(new[]
        {
            "--gallery", "--frames", "60", "--screenshot", "out/shot.png", "--msaa", "off", "--data-dir", "/tmp/q",
            "--autoplay", "--seed", "-42", "--log", "run.log", "--report-frame-times", "--window", "405x720",
        }, out string? error)!;

        Assert.Null(error);
        Assert.True(o.Gallery && o.Autoplay && o.ReportFrameTimes);
        Assert.Equal(60, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        // Assert.False also fails on null, so this proves that "off" was read and not merely left
        // unset.
        Assert.False(o.Msaa);
        Assert.True(HostOptions.Parse(new[] { "--msaa", "on" }, out _)!.Msaa);
        Assert.Equal("/tmp/q", o.DataDirectory);
        // The value begins with a dash and must still be taken as the seed, not as another flag.
        Assert.Equal(-42, o.Seed);
        Assert.Equal("run.log", o.LogFile);
        Assert.Equal((405, 720), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void Headless_takes_seconds_as_a_number()
    {
        var o = HostOptions.Parse(new[] { "--headless", "--seconds", "2.5", "--seed", "7" }, out _)!;
        Assert.True(o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(7, o.Seed);
    }

    [Fact]
    public void A_headless_run_skips_all_unseen_work_unless_told_which()
    {
        // Without the flag the result is All, the same as naming "all"; a comma list combines the
        // named kinds as bit flags, so "poses,particles" gives the two joined by a bitwise or.
        Assert.Equal(UnseenWork.All, HostOptions.Parse(new[] { "--headless" }, out _)!.SkipUnseen);
        Assert.Equal(UnseenWork.None, HostOptions.Parse(new[] { "--headless", "--skip-unseen", "none" }, out _)!.SkipUnseen);
        Assert.Equal(UnseenWork.All, HostOptions.Parse(new[] { "--headless", "--skip-unseen", "all" }, out _)!.SkipUnseen);
        Assert.Equal(UnseenWork.Poses | UnseenWork.Particles,
            HostOptions.Parse(new[] { "--headless", "--skip-unseen", "poses,particles" }, out _)!.SkipUnseen);
        Assert.Equal(UnseenWork.RenderStage, HostOptions.Parse(new[] { "--headless", "--skip-unseen", "render" }, out _)!.SkipUnseen);
        Assert.Contains("--skip-unseen", HostOptions.Usage);
    }

    [Fact]
    public void The_window_reports_its_start_up_when_asked()
    {
        Assert.True(HostOptions.Parse(new[] { "--report-startup" }, out _)!.ReportStartup);
        Assert.False(HostOptions.Parse(Array.Empty<string>(), out _)!.ReportStartup);
        Assert.Contains("--report-startup", HostOptions.Usage);
    }

    /// <summary>
    /// The first string of a row is a fragment expected in the error and the rest is the command
    /// line. A flag that needs a value does not swallow a following flag: "--seconds --autoplay"
    /// reports a missing number. 1e12 is a valid number, so it gets the "too long" reason instead,
    /// and 86401 is the first whole number past the limit of 86400. An empty entry, as in
    /// "render,,poses", is refused like an unknown name. "100x720" has the right shape but is
    /// refused all the same, while 405x720 is accepted in the test of all flags.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'gallery'", "gallery")]
    [InlineData("--frames needs a whole number", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--seconds needs a positive number", "--headless", "--seconds", "-1")]
    [InlineData("--seconds needs a positive number", "--headless", "--seconds", "--autoplay")]
    [InlineData("--seconds 1e12 is too long: at most 86400 seconds (a day of game time)", "--headless", "--seconds", "1e12")]
    [InlineData("--seconds 86401 is too long", "--headless", "--seconds", "86401")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--msaa needs 'on' or 'off'", "--msaa", "4")]
    [InlineData("does not end in .png", "--frames", "2", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "shot.png")]
    [InlineData("--seconds applies to --headless runs only", "--seconds", "5")]
    [InlineData("--frames needs a window and does not go with --headless", "--headless", "--frames", "5")]
    [InlineData("--msaa needs a window", "--headless", "--msaa", "off")]
    [InlineData("--report-startup needs a window", "--headless", "--report-startup")]
    [InlineData("--skip-unseen applies to --headless runs only", "--skip-unseen", "none")]
    [InlineData("--skip-unseen needs all, none, or a comma list of render, poses, particles", "--headless", "--skip-unseen", "sky")]
    [InlineData("--skip-unseen needs all, none", "--headless", "--skip-unseen", "render,,poses")]
    [InlineData("--skip-unseen needs all, none", "--headless", "--skip-unseen")]
    [InlineData("--gallery and --stress are different scenes", "--gallery", "--stress")]
    [InlineData("--data-dir needs a directory", "--data-dir")]
    [InlineData("there is no scenario 'harbour'; the scenarios are cover, lobby, stick, carry, pay, sell, ship, cash-pop, fill, deliver, settings, rate-us, level-complete, level-failed, hire, hire-upgrades, leaderboard, arrow, arrow-dock, fishermen", "--scenario", "harbour")]
    [InlineData("--scenario needs a scenario name: cover, lobby, stick, carry, pay, sell, ship, cash-pop, fill, deliver, settings", "--scenario")]
    [InlineData("--window needs a size WxH in pixels", "--window", "405")]
    [InlineData("--window needs a size WxH in pixels", "--window", "405x")]
    [InlineData("--window needs a size WxH in pixels", "--window", "100x720")]
    [InlineData("--window needs a size WxH in pixels", "--window", "-405x720")]
    [InlineData("--window needs a window and does not go with --headless", "--headless", "--window", "405x720")]
    [InlineData("--scenario scripts the game itself and does not go with --autoplay", "--scenario", "stick", "--autoplay")]
    [InlineData("--scenario scripts the game itself and does not go with --gallery", "--gallery", "--scenario", "cover")]
    public void A_bad_command_line_is_refused_with_the_reason(string reason, params string[] args)
    {
        // A refusal gives no options at all, so a caller cannot go on with a half-read command
        // line.
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("sell")]
    public void A_scenario_is_read_by_name_for_the_window_or_the_headless_run(string name)
    {
        // The same name is parsed for both kinds of run, because a scenario is tied neither to a
        // window nor to headless.
        var window = HostOptions.Parse(new[] { "--scenario", name, "--frames", "120", "--screenshot", "shot.png" }, out string? error)!;
        Assert.Null(error);
        Assert.Equal(name, window.Scenario);
        Assert.Equal(name, HostOptions.Parse(new[] { "--headless", "--scenario", name }, out _)!.Scenario);
        Assert.Null(HostOptions.Parse(Array.Empty<string>(), out _)!.Scenario);
        Assert.Contains("--scenario NAME", HostOptions.Usage);
    }

    [Fact]
    public void The_readme_lists_every_flag_of_the_usage_and_shows_them_after_the_double_dash()
    {
        string? readme = null;
        // Climbs from the test binaries towards the root. The README counts only beside
        // src/Quayside.Desktop, so one lying in a folder on the way is passed over; if the root is
        // reached first, the text stays null and the assertion below fails.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null && readme == null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(candidate) && Directory.Exists(Path.Combine(dir.FullName, "src", "Quayside.Desktop"))) readme = File.ReadAllText(candidate);
        }
        Assert.NotNull(readme);

        // Takes a flag only where it is the first thing on an indented usage line, so flags
        // mentioned inside a description are not collected from there.
        var flags = System.Text.RegularExpressions.Regex.Matches(HostOptions.Usage, @"^\s+(--[a-z][a-z-]*)", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).Distinct().ToArray();
        // If the layout of the usage changed and the pattern found nothing, the loop below would
        // pass without checking anything; this minimum prevents that.
        Assert.True(flags.Length > 15, string.Join(" ", flags));
        // The flag must stand between backticks on one line. The lookahead refuses a longer name
        // that merely begins with it: "--log" is not satisfied by "--log-file".
        foreach (string flag in flags)
            Assert.True(System.Text.RegularExpressions.Regex.IsMatch(readme!, "`[^`\n]*" + flag + "(?![a-z-])[^`\n]*`"), $"README.md does not list {flag}");
        Assert.Contains("dotnet run --project src/Quayside.Desktop -- ", readme);
    }

    [Fact]
    public void Help_wins_over_everything_else()
    {
        // "--seconds" without "--headless" is refused elsewhere in these tests, so a null error
        // here shows that help is honoured before the flags are checked against each other.
        var o = HostOptions.Parse(new[] { "--seconds", "3", "--help" }, out string? error)!;
        Assert.True(o.Help);
        Assert.Null(error);
        Assert.Contains("--headless", HostOptions.Usage);
    }
}

/// <summary>
/// Covers the two steps of the policy: recognising a software renderer by its name, and choosing
/// antialiasing from the flag, the software setting and the presence of a GPU.
/// </summary>
public class MsaaPolicyTests
{
    /// <summary>
    /// An unknown renderer, given as null, counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_apart_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, MsaaPolicy.IsSoftwareRenderer(renderer));
    }

    /// <summary>
    /// The flag outranks the rest: true with no GPU still gives true, and false with a GPU still
    /// gives false. With no flag, "1" turns antialiasing off even with a GPU, while "0" behaves
    /// like an unset value.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]     // a GPU, nothing asked: on
    [InlineData(null, null, false, false)]   // no GPU device: software rendering, off
    [InlineData(null, "1", true, false)]     // software forced: off
    [InlineData(null, "0", true, true)]
    [InlineData(true, null, false, true)]    // asked for: always honoured
    [InlineData(false, null, true, false)]
    public void Msaa_is_on_unless_rendering_will_be_in_software_or_the_flag_says(bool? requested, string? libGlSoftware, bool gpu, bool expected)
    {
        Assert.Equal(expected, MsaaPolicy.Choose(requested, libGlSoftware, gpu));
    }
}
