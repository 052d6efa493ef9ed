using Quayside.Game.Port.Character;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain action: on entering a state, walk once to where the brain's target is
/// (a rod's pile, say); nothing when there is no target. The action steps do nothing.
/// </summary>
public sealed class AIActionMoveTowardsTarget : BrainActionComponent
{
    private CharacterMaster _characterMaster = null!;

    /// <exception cref="InvalidOperationException">No hub on the object or above it.</exception>
    protected override void OnCreate() => _characterMaster = FishermanParts.Master(this);

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        var target = brain.Target;
        if (target != null) _characterMaster.CallEventMoveTo(target.Position);
    }

    public override void Perform(Brain brain) { }
}
