namespace Quayside.Game.Port.Character;

/// <summary>The upgrade ids the characters read.</summary>
public static class UpgradeIds
{
    /// <summary>Movement speed in scene units per second.</summary>
    public const string SPEED = "speed";

    /// <summary>Capacity of each carried stack (the value rounded down).</summary>
    public const string STACK_VOLUME = "stack_volume";

    /// <summary>1 when a fisherman picks up the coins of his own sales.</summary>
    public const string COLLECT_MONEY = "collect_money";
}
