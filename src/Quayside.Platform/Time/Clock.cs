namespace Quayside.Platform.Time;

/// <summary>
/// The engine's clock. The host owns it: once per frame the runtime calls <see cref="BeginFrame"/>
/// with the real seconds that passed, and everything that needs time reads it from here, never
/// from the wall clock, so a test or a headless run steps it by hand and stays deterministic.
/// </summary>
/// <remarks>
/// Frame time is scaled by <see cref="TimeScale"/>; unscaled and real time are not. A frame longer
/// than <see cref="MaximumDeltaTime"/> is clamped so that a stall does not spiral into a burst of
/// fixed steps. Fixed steps are counted by the runtime through <see cref="ConsumeFixedStep"/>.
/// </remarks>
public sealed class Clock
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private double _fixedAccumulator;

    private float _frameDeltaTime;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Real seconds of the current frame, not affected by the time scale (but clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, including the current frame's <see cref="DeltaTime"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, including the current frame's <see cref="UnscaledDeltaTime"/>.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start; comes from the host, so tests control it too.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds per fixed step (default 0.02).</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest real frame that is taken in full; longer ones are clamped to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of frame time; 0 pauses scaled time. Negative values are rejected.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or positive");
            _timeScale = value;
        }
    }

    /// <summary>True while the runtime is inside a fixed step; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; set; }

    /// <summary>Starts a frame that follows <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        RealTime += realSeconds;
        float clamped = MathF.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        _frameDeltaTime = clamped * _timeScale;
        Time += _frameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        _fixedAccumulator += _frameDeltaTime;
        FrameCount++;
    }

    /// <summary>
    /// Takes one fixed step out of the time accumulated so far; false when less than a step is left.
    /// The runtime calls it in a loop after <see cref="BeginFrame"/>, so leftover time carries over.
    /// </summary>
    public bool ConsumeFixedStep()
    {
        // A tiny tolerance keeps 0.02 + 0.02 + ... from losing a step to rounding.
        if (_fixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        return true;
    }

    /// <summary>Scaled seconds accumulated towards the next fixed step.</summary>
    public double FixedAccumulator => _fixedAccumulator;
}
