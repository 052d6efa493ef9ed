/*
 * Pins the arithmetic that judges a set of seed runs against the pace targets. Hand-made results
 * from Fakes go into PaceCheck, which takes one figure per seed, forms the median and returns a
 * row with a verdict and a note. The cases cover upper limits, a target with both a lower and an
 * upper bound, a target that may go unmeasured, and income pooled by purchase stage.
 */
using Quayside.Balance.Pace;
using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Tests.Pace;

public sealed class PaceCheckTests
{
    /// <summary>
    /// Null sorts last. { null, 1, 2, 3 } has 2 and 3 in the middle and gives 2.5, while { null,
    /// null, 1, 2 } has 2 and null there, so the median itself is null.
    /// </summary>
    public static TheoryData<double?[], double?> Medians => new()
    {
        { new double?[] { 3, 1, 2 }, 2 },
        { new double?[] { 4, 1, 3, 2 }, 2.5 },
        // A seed that never got there is slower than any that did.
        { new double?[] { null, 1, 2 }, 2 },
        { new double?[] { null, 1, 2, 3 }, 2.5 },
        { new double?[] { null, null, 1, 2 }, null },
        { new double?[] { null, null, 5 }, null },
        { Array.Empty<double?>(), null },
    };

    [Theory]
    [MemberData(nameof(Medians))]
    public void The_median_counts_a_seed_that_never_got_there_as_the_slowest(double?[] aValues, double? aExpected) =>
        Assert.Equal(aExpected, PaceCheck.Median(aValues));

    [Fact]
    public void A_target_is_met_by_the_median_seed_and_the_row_names_the_seeds_off_pace()
    {
        // Market at 3:50, 4:30 and 6:00: the median (4:30) is within "about 4 minutes" (5:00), one seed is not.
        var results = new[]
        {
            Fakes.Result(1, 600, new[] { (PaceTargets.MARKET, 230.0) }),
            Fakes.Result(2, 600, new[] { (PaceTargets.MARKET, 270.0) }),
            Fakes.Result(3, 600, new[] { (PaceTargets.MARKET, 360.0) }),
        };
        var row = PaceCheck.Evaluate(PaceTargets.Market, results);
        Assert.Equal(Verdict.Met, row.Verdict);
        Assert.Equal(270, row.Median);
        Assert.Equal(360, row.Slowest);
        Assert.Equal(2, row.SeedsWithin);
        Assert.Equal("1 of 3 seeds off pace", row.Note);
    }

    [Fact]
    public void A_span_target_is_missed_when_the_port_is_used_up_too_early_or_never()
    {
        // The spot count of 2 makes the second purchase the one that uses up the port. With the
        // default of 14 these seeds would never finish. Here they finish at 1800 s, 30 minutes,
        // before the 45 to 60 minute span opens.
        var early = Enumerable.Range(1, 3).Select(s => Fakes.Result(s, 3600, new[] { ("A", 600.0), ("B", 1800.0) }, aSpotCount: 2)).ToArray();
        var row = PaceCheck.Evaluate(PaceTargets.Everything, early);
        Assert.Equal(Verdict.Missed, row.Verdict);
        Assert.Equal(1800, row.Median);
        Assert.StartsWith("too early", row.Note);

        // One spot of two is bought, so no seed has a finishing time and the median is null, which
        // counts as missed rather than as not measured.
        var unfinished = Enumerable.Range(1, 3).Select(s => Fakes.Result(s, 3600, new[] { ("A", 600.0) }, aSpotCount: 2)).ToArray();
        var never = PaceCheck.Evaluate(PaceTargets.Everything, unfinished);
        Assert.Equal(Verdict.Missed, never.Verdict);
        Assert.Null(never.Median);
        Assert.Equal("most seeds never got there", never.Note);

        // 3000 s is 50 minutes, inside the span.
        var onPace = Enumerable.Range(1, 3).Select(s => Fakes.Result(s, 3600, new[] { ("A", 600.0), ("B", 3000.0) }, aSpotCount: 2)).ToArray();
        Assert.Equal(Verdict.Met, PaceCheck.Evaluate(PaceTargets.Everything, onPace).Verdict);
    }

    [Fact]
    public void Hiring_is_not_measured_until_some_seed_hires_and_then_counts_from_the_market()
    {
        var spotsOnly = new[] { Fakes.Result(1, 600, new[] { (PaceTargets.MARKET, 200.0) }) };
        Assert.Equal(Verdict.NotMeasured, PaceCheck.Evaluate(PaceTargets.FirstHire, spotsOnly).Verdict);

        var withHire = Fakes.Result(1, 600, new[] { (PaceTargets.MARKET, 200.0) });
        // Fakes.Result gives all its purchases one kind, so a seed mixing a spot with a hire is
        // put together here from the fake's parts.
        withHire = new SeedResult
        {
            Seed = 1, Policy = "cheapest", PlaySeconds = 600, Samples = withHire.Samples, Waits = withHire.Waits, SpotCount = 14,
            Purchases = withHire.Purchases.Append(new PurchaseRecord("Fisherman1", 50, 0, 380, PurchaseKind.Hire)).ToArray(),
        };
        var row = PaceCheck.Evaluate(PaceTargets.FirstHire, new[] { withHire });
        Assert.Equal(Verdict.Missed, row.Verdict);
        // The hire at 380 s less the market at 200 s gives 180 s; measured from the start of play
        // it would be 380.
        Assert.Equal(180, row.Median);
    }

    [Fact]
    public void Coins_per_minute_by_stage_pool_the_seeds_and_a_drop_after_a_purchase_misses_the_growth_target()
    {
        // 30 coins a minute until the purchase at 2:00, then 60 a minute: one stage each, growing.
        static long Growing(double t) => t <= 120 ? (long)(t / 2) : 60 + (long)(t - 120);
        var growing = new[] { Fakes.Result(1, 300, new[] { ("RodA2Spot", 120.0) }, aCollected: Growing), Fakes.Result(2, 300, new[] { ("RodA2Spot", 120.0) }, aCollected: Growing) };
        var stages = PaceCheck.IncomeStages(growing);
        Assert.Equal(new[] { 0, 1 }, stages.Select(s => s.Purchases));
        Assert.Equal(30, stages[0].CoinsPerMinute, 1);
        Assert.Equal(60, stages[1].CoinsPerMinute, 1);
        Assert.Equal("RodA2Spot", stages[1].Typical);
        // Stage 0 lasts 120 s in each of the two seeds, so pooling gives 4 minutes. Stage 1 begins
        // with the purchase that ends stage 0.
        Assert.Equal(4, stages[0].Minutes, 3);
        Assert.Equal(Verdict.Met, PaceCheck.IncomeGrowth(growing).Verdict);

        // 60 a minute, then 30 after the purchase: a drop past the tolerance.
        static long Falling(double t) => t <= 120 ? (long)t : 120 + (long)((t - 120) / 2);
        var falling = new[] { Fakes.Result(1, 300, new[] { ("RodA2Spot", 120.0) }, aCollected: Falling) };
        var row = PaceCheck.IncomeGrowth(falling);
        Assert.Equal(Verdict.Missed, row.Verdict);
        // The note names the purchase that opened the slower stage, with the rates before and
        // after it.
        Assert.Contains("after RodA2Spot (60 → 30)", row.Note);
    }
}
