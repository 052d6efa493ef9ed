/*
 * Checks the exit code and messages of a run from two sides. Some tests call the headless entry
 * points inside the test process, where a log capture or a string writer collects what was said;
 * the others start the program as a child process, because the lock on the data directory, the
 * usage text and a signal matter at the level of a whole process. The tests share one temporary
 * directory field, and several spoil it on purpose before the run starts: a lock is held on it, or
 * a file or directory is put where the other kind is needed.
 */
using System.Diagnostics;
using Quayside.Desktop.Hosting;
using Quayside.Game.Tests.Game;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Storage;
using Quayside.Shell.Tests;

namespace Quayside.Desktop.Tests.Hosting;

/// <summary>
/// How runs end: a content error exits 2 with one line naming the file and the field, a second
/// game on a data directory exits 2, a data directory that is a file exits 2, unsaved changes at
/// the end of a headless run exit 3, SIGTERM ends a run in order, and a long run tells its progress.
/// </summary>
public sealed class ExitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own empty
    /// directory and a file planted by one cannot disturb another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-exit-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The caller's flags are added after the fixed ones. The parse error is dropped, so a bad flag
    /// here shows up as a null reference in the test rather than as a message.
    /// </summary>
    private HostOptions Headless(params string[] more) =>
        HostOptions.Parse(new[] { "--headless", "--autoplay", "--seed", "7", "--data-dir", _data }.Concat(more).ToArray(), out _)!;

    [Theory]
    [MemberData(nameof(BadContent.All), MemberType = typeof(BadContent))]
    public void A_content_error_exits_2_with_one_line_naming_the_file_and_the_field(BadContent.Case broken)
    {
        using var content = new BadContent(ContentLocator.Find()!, broken);
        using var log = new LogCapture();

        // The content directory is replaced on the parsed options with a record copy, so the run
        // takes the broken content without a flag for it.
        int code = Program.RunHeadless(Headless("--seconds", "60") with { ContentDirectory = content.Directory });

        Assert.Equal(Program.ContentErrorExitCode, code);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && BadContent.Names(broken, l.Text));
        // Three spaces and "at" begin a .NET stack frame, so this rejects a stack trace in the
        // log.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("   at ", StringComparison.Ordinal));
        // Stopped at once rather than simulating the minute asked for.
        Assert.Contains(log.Lines, l => l.Text.Contains("content error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_says_so_and_exits_2()
    {
        // The test process itself plays the first game by holding the lock while a child process
        // tries the same directory.
        Assert.True(DataDirectoryLock.TryAcquire(_data, out var held, out _, out _));
        using (held)
        {
            var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _data });
            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"another Quayside is using {Path.GetFullPath(_data)}", run.Error);
            // The refused run must leave the other game's directory untouched, so no preference
            // file may have appeared.
            Assert.False(File.Exists(Path.Combine(_data, FilePreferenceStore.FileName)));
        }
        // The same command succeeds once the lock is released, which ties the refusal above to the
        // lock and not to the directory or the flags.
        Assert.Equal(0, DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _data }).ExitCode);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_a_usage_error_naming_the_data_directory()
    {
        string file = Path.Combine(_data, "afile");
        File.WriteAllText(file, "");
        var run = DesktopProcess.Run(new[] { "--headless", "--data-dir", file });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--data-dir: the data directory '{file}' is a file, not a directory", run.Error);
        Assert.Contains("usage:", run.Error);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_created_exits_2_naming_the_data_directory()
    {
        string file = Path.Combine(_data, "afile");
        File.WriteAllText(file, "");
        using var log = new LogCapture();
        // A path below a regular file cannot be created as a directory. It is set on the parsed
        // options, so the failure comes from the run and not from the parser.
        int code = Program.RunHeadless(Headless() with { DataDirectory = Path.Combine(file, "saves") });
        Assert.Equal(2, code);
        Assert.Contains(log.Texts, t => t.StartsWith($"the data directory '{Path.Combine(file, "saves")}' cannot be created", StringComparison.Ordinal) && t.EndsWith("(set with --data-dir)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_run_that_could_not_save_says_so_and_exits_3()
    {
        // A directory where the file should be: every write fails, the game plays on.
        Directory.CreateDirectory(Path.Combine(_data, FilePreferenceStore.FileName));
        using var log = new LogCapture();
        var output = new StringWriter();

        int code = HeadlessRun.Run(Headless("--seconds", "60"), output);

        Assert.Equal(Program.UnsavedExitCode, code);
        Assert.Contains("coins collected:", output.ToString());
        // Coins must have been collected, since a run that earned nothing would say little about
        // lost progress.
        Assert.DoesNotContain("coins collected: 0", output.ToString());
        // "Is a directory" is the Unix wording of the error, so this line expects a Unix system.
        Assert.Contains(log.Texts, t => t.Contains("progress could not be saved at exit: Is a directory", StringComparison.Ordinal));
        Assert.Contains(log.Texts, t => t == "headless: the run ended with unsaved changes");
        Assert.DoesNotContain(log.Texts, t => t.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_long_headless_run_tells_its_progress_once_a_second_of_wall_time()
    {
        double wall = 0;
        using var log = new LogCapture();
        // Each look at the clock, once every 30 frames (half a simulated second), sees 0.25 s pass.
        int code = HeadlessRun.Run(Headless("--seconds", "20"), new StringWriter(), () => wall += 0.25);

        Assert.Equal(0, code);
        var progress = log.Texts.Where(t => t.StartsWith("headless: ", StringComparison.Ordinal) && t.Contains(" of 20 s of game time simulated")).ToList();
        // 20 s is 1200 frames, so 40 looks at the clock and 10 s of wall time; at one line a
        // second that is about 10 lines, with one to spare either way.
        Assert.InRange(progress.Count, 9, 11);
        // Four looks make the first wall second: 120 frames, 2 s of game time, 10% of 20.
        Assert.StartsWith("headless: 2 of 20 s of game time simulated (10%)", progress[0]);
    }

    [Fact]
    public void SIGTERM_ends_a_headless_run_in_order_with_its_progress_saved()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        // A day of game time is the longest run the parser accepts, long enough for the signal to
        // arrive before the run ends by itself.
        foreach (string a in new[] { "--headless", "--autoplay", "--seed", "7", "--seconds", "86400", "--data-dir", _data }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Standard output is drained in the background while the loop below reads standard error;
        // left unread, a full pipe could block the child.
        var output = process.StandardOutput.ReadToEndAsync();
        string? line;
        var error = new System.Text.StringBuilder();
        // Wait for the first progress line: the game is running.
        while ((line = process.StandardError.ReadLine()) != null && !line.Contains("of game time simulated"))
            error.AppendLine(line);
        Assert.True(line != null, "the run ended before its first progress line:\n" + error);

        // 15 is SIGTERM, and a result of 0 means the signal was sent.
        Assert.Equal(0, kill(process.Id, 15));
        // This returns when the child closes its standard error, so the 30 seconds below start
        // counting after that.
        string rest = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("headless: stopped by SIGTERM after", rest);
        string balance = output.Result.Split('\n').Single(l => l.StartsWith("balance: ", StringComparison.Ordinal)).Trim();
        var saved = new FilePreferenceStore(_data);
        // A new store reads the file from disk, so the printed balance is compared with what was
        // really saved.
        Assert.Equal(balance, "balance: " + saved.GetInt("Money_value"));
        Assert.True(saved.HasKey("SoundManager.soundVolume"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
