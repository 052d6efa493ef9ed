namespace Quayside.Game.Port.Character;

/// <summary>
/// The values of a character's upgradeable stats at their current step, by upgrade id
/// ("speed", "stack_volume", "collect_money"; see <see cref="UpgradeIds"/>). The hiring market's
/// upgrade collection supplies them; until a character has one, its <see cref="CharacterData"/>
/// answers from <see cref="CharacterData.upgradeDefaults"/>.
/// </summary>
public interface IUpgradeValues
{
    /// <summary>The effective value of upgrade <paramref name="aId"/> at its current step; a read costs a short look-up and allocates nothing.</summary>
    /// <exception cref="InvalidOperationException">No upgrade has that id.</exception>
    float GetValue(string aId);
}
