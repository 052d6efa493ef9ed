namespace Quayside.Game.Port.Fishing;

/// <summary>The physics layers the rods and fish rely on.</summary>
public static class FishingLayers
{
    /// <summary>Fish that are not leaping; a rod's pile area.</summary>
    public const int DEFAULT = 0;

    /// <summary>The player's worker.</summary>
    public const int PLAYER = 6;

    /// <summary>A fish while it leaps.</summary>
    public const int FISH_LEAP = 7;

    /// <summary>Hired fishermen.</summary>
    public const int FISHERMAN = 9;

    /// <summary>A rod's own object with its catch area, as the fishermen's AI finds rods.</summary>
    public const int ROD = 11;

    /// <summary>True for the layers of workers (the player and fishermen), the only colliders rod and pile areas answer.</summary>
    public static bool IsWorker(int aLayer) => aLayer == PLAYER || aLayer == FISHERMAN;
}
