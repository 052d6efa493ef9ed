using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain action: walk to a dock that buys what he carries. On entering a state,
/// and at every action step while there is no target, the brain's target becomes the nearest
/// active dock of his location with a moored ship whose goods are on his fish stack
/// (<see cref="ChooseDock"/>); once there is one he is sent there once (the ground under the
/// dock's trigger). With no such dock he stays where he is and the action keeps looking.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root; on creation it finds his hub and his location (none: nothing to walk to). Allocates nothing.</remarks>
public sealed class AIActionMoveToDockPoint : BrainActionComponent
{
    private CharacterMaster _characterMaster = null!;
    private Location? _location;
    private bool _isMoving;

    /// <summary>True once the move order for the current target was given.</summary>
    public bool IsMoving => _isMoving;

    /// <exception cref="InvalidOperationException">No hub on the object or above it.</exception>
    protected override void OnCreate()
    {
        _characterMaster = FishermanParts.Master(this);
        _location = Location.Of(this);
    }

    /// <summary>The location he works in: the one above him (looked up again while there is none, so a fisherman moved under one later finds it).</summary>
    public Location? Location => _location ??= Ships.Location.Of(this);

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        _isMoving = false;
        brain.Target = ChooseDock()?.Transform;
    }

    public override void Perform(Brain brain)
    {
        if (_isMoving) return;
        var target = brain.Target;
        if (target == null)
        {
            brain.Target = target = ChooseDock()?.Transform;
            if (target == null) return;
        }
        var dock = target.SceneObject.GetComponent<DockPoint>();
        _isMoving = true;
        _characterMaster.CallEventMoveTo(dock != null ? FishermanParts.StandingPoint(dock) : target.Position);
    }

    public override void OnExit(Brain brain)
    {
        base.OnExit(brain);
        _isMoving = false;
    }

    /// <summary>The nearest active dock of the location with a moored ship whose goods the fisherman carries; null when there is none.</summary>
    public DockPoint? ChooseDock()
    {
        var stack = _characterMaster.fishStack;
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
