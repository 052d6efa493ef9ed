/*
 * Draws the report's charts from the seeds' results and saves them as PNG files. Write registers
 * the font, then has one builder per chart make a plot and saves it. Each builder starts from
 * NewPlot, works in minutes (the results hold seconds) and sets its own axis limits, with
 * fallbacks for a run without seeds. The two charts over time get their figures from Series and
 * share Bands for the drawing, while the purchase and wait charts read the results directly and
 * place seeds by their index in the list. The only state kept between calls is whether the font
 * has been looked for.
 */
using Quayside.Balance.Pace;
using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;
using ScottPlot;

namespace Quayside.Balance.Report;

/// <summary>
/// The report's charts as PNG files: <c>balance.png</c> (the balance over play, median with the
/// quartiles and the whole range across seeds), <c>coins-per-minute.png</c> (coins collected in
/// each minute, the same way), <c>purchases.png</c> (every purchase of every seed as a strip per
/// seed, the pace targets marked) and <c>waits.png</c> (each seed's longest stretch with nothing
/// affordable, against the 3-minute target). Text is set in the game's own font from the content
/// folder, so the charts look the same on every machine.
/// </summary>
public static class Charts
{
    public const int WIDTH = 1200;
    public const int HEIGHT = 600;
    /// <summary>
    /// The name the font file is registered under in UseFont and asked for in NewPlot; the two must
    /// agree.
    /// </summary>
    private const string FONT = "Comfortaa";

    private static readonly Color Median = Color.FromHex("#1f6f8b");
    /// <summary>
    /// The quartile and range fills are the median's hue made translucent, so where they overlap
    /// the middle half looks darker than the outer range.
    /// </summary>
    private static readonly Color Quartiles = Color.FromHex("#1f6f8b").WithAlpha(0.35);
    private static readonly Color Range = Color.FromHex("#1f6f8b").WithAlpha(0.12);
    private static readonly Color Target = Color.FromHex("#c0392b");

    /// <summary>Writes the four charts into <paramref name="aDirectory"/>; <paramref name="aTitle"/> names the run (policy, seeds).</summary>
    public static void Write(string aDirectory, string aContentDirectory, string aTitle, IReadOnlyList<SeedResult> aResults)
    {
        // Must come before the builders, because NewPlot picks the font only once the flag is set.
        // A builder called on its own beforehand keeps the library's default font.
        UseFont(aContentDirectory);
        Balance(aTitle, aResults).SavePng(Path.Combine(aDirectory, "balance.png"), WIDTH, HEIGHT);
        CoinsPerMinute(aTitle, aResults).SavePng(Path.Combine(aDirectory, "coins-per-minute.png"), WIDTH, HEIGHT);
        // Grows by 34 pixels a seed so the rows stay apart: 12 seeds need 568 and keep the 600
        // minimum, 13 need 602 and make the image taller.
        Purchases(aTitle, aResults).SavePng(Path.Combine(aDirectory, "purchases.png"), WIDTH, Math.Max(HEIGHT, 160 + 34 * aResults.Count));
        Waits(aTitle, aResults).SavePng(Path.Combine(aDirectory, "waits.png"), WIDTH, HEIGHT);
    }

    private static readonly object FontGate = new();
    /// <summary>
    /// Set once the font has been looked for, whether or not the file was there. It is never reset,
    /// so the content folder of the first call decides for the whole process.
    /// </summary>
    private static bool _fontAdded;

    private static void UseFont(string aContentDirectory)
    {
        // The library's font list is shared by the process, so the lock keeps two simultaneous
        // calls from both registering the file.
        lock (FontGate)
        {
            if (_fontAdded) return;
            string file = Path.Combine(aContentDirectory, "fonts", "Comfortaa-Regular.ttf");
            if (File.Exists(file)) Fonts.AddFontFile(FONT, file);
            _fontAdded = true;
        }
    }

    private static Plot NewPlot(string aTitle, string aX, string aY)
    {
        var plot = new Plot();
        if (_fontAdded) plot.Font.Set(FONT);
        plot.Title(aTitle);
        plot.XLabel(aX);
        plot.YLabel(aY);
        return plot;
    }

    /// <summary>
    /// Draws from back to front, since later plottables cover earlier ones: the whole range, then
    /// the quartiles, then the median line. Without spreads it adds nothing, not even a legend.
    /// </summary>
    private static void Bands(Plot aPlot, IReadOnlyList<Spread> aSpreads, string aWhat)
    {
        if (aSpreads.Count == 0) return;
        var xs = aSpreads.Select(s => s.Minutes).ToArray();
        var range = aPlot.Add.FillY(xs, aSpreads.Select(s => s.Min).ToArray(), aSpreads.Select(s => s.Max).ToArray());
        range.FillColor = Range;
        range.LineWidth = 0;
        range.LegendText = "least – most";
        var quartiles = aPlot.Add.FillY(xs, aSpreads.Select(s => s.Low).ToArray(), aSpreads.Select(s => s.High).ToArray());
        quartiles.FillColor = Quartiles;
        quartiles.LineWidth = 0;
        quartiles.LegendText = "middle half of the seeds";
        var median = aPlot.Add.ScatterLine(xs, aSpreads.Select(s => s.Median).ToArray());
        median.Color = Median;
        median.LineWidth = 2.5f;
        median.LegendText = "median " + aWhat;
        aPlot.ShowLegend(Alignment.UpperLeft);
    }

    public static Plot Balance(string aTitle, IReadOnlyList<SeedResult> aResults)
    {
        var plot = NewPlot($"Balance over play — {aTitle}", "minutes since the first touch", "coins in hand");
        // Takes every fifth one-second sample, up to the end of the shortest run.
        Bands(plot, Series.Balance(aResults, 5), "balance");
        // The axis reaches to the longest run, so the bands can stop short of the right edge when
        // the runs differ in length.
        plot.Axes.SetLimitsX(0, aResults.Count == 0 ? 1 : aResults.Max(r => r.PlaySeconds) / 60);
        // The top comes from every sample of every seed, not just the plotted ones, plus 5 %: a
        // peak of 200 gives 210. The floor of 10 keeps a usable axis when no coins came in or
        // there are no seeds.
        plot.Axes.SetLimitsY(0, Math.Max(10, aResults.SelectMany(r => r.Samples).Select(s => (double)s.Balance).DefaultIfEmpty(0).Max() * 1.05));
        return plot;
    }

    public static Plot CoinsPerMinute(string aTitle, IReadOnlyList<SeedResult> aResults)
    {
        var plot = NewPlot($"Coins per minute — {aTitle}", "minutes since the first touch", "coins collected in the minute");
        var spreads = Series.CoinsPerMinute(aResults);
        Bands(plot, spreads, "coins per minute");
        // Each spread sits at the middle of its minute, so three whole minutes give points at 0.5,
        // 1.5 and 2.5 on an axis that ends at 3. The minimum of 1 keeps the axis from collapsing
        // when no whole minute was played.
        plot.Axes.SetLimitsX(0, Math.Max(1, spreads.Count));
        plot.Axes.SetLimitsY(0, Math.Max(10, spreads.Select(s => s.Max).DefaultIfEmpty(0).Max() * 1.1));
        return plot;
    }

    /// <summary>What a purchase's marker says: the three areas each in a colour of its own, the other spots together, hires and upgrades apart.</summary>
    private static (string Label, Color Color, MarkerShape Shape) Category(PurchaseRecord aPurchase) => aPurchase switch
    {
        { Kind: PurchaseKind.Hire } => ("hire", Color.FromHex("#8e44ad"), MarkerShape.FilledTriangleUp),
        { Kind: PurchaseKind.Upgrade } => ("upgrade", Color.FromHex("#d35400"), MarkerShape.FilledDiamond),
        { Name: PaceTargets.MARKET } => ("market", Color.FromHex("#27ae60"), MarkerShape.FilledSquare),
        { Name: PaceTargets.NORTH_PIER } => ("North Pier", Color.FromHex("#2980b9"), MarkerShape.FilledSquare),
        { Name: PaceTargets.DEEP_WATER } => ("Deep Water", Color.FromHex("#2c3e50"), MarkerShape.FilledSquare),
        _ => ("rod or cistern", Color.FromHex("#e1a32a"), MarkerShape.FilledCircle),
    };

    public static Plot Purchases(string aTitle, IReadOnlyList<SeedResult> aResults)
    {
        var plot = NewPlot($"Purchases per seed — {aTitle}", "minutes since the first touch", "seed");
        double end = aResults.Count == 0 ? 60 : aResults.Max(r => r.PlaySeconds) / 60;
        foreach (var (label, minutes, target) in PaceTargets.Marks)
        {
            // Leaves out marks past the end of the longest run; the small tolerance keeps one that
            // falls exactly on the end despite rounding.
            if (minutes > end + 1e-9) continue;
            // A mark tied to a purchase borrows that purchase's marker colour through a throwaway
            // record in which only the name matters. Category tests the kind before the name, so
            // this needs the kind with value 0 to be neither hire nor upgrade. Marks without a
            // purchase get the target red.
            var colour = target == null ? Target : Category(new PurchaseRecord(target, 0, 0, 0)).Color;
            var line = plot.Add.VerticalLine(minutes, 1.5f, colour.WithAlpha(0.8), LinePattern.Dashed);
            line.LegendText = label;
        }
        // Points are gathered by label across all seeds, so each category becomes one set of
        // markers with one legend entry.
        var groups = new Dictionary<string, (Color Color, MarkerShape Shape, List<Coordinates> Points)>();
        for (int row = 0; row < aResults.Count; row++)
        {
            foreach (var purchase in aResults[row].Purchases)
            {
                var (label, color, shape) = Category(purchase);
                // The tuple is copied out of the dictionary, but its list is a reference, so the
                // point added next also reaches the stored group.
                if (!groups.TryGetValue(label, out var group)) groups[label] = group = (color, shape, new List<Coordinates>());
                // The height is the seed's row index, not its number; the tick labels below turn
                // rows back into seed numbers.
                group.Points.Add(new Coordinates(purchase.SincePlay / 60, row));
            }
        }
        foreach (var (label, group) in groups)
        {
            var markers = plot.Add.Markers(group.Points, group.Shape, 9, group.Color);
            markers.LegendText = label;
        }
        plot.Axes.Left.SetTicks(Enumerable.Range(0, aResults.Count).Select(i => (double)i).ToArray(), aResults.Select(r => r.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        // Bottom is larger than top, which turns the axis over and puts the first seed in the top
        // row. Four seeds run from 3.5 at the bottom to -0.5 at the top, half a row of margin on
        // either side.
        plot.Axes.SetLimits(0, end, aResults.Count - 0.5, -0.5);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    public static Plot Waits(string aTitle, IReadOnlyList<SeedResult> aResults)
    {
        var plot = NewPlot($"Longest stretch with nothing affordable, per seed — {aTitle}", "seed", "minutes");
        var bars = new List<Bar>();
        for (int i = 0; i < aResults.Count; i++)
        {
            double minutes = aResults[i].LongestWait.Length / 60;
            // Compared in seconds and strictly, so a wait exactly as long as the target keeps the
            // normal colour.
            bars.Add(new Bar { Position = i, Value = minutes, FillColor = minutes * 60 > PaceTargets.LONGEST_WAIT ? Target : Median });
        }
        plot.Add.Bars(bars);
        // A line over the bars (an axis line would be drawn under them).
        double target = PaceTargets.LONGEST_WAIT / 60;
        // Bars are centred on 0 to Count - 1, so the line runs 0.6 past the first and last centres
        // and spans their full width.
        var limit = plot.Add.ScatterLine(new[] { -0.6, aResults.Count - 0.4 }, new[] { target, target }, Target);
        limit.LineWidth = 2f;
        limit.LinePattern = LinePattern.Dashed;
        // Fixed text: it does not follow PaceTargets.LONGEST_WAIT, so change both together.
        limit.LegendText = "3 minutes: the longest stretch the design allows";
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, aResults.Count).Select(i => (double)i).ToArray(), aResults.Select(r => r.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        // Keeps the target line in view even when every wait is short: a 3-minute target gives at
        // least 3.9, and a longest wait of 5 minutes raises the top to 5.75.
        plot.Axes.SetLimitsY(0, Math.Max(PaceTargets.LONGEST_WAIT / 60 * 1.3, bars.Select(b => b.Value).DefaultIfEmpty(0).Max() * 1.15));
        return plot;
    }
}
