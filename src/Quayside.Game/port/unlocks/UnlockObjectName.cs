namespace Quayside.Game.Port.Unlocks;

/// <summary>The kind of object a spot opens, as the statistics report it.</summary>
public enum UnlockObjectName
{
    None = 0,
    Pier = 1,
    FishingRod = 2,
    Locations = 3,
    Cistern = 4,
}
