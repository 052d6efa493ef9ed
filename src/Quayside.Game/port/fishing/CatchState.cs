namespace Quayside.Game.Port.Fishing;

/// <summary>Where a rod is in its catch cycle.</summary>
public enum CatchState
{
    /// <summary>The rod's catch component was never enabled.</summary>
    None = 0,
    /// <summary>The float bobs; a random wait runs until the rod is ready.</summary>
    Bite = 1,
    /// <summary>A fish bites: a worker standing still in the catch area starts the catch.</summary>
    ReadyToCatch = 2,
    /// <summary>A worker is landing the fish.</summary>
    Catch = 3,
}
