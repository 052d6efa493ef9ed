using System.Globalization;
using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Pace;

/// <summary>
/// Holds the runs of many seeds against the pace targets. A target is met when the median seed is
/// on pace (a seed that never got there counts as slower than any that did); the rows also give
/// the slowest seed and how many were on pace, so a designer sees the spread as well.
/// </summary>
public static class PaceCheck
{
    /// <summary>Stages reached by fewer seeds than this share are left out of the growth check (too few to pool).</summary>
    public const double STAGE_SEED_SHARE = 0.5;

    /// <summary>Stages shorter than this (minutes, pooled over seeds) are left out of the growth check.</summary>
    public const double STAGE_MIN_MINUTES = 1.0;

    /// <summary>Every row of the pace table, the timed targets first, then the growth of coins per minute and what is not measured.</summary>
    public static IReadOnlyList<PaceRow> Evaluate(IReadOnlyList<SeedResult> aResults)
    {
        ArgumentNullException.ThrowIfNull(aResults);
        var rows = new List<PaceRow>();
        foreach (var target in PaceTargets.Timed) rows.Add(Evaluate(target, aResults));
        rows.Add(IncomeGrowth(aResults));
        rows.Add(new PaceRow("Fishermen doing much of the work", "by 45–60 minutes", "", null, null, 0, aResults.Count, Verdict.NotMeasured,
            "the run does not count who caught what"));
        return rows;
    }

    public static PaceRow Evaluate(PaceTarget aTarget, IReadOnlyList<SeedResult> aResults)
    {
        string limit = aTarget.Earliest is double earliest
            ? $"{Clock(earliest)}–{Clock(aTarget.Limit)}"
            : Clock(aTarget.Limit);
        if (aTarget == PaceTargets.FirstHire && !aResults.Any(r => r.FirstOf(PurchaseKind.Hire) != null))
            return new PaceRow(aTarget.Name, aTarget.Design, limit, null, null, 0, aResults.Count, Verdict.NotMeasured, "no seed hired anyone: the game has no hiring yet");

        var values = aResults.Select(aTarget.Measure).ToArray();
        double? median = Median(values);
        double? slowest = values.Any(v => v == null) || values.Length == 0 ? null : values.Max();
        int within = values.Count(aTarget.Within);
        var verdict = aResults.Count > 0 && aTarget.Within(median) ? Verdict.Met : Verdict.Missed;
        string note = "";
        if (verdict == Verdict.Missed)
            note = median == null ? "most seeds never got there"
                : aTarget.Earliest is double early && median < early ? "too early: the port is used up sooner than meant"
                : "too late";
        else if (within < aResults.Count)
            note = $"{aResults.Count - within} of {aResults.Count} seeds off pace";
        return new PaceRow(aTarget.Name, aTarget.Design, limit, median, slowest, within, aResults.Count, verdict, note);
    }

    /// <summary>
    /// The median of <paramref name="aValues"/>, where null is slower than any number: null when the
    /// middle of the sorted values is null (most never got there). Even counts average the two middles.
    /// </summary>
    public static double? Median(IReadOnlyList<double?> aValues)
    {
        if (aValues.Count == 0) return null;
        var sorted = aValues.OrderBy(v => v ?? double.PositiveInfinity).ToArray();
        int n = sorted.Length;
        var low = sorted[(n - 1) / 2];
        var high = sorted[n / 2];
        if (low == null || high == null) return null;
        return (low.Value + high.Value) / 2;
    }

    /// <summary>
    /// The income stages: stage k runs from a seed's k-th purchase (the first touch for k = 0) to its
    /// next purchase or the end of the run; coins and minutes are pooled over the seeds.
    /// </summary>
    public static IReadOnlyList<IncomeStage> IncomeStages(IReadOnlyList<SeedResult> aResults)
    {
        ArgumentNullException.ThrowIfNull(aResults);
        var stages = new List<IncomeStage>();
        int most = aResults.Count == 0 ? 0 : aResults.Max(r => r.Purchases.Count);
        for (int k = 0; k <= most; k++)
        {
            double coins = 0, seconds = 0;
            int seeds = 0;
            var names = new Dictionary<string, int>();
            foreach (var result in aResults)
            {
                var purchases = result.Purchases;
                if (k > purchases.Count) continue;
                double from = k == 0 ? 0 : purchases[k - 1].SincePlay;
                double to = k < purchases.Count ? purchases[k].SincePlay : result.PlaySeconds;
                if (to <= from) continue;
                seeds++;
                coins += result.CollectedAt(to) - result.CollectedAt(from);
                seconds += to - from;
                if (k > 0) names[purchases[k - 1].Name] = names.GetValueOrDefault(purchases[k - 1].Name) + 1;
            }
            if (seeds == 0) continue;
            string typical = names.Count == 0 ? "" : names.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).First().Key;
            stages.Add(new IncomeStage(k, typical, seconds > 0 ? coins / (seconds / 60) : 0, seconds / 60, seeds));
        }
        return stages;
    }

    /// <summary>
    /// Whether coins per minute grow with each purchase: every stage (reached by at least half the
    /// seeds, a minute or more pooled) earns at least <see cref="PaceTargets.INCOME_TOLERANCE"/> short
    /// of the stage before it.
    /// </summary>
    public static PaceRow IncomeGrowth(IReadOnlyList<SeedResult> aResults)
    {
        var stages = IncomeStages(aResults)
            .Where(s => s.Seeds >= Math.Max(1, aResults.Count * STAGE_SEED_SHARE) && s.Minutes >= STAGE_MIN_MINUTES)
            .ToList();
        var drops = new List<string>();
        for (int i = 1; i < stages.Count; i++)
        {
            var before = stages[i - 1];
            var after = stages[i];
            if (after.CoinsPerMinute < before.CoinsPerMinute * (1 - PaceTargets.INCOME_TOLERANCE))
                drops.Add(string.Create(CultureInfo.InvariantCulture, $"after {after.Typical} ({before.CoinsPerMinute:0.#} → {after.CoinsPerMinute:0.#})"));
        }
        int grew = Math.Max(0, stages.Count - 1 - drops.Count);
        var verdict = stages.Count < 2 ? Verdict.NotMeasured : drops.Count == 0 ? Verdict.Met : Verdict.Missed;
        string note = stages.Count < 2 ? "fewer than two stages to compare"
            : drops.Count == 0 ? $"{grew} of {stages.Count - 1} purchases kept or raised it"
            : $"fell {string.Join(", ", drops)}";
        return new PaceRow("Coins per minute grow with each purchase", "grow with each purchase", $"{PaceTargets.INCOME_TOLERANCE:P0} dip allowed",
            null, null, grew, Math.Max(0, stages.Count - 1), verdict, note);
    }

    /// <summary>Seconds as m:ss.</summary>
    public static string Clock(double aSeconds)
    {
        int total = (int)Math.Round(aSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"{total / 60}:{total % 60:00}");
    }
}
