using Quayside.Game.Diagnostics;

namespace Quayside.Game.Audio;

/// <summary>
/// The desktop's haptics: each vibration is written to the log at verbose level and counted, so a
/// test (or the debug console) can see what would have been felt. Keeps a fixed amount of memory
/// however long the game runs.
/// </summary>
public sealed class LoggingHapticsBackend : IHapticsBackend
{
    private readonly int[] _counts = new int[Enum.GetValues<HapticType>().Length];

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
        ADebug.Verbose(VibrateMessage(aType), "[SimpleHaptic]");
    }

    // One cached text per pattern: vibrating builds no string.
    private static string VibrateMessage(HapticType aType) => aType switch
    {
        HapticType.SoftImpact => "Vibrate SoftImpact",
        HapticType.Success => "Vibrate Success",
        HapticType.Failure => "Vibrate Failure",
        _ => "Vibrate None",
    };
}
