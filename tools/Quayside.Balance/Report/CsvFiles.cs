using System.Globalization;
using System.Text;
using Quayside.Balance.Pace;
using Quayside.Balance.Runs;

namespace Quayside.Balance.Report;

/// <summary>
/// The raw data of a report as CSV (comma-separated, a header line, invariant numbers, times in
/// seconds since the first touch): <c>samples.csv</c> (the money of every seed once a second),
/// <c>purchases.csv</c> (every purchase), <c>waits.csv</c> (every stretch with nothing affordable)
/// and <c>seeds.csv</c> (one line per seed with its pace moments; empty where it never got there).
/// </summary>
public static class CsvFiles
{
    public static void Write(string aDirectory, IReadOnlyList<SeedResult> aResults)
    {
        var c = CultureInfo.InvariantCulture;
        var samples = new StringBuilder("seed,policy,seconds,balance,collected,spent\n");
        var purchases = new StringBuilder("seed,policy,kind,name,price,seconds\n");
        var waits = new StringBuilder("seed,policy,start,seconds\n");
        var seeds = new StringBuilder("seed,policy,play_seconds,first_coins,first_purchase,market,north_pier,deep_water,every_spot,longest_wait,purchases,collected,spent,balance,wall_seconds\n");
        foreach (var r in aResults)
        {
            foreach (var s in r.Samples) samples.Append(c, $"{r.Seed},{r.Policy},{s.SincePlay:0.###},{s.Balance},{s.Collected},{s.Spent}\n");
            foreach (var p in r.Purchases) purchases.Append(c, $"{r.Seed},{r.Policy},{p.Kind},{Field(p.Name)},{p.Price},{p.SincePlay:0.###}\n");
            foreach (var w in r.Waits) waits.Append(c, $"{r.Seed},{r.Policy},{w.Start:0.###},{w.Length:0.###}\n");
            var last = r.Samples.Count > 0 ? r.Samples[^1] : default;
            seeds.Append(c, $"{r.Seed},{r.Policy},{r.PlaySeconds:0.###},{Opt(r.FirstCoins)},{Opt(PaceTargets.FirstPurchase.Measure(r))},{Opt(r.PurchaseTime(PaceTargets.MARKET))},");
            seeds.Append(c, $"{Opt(r.PurchaseTime(PaceTargets.NORTH_PIER))},{Opt(r.PurchaseTime(PaceTargets.DEEP_WATER))},{Opt(r.AllSpotsBought)},{r.LongestWait.Length:0.###},");
            seeds.Append(c, $"{r.Purchases.Count},{last.Collected},{last.Spent},{last.Balance},{r.WallSeconds:0.###}\n");
        }
        File.WriteAllText(Path.Combine(aDirectory, "samples.csv"), samples.ToString());
        File.WriteAllText(Path.Combine(aDirectory, "purchases.csv"), purchases.ToString());
        File.WriteAllText(Path.Combine(aDirectory, "waits.csv"), waits.ToString());
        File.WriteAllText(Path.Combine(aDirectory, "seeds.csv"), seeds.ToString());
    }

    private static string Opt(double? aValue) => aValue is double v ? v.ToString("0.###", CultureInfo.InvariantCulture) : "";

    /// <summary>A field quoted when it holds a comma, a quote or a line break.</summary>
    public static string Field(string aValue) =>
        aValue.IndexOfAny(new[] { ',', '"', '\n', '\r' }) < 0 ? aValue : "\"" + aValue.Replace("\"", "\"\"") + "\"";
}
