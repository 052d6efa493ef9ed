using Quayside.Balance.Runs;
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Pace;

/// <summary>
/// The pace the port is meant to give a new player with no fishermen, as the designer wrote it
/// (the port's design notes), turned into measures of a seed's run. Where the design says
/// "about", a quarter more still counts as on pace; where it names a span, both ends count.
/// </summary>
public static class PaceTargets
{
    public const string MARKET = "MarketSpot";
    public const string NORTH_PIER = "NorthPierSpot";
    public const string DEEP_WATER = "DeepWaterSpot";

    /// <summary>Longest stretch with nothing affordable to buy, in seconds.</summary>
    public const double LONGEST_WAIT = 180;

    /// <summary>Seconds after the market opens within which the first fisherman should be hired.</summary>
    public const double FIRST_HIRE_AFTER_MARKET = 120;

    /// <summary>The share a stage's coins per minute may fall below the stage before it and still count as growing.</summary>
    public const double INCOME_TOLERANCE = 0.10;

    public static readonly PaceTarget FirstCoins = new("First coins in hand", "within 30 s of the first touch", 30, 30, r => r.FirstCoins);

    public static readonly PaceTarget FirstPurchase = new("First purchase", "within 60 s", 60, 60, r => r.Purchases.Count > 0 ? r.Purchases[0].SincePlay : null);

    public static readonly PaceTarget Market = new("Hiring market open", "by about 4 minutes", 240, 300, r => r.PurchaseTime(MARKET));

    public static readonly PaceTarget FirstHire = new("First fisherman hired", "soon after the market opens (within 2 min of it)", FIRST_HIRE_AFTER_MARKET, FIRST_HIRE_AFTER_MARKET,
        r => r.FirstOf(PurchaseKind.Hire) is double hire && r.PurchaseTime(MARKET) is double market ? hire - market : null);

    public static readonly PaceTarget NorthPier = new("North Pier open", "by about 8 minutes", 480, 600, r => r.PurchaseTime(NORTH_PIER));

    public static readonly PaceTarget DeepWater = new("Deep Water open", "by about 20 minutes", 1200, 1500, r => r.PurchaseTime(DEEP_WATER));

    public static readonly PaceTarget Everything = new("Every spot bought", "by 45–60 minutes of play", 2700, 3600, r => r.AllSpotsBought, Earliest: 2700);

    public static readonly PaceTarget Waits = new("Longest stretch with nothing affordable", "no more than 3 minutes", LONGEST_WAIT, LONGEST_WAIT, r => r.LongestWait.Length);

    /// <summary>The targets of moments and stretches, in the order of play.</summary>
    public static IReadOnlyList<PaceTarget> Timed { get; } = new[] { FirstCoins, FirstPurchase, Market, FirstHire, NorthPier, DeepWater, Everything, Waits };

    /// <summary>The times the purchase strip marks: (what is due then, minutes since the first touch, the name of the purchase it is for, or null for none in particular).</summary>
    public static IReadOnlyList<(string Label, double Minutes, string? For)> Marks { get; } = new (string, double, string?)[]
    {
        ("first purchase by 1 min", 1.0, null), ("market by 4 min", 4.0, MARKET), ("North Pier by 8 min", 8.0, NORTH_PIER),
        ("Deep Water by 20 min", 20.0, DEEP_WATER), ("every spot by 45–60 min", 45.0, null), ("", 60.0, null),
    };
}
