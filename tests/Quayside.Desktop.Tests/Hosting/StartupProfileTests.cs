/*
 * Checks which kinds of run get a startup profile and how the profile file behaves on disk. The
 * theory only parses arguments and asks StartupProfile for the kind. The two facts start the real
 * program through DesktopProcess, with the cache variable set in its environment, and then inspect
 * the folder the run left behind.
 */
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public sealed class StartupProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees a profile left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quayside-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("headless", "--headless")]
    [InlineData("window")]
    [InlineData("window", "--scenario", "cover")]
    [InlineData("gallery", "--gallery")]
    [InlineData("stress", "--stress")]
    [InlineData(null, "--audio-check")]
    [InlineData(null, "--help")]
    public void Each_kind_of_run_keeps_its_own_profile(string? kind, params string[] args)
    {
        // A null kind means the run has no profile, as with --audio-check and --help; --scenario
        // leaves a window run's kind unchanged.
        Assert.Equal(kind, StartupProfile.KindOf(HostOptions.Parse(args, out _)!));
    }

    [Fact]
    public void A_run_writes_its_profile_in_the_cache_folder_in_one_piece_and_the_next_run_starts_from_it()
    {
        var env = new Dictionary<string, string?> { [StartupProfile.CacheVariable] = _folder, ["DISPLAY"] = null };
        string data = Path.Combine(_folder, "data");
        string[] args = { "--headless", "--seconds", "1", "--data-dir", data };

        var first = DesktopProcess.Run(args, env);
        Assert.True(first.ExitCode == 0, first.Error);
        string profile = Path.Combine(_folder, "headless" + StartupProfile.Extension);
        Assert.True(File.Exists(profile), "no profile was written");
        Assert.True(new FileInfo(profile).Length > 0);

        var second = DesktopProcess.Run(args, env);
        Assert.True(second.ExitCode == 0, second.Error);
        // The second run's timing line is swapped for the first's, so any other difference in
        // output fails the test.
        Assert.Equal(first.Output, second.Output.Replace(Line(second.Output), Line(first.Output)));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void An_empty_cache_variable_turns_the_profile_off()
    {
        var env = new Dictionary<string, string?> { [StartupProfile.CacheVariable] = "", ["DISPLAY"] = null };
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "0.5", "--data-dir", Path.Combine(_folder, "data") }, env);
        Assert.True(run.ExitCode == 0, run.Error);
        // The data folder lies under _folder, hence the recursive search; the trailing wildcard
        // also catches longer names built on the extension.
        Assert.Empty(Directory.GetFiles(_folder, "*" + StartupProfile.Extension + "*", SearchOption.AllDirectories));
    }

    /// <summary>The summary's wall-time line, the one line that differs between two runs.</summary>
    private static string Line(string output) => output.Split('\n').First(l => l.StartsWith("wall time", StringComparison.Ordinal));
}
