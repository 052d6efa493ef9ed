using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain action: walk to a dock that buys what he carries. On entering a state,
/// and at every action step while there is no target, the brain's target becomes the nearest
/// active dock of his location with a moored ship whose goods are on his fish stack
/// (<see cref="ChooseDock"/>); once there is one he is sent there once (the ground under the
/// dock's trigger). With no such dock he stays where he is and the action keeps looking.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root; on creation it finds his hub and his location (none: nothing to walk to). Allocates nothing.</remarks>
public sealed class AIActionMoveToDockPoint : AIActionMoveToPlace
{
    protected override Transform? Choose() => ChooseDock()?.Transform;

    protected override Vector3 StandingPointOf(Transform aTarget) =>
        aTarget.SceneObject.GetComponent<DockPoint>() is { } dock ? FishermanParts.StandingPoint(dock) : aTarget.Position;

    /// <summary>The nearest active dock of the location with a moored ship whose goods the fisherman carries; null when there is none.</summary>
    public DockPoint? ChooseDock()
    {
        var stack = CharacterMaster.fishStack;
        var location = Location;
        if (stack.isEmpty || location == null) return null;
        var docks = location.dockPoints;
        var from = Transform.Position;
        DockPoint? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < docks.Count; i++)
        {
            var dock = docks[i];
            if (!FishermanParts.IsActive(dock) || dock.shipMaster == null || dock.goodsData == null || !stack.Contains(dock.GoodsId)) continue;
            float d = Vector3.DistanceSquared(from, dock.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = dock;
            }
        }
        return best;
    }
}
