using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance;

/// <summary>A finished report run: how it was asked for, its results in seed order, the wall time it took and the warnings and errors its games logged.</summary>
public sealed record BalanceRun(PurchasePolicy Policy, double Minutes, string ContentDirectory, int Jobs, double WallSeconds, IReadOnlyList<SeedResult> Results)
{
    public int Warnings { get; init; }
    public int Errors { get; init; }
}
