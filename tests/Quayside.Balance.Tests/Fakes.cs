using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Tests;

/// <summary>Seed results made by hand: purchases at given seconds, coins collected at a steady rate (or as given), one sample a second.</summary>
internal static class Fakes
{
    public static SeedResult Result(int aSeed, double aPlaySeconds, (string Name, double At)[] aPurchases, double? aFirstCoins = 10,
        Func<double, long>? aCollected = null, Wait[]? aWaits = null, int aSpotCount = 14, PurchaseKind aKind = PurchaseKind.Spot)
    {
        aCollected ??= t => (long)(t / 2);
        var samples = new List<Sample>();
        for (int s = 0; s <= (int)aPlaySeconds; s++) samples.Add(new Sample(s, 0, aCollected(s), 0));
        return new SeedResult
        {
            Seed = aSeed,
            Policy = "cheapest",
            PlaySeconds = aPlaySeconds,
            FirstCoins = aFirstCoins,
            Samples = samples,
            Purchases = aPurchases.Select(p => new PurchaseRecord(p.Name, 10, p.At + 5, p.At, aKind)).ToArray(),
            Waits = aWaits ?? Array.Empty<Wait>(),
            SpotCount = aSpotCount,
        };
    }
}
