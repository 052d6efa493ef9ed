namespace Quayside.Game.Port.Cisterns;

/// <summary>The physics layer the cisterns' and stands' triggers answer.</summary>
public static class CisternLayers
{
    /// <summary>The player's worker: only he fills cans and takes them from stands and storages (fishermen, on layer 9, pass by).</summary>
    public const int PLAYER = 6;
}
