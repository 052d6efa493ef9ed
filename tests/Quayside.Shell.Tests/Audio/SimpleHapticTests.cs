/*
 * Exercises the static SimpleHaptic: a vibration type is mapped to a haptic pattern, the saved
 * vibration switch is consulted, and the pattern goes to the current backend and, at verbose
 * level, to the debug log. The tests observe both ends, the backend's play counters and the
 * captured log lines. Because SimpleHaptic, PrefsStore and ADebug hold static state, the
 * constructor has to set the scene before each case.
 */
using Quayside.Platform.App;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Persistence;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Storage;

namespace Quayside.Shell.Tests.Audio;

public sealed class SimpleHapticTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit creates a new instance per case, so this runs before each one. The exact play counts
    /// below depend on starting with an unused backend and an empty preference store.
    /// </summary>
    public SimpleHapticTests()
    {
        TestGame.Attach(new Runtime());
        PrefsStore.Use(_store);
        ADebug.Verbosity = Verbosity.Verbose;
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    /// <summary>
    /// Read through the static property on each use, so it follows a replaced backend; the cast
    /// throws if another backend type is installed.
    /// </summary>
    private static LoggingHapticsBackend Backend => (LoggingHapticsBackend)SimpleHaptic.Backend;

    [Theory]
    [InlineData(VibrateType.Soft, HapticType.SoftImpact)]
    [InlineData(VibrateType.Medium, HapticType.SoftImpact)]
    [InlineData(VibrateType.Heavy, HapticType.Success)]
    [InlineData(VibrateType.Strong, HapticType.Failure)]
    public void A_vibration_reaches_the_backend_with_its_pattern_and_is_logged_at_verbose_level(VibrateType type, HapticType expected)
    {
        SimpleHaptic.Vibrate(type);

        Assert.Equal(expected, SimpleHaptic.GetHapticType(type));
        Assert.Equal(1, Backend.PlayCount);
        Assert.Equal(expected, Backend.LastPlayed);
        Assert.Equal(1, Backend.CountOf(expected));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Verbose && l.Text.Contains("[SimpleHaptic]") && l.Text.Contains("Vibrate " + expected));
    }

    /// <summary>
    /// Covers the explicit None and a value outside the enum's handled cases, 9; both must map to
    /// HapticType.None and stop before the backend.
    /// </summary>
    [Theory]
    [InlineData(VibrateType.None)]
    [InlineData((VibrateType)9)]
    public void A_type_without_a_pattern_plays_nothing(VibrateType type)
    {
        SimpleHaptic.Vibrate(type);

        Assert.Equal(HapticType.None, SimpleHaptic.GetHapticType(type));
        Assert.Equal(0, Backend.PlayCount);
    }

    [Fact]
    public void The_saved_vibration_switch_is_re_read_on_every_call()
    {
        SimpleHaptic.Vibrate(VibrateType.Soft);
        SaveBoxLoader.Write(new SaveBox { enableVibro = false });
        SimpleHaptic.Vibrate(VibrateType.Soft);
        SimpleHaptic.Vibrate(VibrateType.Heavy);
        SaveBoxLoader.Write(new SaveBox { enableVibro = true });
        SimpleHaptic.Vibrate(VibrateType.Strong);

        // Soft plays, the next two fall while the switch is off, and Strong plays after it is on
        // again: two plays, the last being Failure. A cached switch would give another count.
        Assert.Equal(2, Backend.PlayCount);
        Assert.Equal(HapticType.Failure, Backend.LastPlayed);
    }

    [Fact]
    public void The_vibration_line_follows_the_debug_logs_filter_and_markup_settings_as_they_change()
    {
        int Lines() => _log.Lines.Count(l => l.Text.Contains("Vibrate SoftImpact"));

        SimpleHaptic.Vibrate(VibrateType.Soft);
        ADebug.Verbosity = Verbosity.Normal;
        SimpleHaptic.Vibrate(VibrateType.Soft);
        Assert.Equal(1, Lines());
        // With markup left in, the line carries a colour tag; [^1] is the newest captured line.
        Assert.Contains("<color=", _log.Lines[^1].Text);

        ADebug.Verbosity = Verbosity.Verbose;
        ADebug.StripHtmlTags = true;
        SimpleHaptic.Vibrate(VibrateType.Soft);
        Assert.Equal(2, Lines());
        Assert.DoesNotContain("<", _log.Lines[^1].Text);
        Assert.Contains("[SimpleHaptic]", _log.Lines[^1].Text);

        ADebug.Enabled = false;
        SimpleHaptic.Vibrate(VibrateType.Soft);
        ADebug.Enabled = true;
        SimpleHaptic.Vibrate(VibrateType.Soft);

        // Five calls, three lines: the second is dropped by Normal verbosity and the fourth by the
        // disabled log. The backend still counts five, since log settings must not affect the
        // vibration itself.
        Assert.Equal(3, Lines());
        Assert.Equal(5, Backend.CountOf(HapticType.SoftImpact));
    }

    [Fact]
    public void A_replaced_backend_receives_the_vibrations()
    {
        var backend = new LoggingHapticsBackend();
        SimpleHaptic.Backend = backend;

        SimpleHaptic.Vibrate(VibrateType.Medium);

        Assert.Equal(1, backend.CountOf(HapticType.SoftImpact));
    }
}
