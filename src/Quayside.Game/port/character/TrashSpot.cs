namespace Quayside.Game.Port.Character;

/// <summary>
/// The trash spot: a trigger on physics layer <see cref="LAYER"/> where a worker's whole carried
/// load is burnt (<see cref="CharacterClearStack"/>). The spot itself carries no behaviour; its
/// template places the trigger and the burning barrel.
/// </summary>
public static class TrashSpot
{
    /// <summary>Physics layer of the trash spot's trigger.</summary>
    public const int LAYER = 12;

    /// <summary>Layer mask of <see cref="LAYER"/>.</summary>
    public const int MASK = 1 << LAYER;
}
