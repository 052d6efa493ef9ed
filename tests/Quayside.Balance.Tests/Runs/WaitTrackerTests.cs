using Quayside.Balance.Runs;

namespace Quayside.Balance.Tests.Runs;

public sealed class WaitTrackerTests
{
    // Each moment: (time, something affordable, everything bought); the stretches expected, as (start, length).
    public static TheoryData<(double, bool, bool)[], double, (double, double)[]> Cases => new()
    {
        // Nothing affordable from the start until 40 s, then something is.
        { new[] { (0.0, false, false), (20.0, false, false), (40.0, true, false) }, 60, new[] { (0.0, 40.0) } },
        // Two stretches, the second still open when the run ends.
        { new[] { (0.0, true, false), (10.0, false, false), (30.0, true, false), (50.0, false, false) }, 80, new[] { (10.0, 20.0), (50.0, 30.0) } },
        // Once everything is bought nothing is waited for.
        { new[] { (0.0, false, false), (25.0, false, true), (70.0, false, true) }, 90, new[] { (0.0, 25.0) } },
        // Always something affordable: no stretch.
        { new[] { (0.0, true, false), (30.0, true, false) }, 60, Array.Empty<(double, double)>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stretches_run_from_the_first_moment_with_nothing_affordable_to_the_first_with_something(
        (double, bool, bool)[] aMoments, double aEnd, (double, double)[] aExpected)
    {
        var tracker = new WaitTracker();
        foreach (var (time, affordable, allBought) in aMoments) tracker.Observe(time, affordable, allBought);
        tracker.Finish(aEnd);
        Assert.Equal(aExpected.Select(e => new Wait(e.Item1, e.Item2)), tracker.Waits);
    }
}
