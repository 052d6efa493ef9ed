using Quayside.Platform.Time;

namespace Quayside.Shell.Framework;

/// <summary>
/// The game's view of frame time. The bootstrap hands it the engine's clock once
/// (<see cref="Use"/>); everything in the game that needs the frame's time reads it here, so a
/// test installs a clock it steps by hand. Before <see cref="Use"/> it reads a private clock that
/// never advances (all deltas 0).
/// </summary>
public static class KoruTime
{
    private static Clock _clock = new();

    /// <summary>The clock being read.</summary>
    public static Clock Clock => _clock;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => _clock.DeltaTime;

    /// <summary>Real seconds of the current frame, not affected by the time scale.</summary>
    public static float UnscaledDeltaTime => _clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds per physics step.</summary>
    public static float FixedDeltaTime => _clock.FixedDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static double Time => _clock.Time;

    /// <summary>Real seconds since start.</summary>
    public static double RealTime => _clock.RealTime;

    /// <summary>Frames begun so far.</summary>
    public static int FrameCount => _clock.FrameCount;

    /// <summary>Makes <paramref name="aClock"/> the clock every reader of frame time sees from now on.</summary>
    public static void Use(Clock aClock)
    {
        ArgumentNullException.ThrowIfNull(aClock);
        _clock = aClock;
    }

    /// <summary>Goes back to a fresh private clock.</summary>
    internal static void ResetForTests() => _clock = new Clock();
}
