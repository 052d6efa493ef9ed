namespace Quayside.Game.Port.AI;

/// <summary>How <see cref="AIActionMoveToFishingRod"/> chooses the rod a fisherman walks to.</summary>
public enum RodSelectType
{
    /// <summary>The nearest ready rod; the nearest active rod when none is ready.</summary>
    Nearest = 0,

    /// <summary>A random ready rod; a random active rod when none is ready.</summary>
    Random = 1,

    /// <summary>Random while the fisherman carries nothing, nearest once he carries fish.</summary>
    RandomIfEmpty = 2,
}
