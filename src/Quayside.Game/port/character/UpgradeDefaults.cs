namespace Quayside.Game.Port.Character;

/// <summary>
/// The stats a character has without an upgrade collection: one fixed value per upgrade id,
/// edited with its <see cref="CharacterData"/> (the player's worker always reads these; a
/// fisherman reads them until the hiring market hands him the shared collection). Plain data,
/// read-only at run time; a read is a switch on the id.
/// </summary>
public sealed class UpgradeDefaults : IUpgradeValues
{
    /// <summary>Value of "speed": movement speed in scene units per second.</summary>
    public float speed = 5f;

    /// <summary>Value of "stack_volume": capacity of each carried stack before rounding down.</summary>
    public float stackVolume = 5f;

    /// <summary>Value of "collect_money": 1 lets a fisherman pick up his own coins.</summary>
    public float collectMoney;

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The id is none of "speed", "stack_volume" and "collect_money".</exception>
    public float GetValue(string aId) => aId switch
    {
        UpgradeIds.SPEED => speed,
        UpgradeIds.STACK_VOLUME => stackVolume,
        UpgradeIds.COLLECT_MONEY => collectMoney,
        _ => throw new InvalidOperationException("Upgrade with id " + aId + " not found in upgrades"),
    };
}
