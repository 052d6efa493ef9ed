/*
 * Turns a finished run into the text of a Markdown report and returns it; nothing is written to
 * disk here. Build appends the sections in reading order to one StringBuilder, taking verdicts and
 * income stages from PaceCheck, time series from Series and the remaining figures from the seeds'
 * results. The small helpers below it turn values into cell text, and they differ in what a
 * missing value becomes. The chart links and data names are plain relative file names, so they
 * must match what Charts and CsvFiles write, in the same folder as the report.
 */
using System.Globalization;
using System.Text;
using Quayside.Balance.Pace;
using Quayside.Balance.Runs;

namespace Quayside.Balance.Report;

/// <summary>
/// <c>report.md</c>: what was run, the pace table (each target of the design beside the median
/// and slowest seed, marked met or missed), every purchase's times across seeds, coins per
/// minute by purchase stage and every five minutes, the balance every five minutes, and one line
/// per seed; the charts are linked at the top.
/// </summary>
public static class MarkdownReport
{
    public static string Build(BalanceRun aRun)
    {
        // Passed to each append that formats values, so decimals get a point whatever the
        // machine's locale; the helpers do the same for themselves.
        var c = CultureInfo.InvariantCulture;
        var results = aRun.Results;
        var md = new StringBuilder();
        md.Append(c, $"# Balance report: policy \"{aRun.Policy.Name}\", {results.Count} seeds × {aRun.Minutes:0.#} minutes\n\n");
        md.Append(c, $"- Policy: **{aRun.Policy.Name}** — {aRun.Policy.Description}.\n");
        // Shows just the first and last seed of the list, so it reads as a range only when the
        // seeds are consecutive and in order.
        md.Append(c, $"- Seeds {(results.Count == 0 ? "none" : $"{results[0].Seed}–{results[^1].Seed}")}, {aRun.Minutes:0.#} minutes of play each, counted from the bot's first touch; 60 simulated frames a second.\n");
        md.Append(c, $"- Content: `{aRun.ContentDirectory}`.\n");
        // The second figure adds up each seed's own wall time, so with several threads it can be
        // well above the first.
        md.Append(c, $"- Wall time: {aRun.WallSeconds:0.0} s on {aRun.Jobs} threads ({results.Sum(r => r.WallSeconds):0.0} s of run time added up).\n");
        md.Append(c, $"- The games logged {aRun.Warnings} warnings and {aRun.Errors} errors (`log.txt`).\n");
        md.Append("- A target is met when the median seed is on pace (a seed that never got there is slower than any that did); \"about\" in the design allows a quarter more.\n\n");
        md.Append("Charts: [balance](balance.png) · [coins per minute](coins-per-minute.png) · [purchases](purchases.png) · [longest waits](waits.png). ");
        md.Append("Data: `samples.csv`, `purchases.csv`, `waits.csv`, `seeds.csv`.\n\n");

        md.Append("## Pace\n\n| Target | Design | On pace up to | Median | Slowest seed | Seeds on pace | Verdict | Note |\n|---|---|---|---|---|---|---|---|\n");
        foreach (var row in PaceCheck.Evaluate(results))
        {
            string seeds = row.Verdict == Verdict.NotMeasured ? "" : $"{row.SeedsWithin} of {row.Seeds}";
            md.Append(c, $"| {row.Name} | {row.Design} | {row.Limit} | {Time(row.Median, row)} | {Time(row.Slowest, row)} | {seeds} | {VerdictText(row.Verdict)} | {row.Note} |\n");
        }

        md.Append("\n## Purchases (minutes since the first touch)\n\n| Bought | Kind | Price | Seeds | Earliest | Median | Latest |\n|---|---|---|---|---|---|---|\n");
        // Groups each purchase name over all seeds and orders the rows by median time, so the
        // table reads roughly in the order things are bought. The cast to a nullable is there
        // because PaceCheck.Median can answer null, which would sort last.
        var byName = results.SelectMany(r => r.Purchases).GroupBy(p => p.Name)
            .OrderBy(g => PaceCheck.Median(g.Select(p => (double?)p.SincePlay).ToArray()) ?? double.MaxValue);
        foreach (var group in byName)
        {
            // Sorted because Spread.Quantile expects it and because the ends serve as earliest and
            // latest. Seeds that never bought the item are absent rather than counted as slow.
            // Times of 60, 120, 180 and 240 s give a median of 150 s, shown as 2.5.
            var times = group.Select(p => p.SincePlay).OrderBy(t => t).ToArray();
            var first = group.First();
            md.Append(c, $"| {first.Name} | {first.Kind} | {first.Price} | {times.Length} of {results.Count} | {Minutes(times[0])} | {Minutes(Spread.Quantile(times, 0.5))} | {Minutes(times[^1])} |\n");
        }

        md.Append("\n## Coins per minute by stage (pooled over seeds)\n\nStage k runs from a seed's k-th purchase to its next one.\n\n| Purchases made | Entered by (most seeds) | Coins per minute | Minutes pooled | Seeds |\n|---|---|---|---|---|\n");
        foreach (var stage in PaceCheck.IncomeStages(results))
            md.Append(c, $"| {stage.Purchases} | {(stage.Typical.Length == 0 ? "the first touch" : stage.Typical)} | {stage.CoinsPerMinute:0.0} | {stage.Minutes:0.0} | {stage.Seeds} |\n");

        md.Append("\n## Every five minutes (median across seeds, quartiles in brackets)\n\n| Minute | Balance | Coins collected in that minute |\n|---|---|---|\n");
        // With a step of one second the list index equals the second of play, as samples start at
        // 0 and follow once a second; the lookup below depends on that.
        var balance = Series.Balance(results, 1);
        var income = Series.CoinsPerMinute(results);
        // Only full multiples of five get a row: a run of 12.5 minutes has rows 5 and 10, and one
        // under five minutes has just the header.
        for (int minute = 5; minute <= (int)aRun.Minutes; minute += 5)
        {
            int second = minute * 60;
            // Row 5 reads balance[300]. The cell stays blank when the shortest run ended before
            // that second.
            string b = second < balance.Count ? Triple(balance[second]) : "";
            // Income entry m covers minute m to m + 1, so row 5 reads income[4], the minute that
            // ends at 5:00.
            string i = minute - 1 < income.Count ? Triple(income[minute - 1]) : "";
            md.Append(c, $"| {minute} | {b} | {i} |\n");
        }

        md.Append("\n## Seeds (m:ss since the first touch; blank: not within the run)\n\n| Seed | First coins | First purchase | Market | North Pier | Deep Water | Every spot | Longest wait (from) | Purchases | Coins collected | Balance at the end | Wall s |\n|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in results)
        {
            var longest = r.LongestWait;
            // Without samples the default record makes the collected coins and the balance print
            // as 0.
            var last = r.Samples.Count > 0 ? r.Samples[^1] : default;
            md.Append(c, $"| {r.Seed} | {Opt(r.FirstCoins)} | {Opt(PaceTargets.FirstPurchase.Measure(r))} | {Opt(r.PurchaseTime(PaceTargets.MARKET))} | {Opt(r.PurchaseTime(PaceTargets.NORTH_PIER))} | {Opt(r.PurchaseTime(PaceTargets.DEEP_WATER))} | {Opt(r.AllSpotsBought)} | ");
            md.Append(c, $"{PaceCheck.Clock(longest.Length)} ({PaceCheck.Clock(longest.Start)}) | {r.Purchases.Count} | {last.Collected} | {last.Balance} | {r.WallSeconds:0.0} |\n");
        }
        return md.ToString();
    }

    /// <summary>
    /// Any verdict other than met or missed falls through to "not measured".
    /// </summary>
    private static string VerdictText(Verdict aVerdict) => aVerdict switch
    {
        Verdict.Met => "met",
        Verdict.Missed => "**missed**",
        _ => "not measured",
    };

    /// <summary>
    /// Blank where a time would mean nothing: the target was not measured, or its limit text ends
    /// in "allowed". Otherwise a null means the seed never got there and reads "never", unlike Opt,
    /// which leaves it blank. The test depends on the wording of the limit, so rewording that
    /// changes these cells.
    /// </summary>
    private static string Time(double? aSeconds, PaceRow aRow) =>
        aRow.Verdict == Verdict.NotMeasured || aRow.Limit.EndsWith("allowed", StringComparison.Ordinal) ? "" : aSeconds is double s ? PaceCheck.Clock(s) : "never";

    private static string Opt(double? aSeconds) => aSeconds is double s ? PaceCheck.Clock(s) : "";

    /// <summary>
    /// Seconds to minutes with one decimal: 90 becomes "1.5".
    /// </summary>
    private static string Minutes(double aSeconds) => (aSeconds / 60).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Median first, then the quartiles, in whole coins: 120 with quartiles 95 and 140 reads "120
    /// (95–140)".
    /// </summary>
    private static string Triple(Spread aSpread) =>
        string.Create(CultureInfo.InvariantCulture, $"{aSpread.Median:0} ({aSpread.Low:0}–{aSpread.High:0})");
}
