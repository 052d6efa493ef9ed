namespace Quayside.Shell.Framework;

/// <summary>
/// Profiling record of one system: its display name, which phases it takes part in, and the
/// shortest, longest and average duration of its execute calls. Lifecycle: created for a system
/// when a profiling scenario adds it; fed one duration per execute; <see cref="ResetDurations"/>
/// starts a new average.
/// </summary>
public sealed class KoruSystemInfo
{
    /// <summary>Suffix cut off a system's type name to form its display name.</summary>
    public const string SYSTEM_SUFFIX = "System";

    private double _accumulatedExecutionDuration;
    private double _minExecutionDuration;
    private double _maxExecutionDuration;
    private int _durationCount;

    public KoruSystemInfo(ISystem aSystem)
    {
        ArgumentNullException.ThrowIfNull(aSystem);
        System = aSystem;
        IsInitializeSystem = aSystem is IInitializeSystem;
        IsExecuteSystem = aSystem is IExecuteSystem;
        if (aSystem is KoruBaseScenario scenario)
        {
            Name = scenario.Name;
        }
        else
        {
            string typeName = aSystem.GetType().Name;
            Name = typeName.EndsWith(SYSTEM_SUFFIX, StringComparison.Ordinal) ? typeName[..^SYSTEM_SUFFIX.Length] : typeName;
        }
    }

    /// <summary>Whether the profiled system is being run; true at construction.</summary>
    public bool IsActive { get; set; } = true;

    public ISystem System { get; }

    /// <summary>The scenario's name for a scenario, otherwise the type name without a trailing "System".</summary>
    public string Name { get; }

    public bool IsInitializeSystem { get; }

    public bool IsExecuteSystem { get; }

    /// <summary>Shortest duration seen since construction (0 before the first).</summary>
    public double MinExecutionDuration => _minExecutionDuration;

    /// <summary>Longest duration seen since construction (0 before the first).</summary>
    public double MaxExecutionDuration => _maxExecutionDuration;

    /// <summary>Mean of the durations since the last reset; 0 when there are none.</summary>
    public double AverageExecutionDuration => _durationCount == 0 ? 0d : _accumulatedExecutionDuration / _durationCount;

    /// <summary>Takes one duration into the minimum, the maximum and the average.</summary>
    public void AddExecutionDuration(double aDuration)
    {
        if (_minExecutionDuration > aDuration || _minExecutionDuration == 0d) _minExecutionDuration = aDuration;
        if (_maxExecutionDuration < aDuration) _maxExecutionDuration = aDuration;
        _accumulatedExecutionDuration += aDuration;
        _durationCount++;
    }

    /// <summary>Restarts the average; the minimum and maximum are kept.</summary>
    public void ResetDurations()
    {
        _accumulatedExecutionDuration = 0d;
        _durationCount = 0;
    }
}
