using Quayside.Balance.Runs;

namespace Quayside.Balance.Pace;

/// <summary>
/// One moment of the port's intended pace, measured per seed: what the design says, the time it
/// names (<see cref="Design"/>), the latest time that still counts as on pace (<see cref="Limit"/>:
/// the design's "about" gives a quarter more) and, for a span such as "by 45–60 minutes", the
/// earliest (<see cref="Earliest"/>). <see cref="Measure"/> gives a seed's time in seconds since
/// the first touch, or null when the moment never came in the run.
/// </summary>
public sealed record PaceTarget(string Name, string Design, double DesignSeconds, double Limit, Func<SeedResult, double?> Measure, double? Earliest = null)
{
    /// <summary>True when a seed's time is on pace.</summary>
    public bool Within(double? aSeconds) => aSeconds is double s && s <= Limit + 1e-9 && (Earliest is not double earliest || s >= earliest - 1e-9);
}
