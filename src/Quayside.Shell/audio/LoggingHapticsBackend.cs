using Quayside.Shell.Diagnostics;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Audio;

/// <summary>
/// The desktop's haptics: each vibration is written to the log at verbose level and counted, so a
/// test (or the debug console) can see what would have been felt. Keeps a fixed amount of memory
/// however long the game runs.
/// </summary>
/// <remarks>
/// The log line of each pattern is composed by the debug log once and kept, together with the
/// debug log's settings it was composed under (<see cref="ADebug.Verbosity"/>,
/// <see cref="ADebug.Enabled"/>, <see cref="ADebug.StripHtmlTags"/>); while those stay as they
/// were, a vibration writes the kept line, or nothing when the filter drops it, and builds no text.
/// </remarks>
public sealed class LoggingHapticsBackend : IHapticsBackend
{
    private const string SENDER = "[SimpleHaptic]";
    private static readonly int PatternCount = Enum.GetValues<HapticType>().Length;

    private readonly int[] _counts = new int[PatternCount];
    private readonly ADebug.LogResult?[] _lines = new ADebug.LogResult?[PatternCount];
    private Verbosity _linesVerbosity;
    private bool _linesEnabled;
    private bool _linesStripped;

    /// <summary>Vibrations played so far.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last pattern played; <see cref="HapticType.None"/> before the first.</summary>
    public HapticType LastPlayed { get; private set; }

    /// <summary>How often <paramref name="aType"/> was played.</summary>
    public int CountOf(HapticType aType) => (uint)aType < (uint)_counts.Length ? _counts[(int)aType] : 0;

    /// <summary>Logs "Vibrate {pattern}" at verbose level under "[SimpleHaptic]" and counts it.</summary>
    public void Play(HapticType aType)
    {
        if ((uint)aType < (uint)_counts.Length) _counts[(int)aType]++;
        PlayCount++;
        LastPlayed = aType;
        var line = LineOf(aType);
        if (line.success) EngineLog.Write(LogLevel.Verbose, line.message);
    }

    // The kept line of the pattern, composed again only after the debug log's settings changed.
    private ADebug.LogResult LineOf(HapticType aType)
    {
        if (_linesVerbosity != ADebug.Verbosity || _linesEnabled != ADebug.Enabled || _linesStripped != ADebug.StripHtmlTags)
        {
            Array.Clear(_lines);
            _linesVerbosity = ADebug.Verbosity;
            _linesEnabled = ADebug.Enabled;
            _linesStripped = ADebug.StripHtmlTags;
        }
        // Patterns outside the enumeration log as "Vibrate None", so they share its line.
        int slot = (uint)aType < (uint)_lines.Length ? (int)aType : (int)HapticType.None;
        return _lines[slot] ??= ADebug.CompileMessage(-1, false, ADebug.LogKind.Normal, SENDER, VibrateMessage(aType), true, null, false);
    }

    private static string VibrateMessage(HapticType aType) => aType switch
    {
        HapticType.SoftImpact => "Vibrate SoftImpact",
        HapticType.Success => "Vibrate Success",
        HapticType.Failure => "Vibrate Failure",
        _ => "Vibrate None",
    };
}
