namespace Quayside.Game.Autoplay;

/// <summary>What a purchase made in play buys.</summary>
public enum PurchaseKind
{
    /// <summary>An unlock spot: a rod, an area, a cistern.</summary>
    Spot = 0,

    /// <summary>A fisherman hired at the market.</summary>
    Hire = 1,

    /// <summary>An upgrade bought at the market.</summary>
    Upgrade = 2,
}
