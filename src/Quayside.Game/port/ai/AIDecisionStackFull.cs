using Quayside.Game.Port.Character;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>A fisherman's brain decision: yes when his fish stack is full.</summary>
public sealed class AIDecisionStackFull : BrainDecisionComponent
{
    private CharacterMaster _characterMaster = null!;

    /// <exception cref="InvalidOperationException">No hub on the object or above it.</exception>
    protected override void OnCreate() => _characterMaster = FishermanParts.Master(this);

    public override bool Decide(Brain brain) => _characterMaster.fishStack.isFull;
}
