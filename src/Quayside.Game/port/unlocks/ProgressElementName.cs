namespace Quayside.Game.Port.Unlocks;

/// <summary>The kind a purchase counts as, for the conditions of other spots ("two fishing rods bought").</summary>
public enum ProgressElementName
{
    None = 0,
    FishingPods = 1,
    Workers = 2,
    Pier = 3,
}
