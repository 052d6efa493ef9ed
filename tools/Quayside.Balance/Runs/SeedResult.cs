using Quayside.Game.Autoplay;

namespace Quayside.Balance.Runs;

/// <summary>
/// What one seeded bot run gave: its money sampled once a second of play, its purchases, its
/// stretches with nothing affordable, and how many spots the port has. Every time is in seconds
/// since the first touch.
/// </summary>
public sealed class SeedResult
{
    public required int Seed { get; init; }

    /// <summary>The name of the bot's purchase policy.</summary>
    public required string Policy { get; init; }

    /// <summary>Seconds of play the run covered (from the first touch).</summary>
    public required double PlaySeconds { get; init; }

    /// <summary>When the first coin reached the balance; null when none did.</summary>
    public double? FirstCoins { get; init; }

    public required IReadOnlyList<Sample> Samples { get; init; }

    public required IReadOnlyList<PurchaseRecord> Purchases { get; init; }

    public required IReadOnlyList<Wait> Waits { get; init; }

    /// <summary>Unlock spots in the port, bought or not.</summary>
    public required int SpotCount { get; init; }

    /// <summary>Wall-clock seconds the run took.</summary>
    public double WallSeconds { get; init; }

    /// <summary>When the purchase of <paramref name="aName"/> completed; null when it was not bought.</summary>
    public double? PurchaseTime(string aName)
    {
        foreach (var purchase in Purchases)
            if (purchase.Name == aName) return purchase.SincePlay;
        return null;
    }

    /// <summary>When the first purchase of <paramref name="aKind"/> completed; null when none was made.</summary>
    public double? FirstOf(PurchaseKind aKind)
    {
        foreach (var purchase in Purchases)
            if (purchase.Kind == aKind) return purchase.SincePlay;
        return null;
    }

    /// <summary>When the last spot was bought, once every spot is; null while some are left.</summary>
    public double? AllSpotsBought
    {
        get
        {
            int spots = 0;
            double last = 0;
            foreach (var purchase in Purchases)
            {
                if (purchase.Kind != PurchaseKind.Spot) continue;
                spots++;
                last = Math.Max(last, purchase.SincePlay);
            }
            return spots >= SpotCount && SpotCount > 0 ? last : null;
        }
    }

    /// <summary>The longest stretch with nothing affordable; a zero-length one at the start when there was none.</summary>
    public Wait LongestWait
    {
        get
        {
            var longest = new Wait(0, 0);
            foreach (var wait in Waits)
                if (wait.Length > longest.Length) longest = wait;
            return longest;
        }
    }

    /// <summary>Coins collected by <paramref name="aTime"/> (the last sample at or before it).</summary>
    public long CollectedAt(double aTime)
    {
        long collected = 0;
        foreach (var sample in Samples)
        {
            if (sample.SincePlay > aTime) break;
            collected = sample.Collected;
        }
        return collected;
    }
}
