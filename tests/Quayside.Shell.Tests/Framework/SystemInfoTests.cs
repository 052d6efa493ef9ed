/*
 * Checks what KoruSystemInfo records about a system: a name, phase flags and execution times.
 * Small systems built on ExecuteOnlyBase supply the class names and interfaces it reads, and a
 * KoruScenario serves as the contrasting case. Durations are passed in by hand, so no engine or
 * clock takes part.
 */
using Quayside.Shell.Framework;

namespace Quayside.Shell.Tests.Framework;

public sealed class SystemInfoTests
{
    private sealed class DockSystem : ExecuteOnlyBase
    {
    }

    /// <summary>
    /// Has "System" at the start of its name, not the end, so a cut made anywhere but the tail
    /// would show.
    /// </summary>
    private sealed class Systematic : ExecuteOnlyBase
    {
    }

    private abstract class ExecuteOnlyBase : ISystem, IExecuteSystem
    {
        public void AddedToEngine()
        {
        }

        public void RemovedFromEngine()
        {
        }

        public void Execute()
        {
        }
    }

    [Fact]
    public void The_name_cuts_a_trailing_system_suffix_and_a_scenario_goes_by_its_own_name()
    {
        Assert.Equal("Dock", new KoruSystemInfo(new DockSystem()).Name);
        Assert.Equal("Systematic", new KoruSystemInfo(new Systematic()).Name);
        Assert.Equal("Menu", new KoruSystemInfo(new KoruScenario("Menu")).Name);
    }

    [Fact]
    public void The_phase_flags_follow_the_interfaces_and_the_record_starts_active()
    {
        var info = new KoruSystemInfo(new DockSystem());
        var scenarioInfo = new KoruSystemInfo(new KoruScenario("Menu"));

        Assert.True(info.IsActive);
        Assert.True(info.IsExecuteSystem);
        Assert.False(info.IsInitializeSystem);
        Assert.True(scenarioInfo.IsInitializeSystem);
    }

    [Fact]
    public void Durations_track_the_true_minimum_maximum_and_the_average_since_the_last_reset()
    {
        var info = new KoruSystemInfo(new DockSystem());
        Assert.Equal(0d, info.AverageExecutionDuration);

        info.AddExecutionDuration(5d);
        info.AddExecutionDuration(3d);
        info.AddExecutionDuration(4d);

        Assert.Equal(3d, info.MinExecutionDuration);
        Assert.Equal(5d, info.MaxExecutionDuration);
        Assert.Equal(4d, info.AverageExecutionDuration);

        // The reset clears the average but not the minimum: (5 + 3 + 4) / 3 = 4 before it and 8 /
        // 1 = 8 after, while 3 stays the lowest. The maximum reads 8 because 8 exceeds the earlier
        // 5.
        info.ResetDurations();
        Assert.Equal(0d, info.AverageExecutionDuration);
        info.AddExecutionDuration(8d);

        Assert.Equal(8d, info.AverageExecutionDuration);
        Assert.Equal(8d, info.MaxExecutionDuration);
        Assert.Equal(3d, info.MinExecutionDuration);
    }
}
