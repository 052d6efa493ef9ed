using Quayside.Platform.Scenes;

namespace Quayside.Platform.Brains;

/// <summary>
/// Base of an action that lives as a component on the brain's object (register it with
/// <see cref="BrainRegistry.AddComponentAction{T}"/>). Keeps the brain it works for and an
/// in-progress flag that is set on entering a state and cleared on leaving it; derived classes
/// override the On… hooks and call the base.
/// </summary>
public abstract class BrainActionComponent : Component, IBrainAction
{
    /// <summary>The brain that uses this action; set when the brain starts.</summary>
    public Brain? Brain { get; private set; }

    /// <summary>True while a state listing this action is current.</summary>
    public bool InProgress { get; protected set; }

    public virtual void Initialize(Brain brain) => Brain = brain;

    public virtual void OnEnter(Brain brain) => InProgress = true;

    public abstract void Perform(Brain brain);

    public virtual void OnExit(Brain brain) => InProgress = false;
}
