namespace Quayside.Shell.Services.Stats;

/// <summary>
/// The game's analytics events; the event name sent is the value's name, so the names must not
/// drift.
/// </summary>
public enum TrackId
{
    /// <summary>No parameters; once per launch, from the game-start handler.</summary>
    GameStarted = 0,

    /// <summary>"level" = display level index; when a level is prepared and at the first touch in the lobby.</summary>
    LevelStart = 1,

    /// <summary>"level" = display level index; level-complete handling and screen.</summary>
    LevelCompleted = 2,

    /// <summary>"level" = display level index; level-failed screen.</summary>
    LevelFailed = 3,

    /// <summary>"count" or "name"; an unlocked pier.</summary>
    UnlockPier = 4,

    /// <summary>"count" or "name"; an unlocked fishing rod.</summary>
    UnlockFishingRod = 5,

    /// <summary>"count" or "name"; an unlocked location.</summary>
    UnlockLocation = 6,

    /// <summary>"count" or "name"; an unlocked cistern.</summary>
    UnlockCistern = 7,
}
