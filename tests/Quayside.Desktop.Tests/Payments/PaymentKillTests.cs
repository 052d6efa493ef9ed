using System.Diagnostics;
using System.Text.Json;
using Quayside.Platform.Storage;

namespace Quayside.Desktop.Tests.Payments;

/// <summary>
/// Kills the game at random moments while its worker pays into the port's unlock spots, again and
/// again on one data directory, and reads the save after each kill: the coins on disk (the balance
/// plus what every spot has received) always add up to what the save started with. A save whose
/// spots are all bought starts again from nothing.
/// </summary>
public sealed class PaymentKillTests : IDisposable
{
    private const int Kills = 50;
    private const int Gift = 2000;
    private const string BalanceKey = "Money_value";

    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-pay-").FullName;

    [Fact]
    public void A_kill_at_any_moment_of_a_payment_loses_no_coin()
    {
        var prices = ShippedPrices();
        var random = new Random(2027);
        int checkedPayments = 0;
        for (int run = 0; run < Kills; run++)
        {
            using (var process = Start())
            {
                // Start-up takes most of a second; the payments run for about a second after it.
                if (!process.WaitForExit(500 + random.Next(1700))) process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            if (!File.Exists(Path.Combine(_dir, "prefs.json"))) continue;
            var store = new FilePreferenceStore(_dir);
            if (!store.HasKey(BalanceKey))
            {
                foreach (var spot in prices.Keys) Assert.False(store.HasKey(spot), $"run {run}: '{spot}' was saved before any balance");
                continue;
            }
            long paid = 0;
            bool allBought = true;
            foreach (var (spot, price) in prices)
            {
                int left = store.HasKey(spot) ? store.GetInt(spot) : price;
                Assert.InRange(left, 0, price);
                paid += price - left;
                if (left > 0) allBought = false;
            }
            Assert.True(store.GetInt(BalanceKey) + paid == Gift,
                $"run {run}: balance {store.GetInt(BalanceKey)} + paid {paid} should be {Gift}");
            if (paid > 0) checkedPayments++;
            if (allBought) ClearSave();
        }
        Assert.True(checkedPayments >= Kills / 2, $"only {checkedPayments} of {Kills} kills found payments on disk");
    }

    private Process Start()
    {
        string dll = typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        foreach (string a in new[] { dll, "--headless", "--scenario", "pay", "--seconds", "200", "--data-dir", _dir }) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private void ClearSave()
    {
        foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
    }

    /// <summary>Every spot of the shipped level with its full price, read from the content the game reads.</summary>
    private static Dictionary<string, int> ShippedPrices()
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(typeof(Program).Assembly.Location)!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "content", "levels", "port.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string content = Path.Combine(dir!.FullName, "content");
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "levels", "port.json")), options);
        var prices = new Dictionary<string, int>();
        foreach (var spot in level.RootElement.GetProperty("unlocks").EnumerateArray())
        {
            string data = spot.GetProperty("data").GetString()!;
            using var asset = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "data", data + ".json")), options);
            prices[spot.GetProperty("id").GetString()!] = asset.RootElement.GetProperty("unlockPrice").GetInt32();
        }
        Assert.NotEmpty(prices);
        return prices;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
