/*
 * Runs the report writers over two hand-made seeds and reads back what they leave in a temporary
 * folder. The CSV files and charts go to disk, while the Markdown comes back as a string. The
 * expected rows follow from the purchases and waits given to the seeds, so changing those numbers
 * means working the rows out again.
 */
using Quayside.Balance.Report;
using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Tests.Report;

public sealed class ReportFilesTests
{
    [Fact]
    public void A_report_writes_its_four_charts_its_tables_and_its_raw_data()
    {
        string dir = Directory.CreateTempSubdirectory("quayside-balance-report-").FullName;
        try
        {
            // The longest waits are 200 s and 90 s, so their median is 145 s (2:25) and the
            // slowest 3:20. The first purchases at 40 s and 45 s have a median of 42.5 s, printed
            // as 0:42.
            var results = new[]
            {
                Fakes.Result(1, 600, new[] { ("RodA2Spot", 40.0), (Quayside.Balance.Pace.PaceTargets.MARKET, 230.0) }, aWaits: new[] { new Wait(40, 70), new Wait(230, 200) }),
                Fakes.Result(2, 600, new[] { ("RodA2Spot", 45.0), (Quayside.Balance.Pace.PaceTargets.MARKET, 250.0) }, aWaits: new[] { new Wait(45, 90) }),
            };
            var run = new BalanceRun(PurchasePolicy.Cheapest, 10, RepositoryContent.Directory, 2, 1.5, results);

            CsvFiles.Write(dir, results);
            Charts.Write(dir, RepositoryContent.Directory, "policy cheapest, 2 seeds", results);
            string md = MarkdownReport.Build(run);

            foreach (string chart in new[] { "balance.png", "coins-per-minute.png", "purchases.png", "waits.png" })
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, chart));
                Assert.True(bytes.Length > 5000, $"{chart} is {bytes.Length} bytes");
                // These four bytes open the PNG signature, so a large file of another format fails
                // here.
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            }
            Assert.Equal(new[] { "seed,policy,kind,name,price,seconds", "1,cheapest,Spot,RodA2Spot,10,40", "1,cheapest,Spot,MarketSpot,10,230" },
                File.ReadLines(Path.Combine(dir, "purchases.csv")).Take(3));
            Assert.Equal(3, File.ReadLines(Path.Combine(dir, "seeds.csv")).Count());
            // A 600 s run is sampled at both ends, giving 601 rows per seed, plus one header line.
            Assert.Equal(2 * 601 + 1, File.ReadLines(Path.Combine(dir, "samples.csv")).Count());

            Assert.Contains("| First purchase | within 60 s | 1:00 | 0:42 | 0:45 | 2 of 2 | met |  |", md);
            Assert.Contains("| Longest stretch with nothing affordable | no more than 3 minutes | 3:00 | 2:25 | 3:20 | 1 of 2 | met | 1 of 2 seeds off pace |", md);
            Assert.Contains("| Every spot bought | by 45–60 minutes of play | 45:00–60:00 | never | never | 0 of 2 | **missed** | most seeds never got there |", md);
            // Seed 1's row gives its longest wait with its start in brackets: 200 s, begun at 230
            // s.
            Assert.Contains("| 1 | 0:10 | 0:40 | 3:50 |  |  |  | 3:20 (3:50) | 2 |", md);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
