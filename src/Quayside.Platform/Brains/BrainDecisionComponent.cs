using Quayside.Platform.Scenes;

namespace Quayside.Platform.Brains;

/// <summary>
/// Base of a decision that lives as a component on the brain's object (register it with
/// <see cref="BrainRegistry.AddComponentDecision{T}"/>). Keeps the brain it answers for and an
/// in-progress flag that is set on entering a state and cleared on leaving it; derived classes
/// override the On… hooks and call the base.
/// </summary>
public abstract class BrainDecisionComponent : Component, IBrainDecision
{
    /// <summary>The brain that asks this decision; set when the brain starts.</summary>
    public Brain? Brain { get; private set; }

    /// <summary>True while a state asking this decision is current.</summary>
    public bool InProgress { get; protected set; }

    public virtual void Initialize(Brain brain) => Brain = brain;

    public virtual void OnEnter(Brain brain) => InProgress = true;

    public abstract bool Decide(Brain brain);

    public virtual void OnExit(Brain brain) => InProgress = false;
}
