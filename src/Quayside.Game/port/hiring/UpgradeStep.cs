namespace Quayside.Game.Port.Hiring;

/// <summary>One level of an upgrade: the coins that buy it and the effective value from then on.</summary>
public sealed class UpgradeStep
{
    /// <summary>Coins to reach this step; the first step's price is never asked.</summary>
    public int price;

    /// <summary>The effective value at this step (speed in units per second, a capacity, or 0/1 for a switch).</summary>
    public float value;
}
