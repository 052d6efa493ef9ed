/*
 * Runs the desktop program with --audio-check in a child process whose HOME is a temporary folder,
 * then checks the printed line and the exit code. The .asoundrc must be on disk before the process
 * starts, as ALSA reads it from there.
 */
namespace Quayside.Desktop.Tests.Audio;

public sealed class AudioCheckTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("quayside-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void With_an_alsa_null_device_the_audio_check_opens_the_device_and_plays_a_clip()
    {
        string[] libraryDirs = { "/lib/x86_64-linux-gnu", "/usr/lib/x86_64-linux-gnu", "/usr/lib64", "/usr/lib", "/lib" };
        // Any other system, or a Linux without the library in one of these folders, fails the test
        // here instead of skipping it.
        if (!OperatingSystem.IsLinux() || !libraryDirs.Any(d => File.Exists(Path.Combine(d, "libasound.so.2"))))
            Assert.Fail("libasound.so.2 (the ALSA library, package libasound2) was not found; install it to run the audio check");

        // The null device accepts audio and throws it away: the device is ready with no sound card.
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type null }\n");
        var run = DesktopProcess.Run(new[] { "--audio-check" }, new Dictionary<string, string?> { ["HOME"] = _home });

        Assert.True(run.Output.Contains("audio ready: True, played: money"), $"output: {run.Output}\nerrors: {run.Error}");
        Assert.Equal(0, run.ExitCode);
    }
}
