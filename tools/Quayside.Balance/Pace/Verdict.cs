namespace Quayside.Balance.Pace;

/// <summary>How a run of seeds stands against one pace target.</summary>
public enum Verdict
{
    Met = 0,
    Missed = 1,

    /// <summary>The game has nothing yet that the target speaks of (no hiring, no fishermen).</summary>
    NotMeasured = 2,
}
