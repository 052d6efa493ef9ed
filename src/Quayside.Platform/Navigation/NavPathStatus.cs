namespace Quayside.Platform.Navigation;

/// <summary>How a computed path relates to the requested destination.</summary>
public enum NavPathStatus
{
    /// <summary>No path: no walkable surface near the start.</summary>
    Invalid,
    /// <summary>The destination cannot be reached (off the surface, or cut off); the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>The path ends at the destination.</summary>
    Complete,
}
