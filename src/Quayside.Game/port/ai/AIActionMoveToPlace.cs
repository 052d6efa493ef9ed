using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Brains;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.AI;

/// <summary>
/// The walk shared by a fisherman's brain actions that go to a place of his location (a rod, a
/// dock): on entering a state the brain's target becomes the chosen place (<see cref="Choose"/>);
/// at each action step, while not yet walking, a missing target is chosen again and, once there is
/// one, the fisherman is sent there once (<see cref="StandingPointOf"/>). Arrival is for the
/// decisions to see.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root; on creation it finds his hub and his location (none: nothing to walk to).</remarks>
public abstract class AIActionMoveToPlace : BrainActionComponent
{
    private CharacterMaster _characterMaster = null!;
    private Location? _location;
    private bool _isMoving;

    /// <summary>True once the move order for the current target was given.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>The location he works in: the one above him (looked up again while there is none, so a fisherman moved under one later finds it).</summary>
    public Location? Location => _location ??= Ships.Location.Of(this);

    /// <summary>The fisherman's hub.</summary>
    protected CharacterMaster CharacterMaster => _characterMaster;

    /// <exception cref="InvalidOperationException">No hub on the object or above it.</exception>
    protected override void OnCreate()
    {
        _characterMaster = FishermanParts.Master(this);
        _location = Ships.Location.Of(this);
    }

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        _isMoving = false;
        brain.Target = Choose();
    }

    public override void Perform(Brain brain)
    {
        if (_isMoving) return;
        var target = brain.Target;
        if (target == null)
        {
            brain.Target = target = Choose();
            if (target == null) return;
        }
        _isMoving = true;
        _characterMaster.CallEventMoveTo(StandingPointOf(target));
    }

    public override void OnExit(Brain brain)
    {
        base.OnExit(brain);
        _isMoving = false;
    }

    /// <summary>The place to walk to, or null when there is none now.</summary>
    protected abstract Transform? Choose();

    /// <summary>Where to stand at <paramref name="aTarget"/> (a target set by someone else may be any object: its position).</summary>
    protected abstract Vector3 StandingPointOf(Transform aTarget);
}
