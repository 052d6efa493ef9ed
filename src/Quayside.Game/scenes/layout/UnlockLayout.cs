using System.Numerics;
using Quayside.Game.Port.Unlocks;
using Quayside.Shell.Services.Stats;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// One unlock spot of the level: its plate lies at <see cref="Position"/> turned by
/// <see cref="Yaw"/>; <see cref="Data"/> names its price asset; it starts <see cref="State"/>,
/// counts as <see cref="Counts"/> for other spots' conditions and opens the entries named in
/// <see cref="Opens"/> (placements, piers, fences or walls, by id). Its id is its saved key.
/// </summary>
public sealed record UnlockLayout(
    string Id,
    Vector3 Position,
    float Yaw,
    string Data,
    PurchaseState State,
    UnlockObjectName Object,
    ProgressElementName Counts,
    IReadOnlyList<string> Opens,
    string Icon,
    UnlockStatistics.StatsType Stats,
    TrackId TrackId,
    string? StatsObject,
    string Sound,
    string Field)
{
    /// <summary>The tutorial step placed on the spot, if any (only <see cref="TutorialStep.Unlock"/> fits a spot).</summary>
    public TutorialLayout? Tutorial { get; init; }
}
