using Quayside.Balance.Pace;
using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Tests.Pace;

/// <summary>
/// The first ten minutes of the shipped port, played by the bot on a few seeds in simulated time:
/// the first purchase must come within a minute and the market open within five. A change to the
/// data that slows the first loop down fails here.
/// </summary>
public sealed class FirstLoopPaceTests
{
    private static readonly int[] Seeds = { 1, 2, 3 };
    private const double PLAY_SECONDS = 600;

    [Fact]
    public void The_shipped_port_gives_the_first_purchase_within_a_minute_and_the_market_within_five()
    {
        var results = BalanceRunner.Run(Seeds, PLAY_SECONDS, PurchasePolicy.Cheapest, RepositoryContent.Directory, Seeds.Length);

        Assert.Equal(Seeds, results.Select(r => r.Seed));
        foreach (var result in results)
        {
            double? first = PaceTargets.FirstPurchase.Measure(result);
            double? market = PaceTargets.Market.Measure(result);
            Assert.True(first is <= 60, $"seed {result.Seed}: the first purchase came at {Describe(first)}, later than 60 s after the first touch");
            Assert.True(market is <= 300, $"seed {result.Seed}: the market opened at {Describe(market)}, later than 5 minutes after the first touch");
            Assert.True(result.FirstCoins is <= 30, $"seed {result.Seed}: the first coins came at {Describe(result.FirstCoins)}");
        }
    }

    [Fact]
    public void A_first_rod_priced_out_of_reach_misses_the_first_purchase()
    {
        using var content = ContentCopy.Make();
        content.SetPrice("RodA2", 400);

        var result = SeedRun.Run(1, 90, PurchasePolicy.Cheapest, content.Directory);

        Assert.DoesNotContain(result.Purchases, p => p.Name == "RodA2Spot");
        Assert.False(PaceTargets.FirstPurchase.Within(PaceTargets.FirstPurchase.Measure(result)));
        Assert.NotEmpty(result.Waits);
    }

    private static string Describe(double? aSeconds) => aSeconds is double s ? $"{s:0.0} s" : "never (within the run)";
}
