using System.Numerics;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Scenes;
using Quayside.Shell.Services.Stats;

namespace Quayside.Game.Templates;

/// <summary>
/// What one unlock spot is, as the level file describes it: where it lies, its price asset, its
/// starting state, what it counts as and opens, and how it is reported. Read by
/// <see cref="UnlockSpotTemplate.Build"/>.
/// </summary>
public sealed class UnlockSpotDefinition
{
    /// <summary>Name of the spot's root object; the spot's saved key, so it must be unique among spots and never change once shipped.</summary>
    public required string Name { get; init; }

    public Vector3 Position { get; init; }

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float Yaw { get; init; }

    public required ObjectUnlockData Data { get; init; }

    public PurchaseState State { get; init; } = PurchaseState.Locked;

    public UnlockObjectName ObjectName { get; init; } = UnlockObjectName.None;

    public ProgressElementName Counts { get; init; } = ProgressElementName.None;

    /// <summary>The objects that appear when the spot is bought.</summary>
    public IReadOnlyList<SceneObject> Opens { get; init; } = Array.Empty<SceneObject>();

    public UnlockOpen.OpenBehaviour OpenBehaviour { get; init; } = UnlockOpen.OpenBehaviour.Script;

    /// <summary>Where the spots counted for this one's conditions lie (the location's root); null: no conditions are ever checked.</summary>
    public Transform? ProgressContainer { get; init; }

    public UnlockStatistics.StatsType Stats { get; init; } = UnlockStatistics.StatsType.None;

    public TrackId TrackId { get; init; } = TrackId.UnlockFishingRod;

    /// <summary>The object whose name a name report carries; null for the first opened object.</summary>
    public SceneObject? StatsObject { get; init; }

    /// <summary>The sprite of what the spot opens, shown on its plate.</summary>
    public string Icon { get; init; } = "unlock_rod";

    public string CompleteSound { get; init; } = "unlock";
}
