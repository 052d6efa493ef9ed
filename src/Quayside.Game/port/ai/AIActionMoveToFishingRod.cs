using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Scenes;
using System.Numerics;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain action: walk to a rod of his location. On entering a state the brain's
/// target becomes the chosen rod (<see cref="ChooseRod"/>); at each action step, while not yet
/// walking, a missing target is chosen again and, once there is one, the fisherman is sent once
/// to where a worker stands to use it (the ground under its catch area). Arrival is for the
/// decisions to see.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root; on creation it finds his hub and his location (none: nothing to walk to). Choosing walks the location's rods once and allocates nothing.</remarks>
public sealed class AIActionMoveToFishingRod : AIActionMoveToPlace
{
    /// <summary>How the rod is chosen.</summary>
    public RodSelectType rodSelectType = RodSelectType.Nearest;

    protected override Transform? Choose() => ChooseRod()?.Transform;

    protected override Vector3 StandingPointOf(Transform aTarget) =>
        aTarget.SceneObject.GetComponent<FishingRodMaster>() is { } rod ? FishermanParts.StandingPoint(rod) : aTarget.Position;

    /// <summary>
    /// The rod to walk to among the location's active rods: random (uniform among the ready
    /// ones, else among all active ones) with <see cref="RodSelectType.Random"/>, or with
    /// <see cref="RodSelectType.RandomIfEmpty"/> while the fisherman carries no fish; otherwise
    /// the nearest ready one, else the nearest active one (straight line; the first of equals in
    /// the location's order). Null when the location has no active rod (or there is no location).
    /// </summary>
    public FishingRodMaster? ChooseRod()
    {
        bool random = rodSelectType == RodSelectType.Random
            || (rodSelectType == RodSelectType.RandomIfEmpty && CharacterMaster.fishStack.isEmpty);
        var location = Location;
        if (location == null) return null;
        var rods = location.fishingRods;
        int ready = 0, active = 0;
        for (int i = 0; i < rods.Count; i++)
        {
            var rod = rods[i];
            if (!FishermanParts.IsActive(rod)) continue;
            active++;
            if (rod.catchState == CatchState.ReadyToCatch) ready++;
        }
        if (active == 0) return null;
        bool onlyReady = ready > 0;
        return random
            ? Pick(rods, onlyReady, Runtime.Random.NextInt(0, onlyReady ? ready : active))
            : Nearest(rods, onlyReady);
    }

    private static FishingRodMaster? Pick(List<FishingRodMaster> aRods, bool aOnlyReady, int aIndex)
    {
        for (int i = 0; i < aRods.Count; i++)
        {
            var rod = aRods[i];
            if (!FishermanParts.IsActive(rod) || (aOnlyReady && rod.catchState != CatchState.ReadyToCatch)) continue;
            if (aIndex-- == 0) return rod;
        }
        return null;
    }

    private FishingRodMaster? Nearest(List<FishingRodMaster> aRods, bool aOnlyReady)
    {
        var from = Transform.Position;
        FishingRodMaster? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < aRods.Count; i++)
        {
            var rod = aRods[i];
            if (!FishermanParts.IsActive(rod) || (aOnlyReady && rod.catchState != CatchState.ReadyToCatch)) continue;
            float d = Vector3.DistanceSquared(from, rod.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = rod;
            }
        }
        return best;
    }
}
