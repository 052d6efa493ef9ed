using Quayside.Game.Port.Character;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain action: stand still in a stance. On entering a state it clears the brain's
/// target, stops the fisherman and plays <see cref="animationClipName"/> at the clip's own rate;
/// the action steps do nothing. Standing still is what lets a rod start its catch.
/// </summary>
/// <remarks>Lifecycle: a component on the fisherman's root beside its <see cref="CharacterMaster"/>, found on creation. Allocates nothing.</remarks>
public sealed class AIActionIdle : BrainActionComponent
{
    /// <summary>The fishermen's stance at a rod.</summary>
    public const string DEFAULT_CLIP = "fishing";

    /// <summary>The clip played while standing.</summary>
    public string animationClipName = DEFAULT_CLIP;

    private CharacterMaster _characterMaster = null!;

    /// <exception cref="InvalidOperationException">No <see cref="CharacterMaster"/> on the object or above it.</exception>
    protected override void OnCreate() => _characterMaster = FishermanParts.Master(this);

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        brain.Target = null;
        _characterMaster.CallEventStopMove();
        _characterMaster.CallEventPlayAnimation(animationClipName, -1f);
    }

    public override void Perform(Brain brain) { }
}
