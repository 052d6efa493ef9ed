namespace Quayside.Game.Port.Ships;

/// <summary>What a jerrycan holds, and what a cistern fills in. The numbers are part of the data files: never renumber.</summary>
public enum LiquidName
{
    /// <summary>Empty.</summary>
    None = 0,
    Water = 1,
    Oil = 2,
}
